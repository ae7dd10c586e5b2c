/*
 * Checks what hitting traffic, rivals and walls costs the car. Each test drives a CarScene up to
 * speed, places an obstacle or steers into the barrier, and compares health, speed and nitro
 * afterwards. Health also drains by 0.65 per game second, so the expected values subtract the
 * clock time multiplied by that rate. TrafficStub records the moment of impact for the ramming
 * tests.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class ContactTests
{
    /// <summary>Heading of the traffic car, boosting → speed kept, damage taken, nitro spent.</summary>
    public static TheoryData<float, bool, float, float, float> Rams => new()
    {
        { 0f, false, 0.7f, 20f, 0f },
        { 180f, false, 0.3f, 30f, 0f },
        { 0f, true, 0.9f, 0f, 10f },
    };

    [Theory]
    [MemberData(nameof(Rams))]
    public void Ramming_traffic_sends_it_spinning_and_costs_speed_and_health_or_nitro(float heading, bool boosting, float kept,
        float damage, float nitroSpent)
    {
        using var scene = new CarScene();
        scene.Seconds(4f);
        TrafficStub traffic = AddTraffic(scene, heading);
        if (boosting)
        {
            scene.Car.nitro = 80f;
            scene.Car.InitiateNitro();
        }

        // Stops on the frame of the crash, or after 300 frames (5 seconds), in which case the next
        // check fails.
        scene.Host.RunUntil(() => traffic.crashes > 0, 300);

        Assert.Equal(1, traffic.crashes);
        Assert.True(traffic.power > 30f, $"rammed at {traffic.power}");
        // Power is the car's speed at impact: at 40, a head-on hit keeps 0.3 of it and leaves 12.
        Assert.Equal(traffic.power * kept, scene.Body.velocity.Length(), 0.05f);
        Assert.Equal(100f - damage - (scene.Runtime.Clock.Time * 0.65f), scene.Car.health, 0.05f);
        // Only a hit that costs health starts an invulnerable spell; a boosting car takes none.
        Assert.Equal(!boosting, scene.Car.isInvulnerable);
        Assert.True(scene.Car.Sparks!.isPlaying);
        // Compares with the nitro at impact, so what the boost burned on the way there does not
        // count.
        Assert.Equal(traffic.nitroAtCrash - nitroSpent, scene.Car.nitro, 0.01f);
    }

    [Fact]
    public void An_invulnerable_car_passes_through_traffic()
    {
        using var scene = new CarScene();
        scene.Seconds(2f);
        TrafficStub traffic = AddTraffic(scene, 0f);
        // Thirty seconds outlast the four that follow, so the protection cannot run out on the
        // way.
        scene.Car.SetInvulnerable(30f);

        scene.Seconds(4f);

        Assert.Equal(0, traffic.crashes);
        // Proves the car really reached and passed the traffic, so zero crashes means something.
        Assert.True(scene.Position.Z > traffic.transform.Position.Z + 10f);
        Assert.False(scene.Car.Sparks!.isPlaying);
    }

    [Theory]
    [InlineData(false, 80f)]
    [InlineData(true, 100f)]
    public void A_rival_costs_20_unless_the_car_boosts(bool boosting, float health)
    {
        using var scene = new CarScene();
        scene.Seconds(2f);
        scene.AddBox("Rival", new Vector3(CarScene.LANE_1, 0.6f, scene.Position.Z + 30f), new Vector3(1.8f, 1.2f, 4.2f),
            Layers.DEFAULT, VehicleBehavior.RIVAL_TAG).isTrigger = true;
        if (boosting)
        {
            scene.Car.InitiateNitro();
        }

        scene.Seconds(2f);

        Assert.Equal(health - (scene.Runtime.Clock.Time * 0.65f), scene.Car.health, 0.05f);
    }

    [Fact]
    public void Scraping_a_wall_hurts_once_per_invulnerable_spell_and_straightens_the_car()
    {
        using var scene = new CarScene(start: new Vector3(4.2f, 0f, 0f));
        scene.Seconds(4f);

        scene.Player.Steer(1f);
        // Only a hit can end this wait early: at most 7.3 seconds of drain take about 4.8, leaving
        // health above 95.
        scene.Host.RunUntil(() => scene.Car.health < 95f, 200);
        scene.Frames(1);

        Assert.Equal(100f - 10f - (scene.Runtime.Clock.Time * 0.65f), scene.Car.health, 0.1f);
        Assert.True(scene.Car.isInvulnerable);
        Assert.True(scene.Car.Sparks!.isPlaying);
        float health = scene.Car.health;
        scene.Seconds(2f);
        // Steering is still held toward the wall, yet two more seconds cost only the drain of 1.3.
        Assert.Equal(health - (2f * 0.65f), scene.Car.health, 0.1f);
        Assert.InRange(scene.Yaw, -11f, 11f);
    }

    [Fact]
    public void Driving_on_the_road_never_reports_a_hit()
    {
        using var scene = new CarScene();
        var camera = new CameraStub();
        // Must follow the scene's construction, which clears the links.
        VehicleLinks.camera = camera;

        scene.Seconds(6f);

        Assert.Equal(0, camera.damage);
        Assert.Equal(100f - (6f * 0.65f), scene.Car.health, 0.05f);
    }

    private static TrafficStub AddTraffic(CarScene scene, float heading)
    {
        BoxCollider box = scene.AddBox("Traffic", new Vector3(CarScene.LANE_1, 0.6f, scene.Position.Z + 40f), new Vector3(1.8f, 1.2f, 4.2f),
            Layers.DEFAULT, VehicleBehavior.TRAFFIC_TAG);
        // The stub sits on the collider's own object. As a trigger the box does not block the car,
        // so the speed loss comes from the game's rules.
        box.isTrigger = true;
        box.transform.Rotation = MathUtil.FromEulerDegrees(0f, heading, 0f);
        return box.gameObject.AddComponent<TrafficStub>();
    }

    private sealed class TrafficStub : Behaviour, ITrafficCrash
    {
        public int crashes { get; private set; }

        public float power { get; private set; }

        public float nitroAtCrash { get; private set; }

        public void CrashCar(float power)
        {
            crashes++;
            this.power = power;
            // Read inside the callback, before the car pays its nitro cost for the hit.
            nitroAtCrash = VehicleBehavior.instance!.nitro;
            // Switching the collider off keeps one ram from being counted again while the car
            // drives through.
            gameObject.GetComponent<Collider>()!.enabled = false;
        }
    }
}
