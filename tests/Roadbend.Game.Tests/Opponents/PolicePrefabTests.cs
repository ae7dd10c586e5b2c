/*
 * Checks the shipped police car and speed camera: the light bar's pattern as a function of time,
 * the car's body and siren, and how the lights behave by day and by night. The tests with halos
 * put a DayNightCycle with a fixed starting time into the scene before instantiating the prefab,
 * then step the scene and compare each frame's lit state with its halo. The player's car stands
 * still throughout.
 */
using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>The shipped police car: what it is made of, and its lights.</summary>
public sealed class PolicePrefabTests : IDisposable
{
    private readonly PoliceScene _s = new(cruiseSpeed: 0f);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_two_halves_of_the_bar_take_turns_and_are_seldom_both_dark()
    {
        int red = 0;
        int blue = 0;
        int dark = 0;
        const int SAMPLES = 6000;
        for (int i = 0; i < SAMPLES; i++)
        {
            // Spreads the samples over ten periods, 600 to each, so the counts can be read as
            // shares of time.
            double t = i * PoliceCarLook.PERIOD * 10.0 / SAMPLES;
            bool r = PoliceCarLook.IsRedLit(t);
            bool b = PoliceCarLook.IsBlueLit(t);
            Assert.False(r && b, $"both halves lit at {t}");
            red += r ? 1 : 0;
            blue += b ? 1 : 0;
            dark += !r && !b ? 1 : 0;
        }

        // The two halves may differ by 60 samples, 1 percent of the time, and both may be dark for
        // at most 900 of the 6000.
        Assert.Equal(red, blue, SAMPLES / 100f);
        Assert.InRange(dark / (float)SAMPLES, 0f, 0.15f);
    }

    [Fact]
    public void The_police_car_is_a_solid_kinematic_body_that_passes_a_car_in_the_next_lane_and_sounds_its_siren()
    {
        GameObject car = PolicePrefabs.PoliceCar.Instantiate(new Vector3(0f, 0f, 30f), Quaternion.Identity);

        Assert.NotNull(car.GetComponent<PoliceCar>());
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
        BoxCollider box = car.GetComponent<BoxCollider>()!;
        Assert.False(box.isTrigger);
        // Half the car's width plus half of a 1.7 wide player's car: the distance between centres
        // at which the two touch. It has to stay below the lane spacing, or the car could not pass
        // in the next lane.
        float reach = (box.size.X + 1.7f) * 0.5f;
        Assert.True(reach < RoadManager.lanePositions[1] - RoadManager.lanePositions[0], $"it reaches {reach} sideways, into the next lane");
        Assert.False(car.CompareTag(VehicleBehavior.TRAFFIC_TAG), "a police car is bumped into, not rammed");

        AudioSource siren = car.transform.Find("Siren")!.gameObject.GetComponent<AudioSource>()!;
        Assert.Same(SoundLibrary.Shared.Siren, siren.clip);
        Assert.True(siren.loop && siren.playOnAwake);
        Assert.Equal(1f, siren.spatialBlend);
    }

    /// <summary>Time of day (0..60, night after 30) and whether a lit half shines its halo.</summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(45f, true)]
    public void The_lights_flash_their_meshes_and_shine_halos_only_after_dark(float timeOfDay, bool halos)
    {
        DayNightCycle cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        cycle.currentTime = timeOfDay;
        GameObject car = PolicePrefabs.PoliceCar.Instantiate(new Vector3(0f, 0f, 30f), Quaternion.Identity);
        // Switching off the driver alone keeps the car from chasing, while its look component goes
        // on flashing.
        car.GetComponent<PoliceCar>()!.enabled = false;
        PoliceCarLook look = car.GetComponent<PoliceCarLook>()!;
        PoliceCarModel model = PoliceCarModel.Shared;
        bool sawRed = false;
        bool sawBlue = false;

        for (int i = 0; i < 60; i++)
        {
            _s.Step();
            // A half is lit when it shows the shared model's own lit mesh, compared by reference;
            // a mesh that is neither the lit nor the dark one fails below.
            bool red = ReferenceEquals(look.red!.mesh, model.RedOn);
            bool blue = ReferenceEquals(look.blue!.mesh, model.BlueOn);
            Assert.True(red || ReferenceEquals(look.red.mesh, model.RedOff));
            Assert.True(blue || ReferenceEquals(look.blue.mesh, model.BlueOff));
            // Each halo must follow its own half on the very same frame: on only when that half is
            // lit and it is night, so by day it stays off through every flash.
            Assert.Equal(red && halos, look.redGlow!.enabled);
            Assert.Equal(blue && halos, look.blueGlow!.enabled);
            sawRed |= red;
            sawBlue |= blue;
        }

        Assert.True(sawRed && sawBlue, "both halves flashed within a second");
    }

    [Theory]
    [InlineData(12f, false)]
    [InlineData(45f, true)]
    public void The_camera_lamp_blinks_and_shines_its_halo_only_after_dark(float timeOfDay, bool halo)
    {
        DayNightCycle cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        cycle.currentTime = timeOfDay;
        GameObject camera = PolicePrefabs.SpeedCamera.Instantiate(Vector3.Zero, Quaternion.Identity);
        SpeedCameraLamp blink = camera.GetComponent<SpeedCameraLamp>()!;
        bool sawLit = false;
        bool sawDark = false;

        // 90 frames are one and a half seconds, long enough to see the lamp both lit and dark.
        // Unlike the light bar, the lamp blinks by its enabled flag and not by a change of mesh.
        for (int i = 0; i < 90; i++)
        {
            _s.Step();
            bool lit = blink.lamp!.enabled;
            Assert.Equal(lit && halo, blink.glow!.enabled);
            sawLit |= lit;
            sawDark |= !lit;
        }

        Assert.True(sawLit && sawDark, "the lamp blinked within a second and a half");
    }
}
