/*
 * Checks the PlayerCar state machine, speed limits, steering and speed display by running the real
 * component under a headless host. The constructor builds a runtime with physics and input, a road
 * box without friction and the car, and Dispose takes them down; xUnit makes a new instance per
 * test, so each starts from a fresh world. Tests schedule keys with Hold or set the body's
 * velocity, run the host for some time, and then read the car's public values.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Game.Content.DevScenes;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>The arcade car on a flat frictionless road, driven through the scripted keyboard.</summary>
public sealed class PlayerCarTests : IDisposable
{
    private readonly SaveFolder _save = new();
    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly InputSystem _input;
    private readonly PlayerCar _car;
    private readonly Rigidbody _rb;

    public PlayerCarTests()
    {
        VehicleLinks.Clear();
        _runtime = new Runtime();
        _runtime.AddSystem(new PhysicsWorld());
        _input = _runtime.AddSystem(new InputSystem());
        _host = new HeadlessHost(_runtime);
        var road = new GameObject("Road") { Layer = Layers.ROAD };
        road.transform.Position = new Vector3(0f, -0.5f, 1000f);
        BoxCollider ground = road.AddComponent<BoxCollider>();
        ground.size = new Vector3(40f, 1f, 3000f);
        ground.material = new PhysicsMaterial { dynamicFriction = 0f, staticFriction = 0f };
        _car = ArcadeScene.BuildCar(new Vector3(0f, 0.05f, 0f)).GetComponent<PlayerCar>()!;
        _rb = _car.GetComponent<Rigidbody>()!;
        // Steps one frame before the test body, so a test starts with a car that has already been
        // through a frame.
        _host.Step();
    }

    public void Dispose()
    {
        // The links are static, so a TouchRace left in them would carry touch controls over into
        // later tests.
        VehicleLinks.Clear();
        _runtime.Dispose();
        _save.Dispose();
    }

    [Fact]
    public void Holding_s_spins_the_car_out_for_about_a_second_and_it_drives_on()
    {
        Hold(Key.UpArrow, 0f, 10f);
        _host.RunSeconds(2f);
        var seen = new List<(PlayerCar.State State, float At)>();
        // Runs before each frame and notes the state just when it differs from the last one noted,
        // so the list holds the order of states and the time at which each was first seen.
        _host.BeforeFrame += _ =>
        {
            if (seen.Count == 0 || seen[^1].State != _car.state)
            {
                seen.Add((_car.state, (float)_runtime.Clock.Time));
            }
        };

        // A short tap, let go long before the spin is over, so the car can go through the states
        // once and return to Driving.
        Hold(Key.S, _input.Scripted.Now, 0.05f);
        _host.RunSeconds(2f);

        PlayerCar.State[] order = seen.Select(x => x.State).ToArray();
        Assert.Equal(new[] { PlayerCar.State.Driving, PlayerCar.State.StartSpinning, PlayerCar.State.Spinning, PlayerCar.State.EndSpinning, PlayerCar.State.Driving }, order);
        // Entry 2 is Spinning and entry 3 is EndSpinning, so the difference is the time spent in
        // the spin itself.
        float spin = seen[3].At - seen[2].At;
        Assert.InRange(spin, 0.9f, 1.0f);
        Assert.Equal(1, _car.spinCount);
        Assert.InRange(_car.recoveryTimer, 0.9f, 1.2f);
        Assert.InRange(_car.spinAcceleration, -1f, 1f);
    }

    [Fact]
    public void Holding_s_keeps_restarting_the_spin()
    {
        // The key outlasts the 1.9 s run, so it is still down at the check; a spinTimer still
        // close to 1 shows that the spin was started again rather than left to run out.
        Hold(Key.S, 0f, 2f);

        _host.RunSeconds(1.9f);

        Assert.NotEqual(PlayerCar.State.Driving, _car.state);
        Assert.InRange(_car.spinTimer, 0.95f, 1f);
    }

    [Fact]
    public void The_car_stops_accelerating_at_thirty_five()
    {
        Hold(Key.UpArrow, 0f, 20f);

        _host.RunSeconds(8f);

        Assert.InRange(_car.forwardSpeed, 35f, 35.6f);
        Assert.Equal((int)(_car.forwardSpeed * 5f), _car.displaySpeed);
    }

    [Fact]
    public void Coasting_down_to_a_crawl_stops_the_car_dead()
    {
        Hold(Key.UpArrow, 0f, 0.5f);
        _host.RunSeconds(5f);

        Assert.Equal(0f, _rb.velocity.Z);
        Assert.Equal(0f, _rb.velocity.Y);
    }

    [Fact]
    public void A_little_sideways_speed_without_steering_is_taken_away_at_once()
    {
        Hold(Key.UpArrow, 0f, 10f);
        _host.RunSeconds(1f);
        _rb.velocity = new Vector3(0.25f, 0f, _rb.velocity.Z);

        _host.RunFrames(2);

        Assert.Equal(0f, _rb.velocity.X);
    }

    [Fact]
    public void Steering_moves_the_car_sideways_up_to_its_cap_and_turns_the_model()
    {
        Hold(Key.UpArrow, 0f, 10f);
        // Pressed from 2 s to 5 s, so the steering is still held when the run ends at about 4 s
        // and the sideways speed and model angle are read under load.
        Hold(Key.D, 2f, 3f);

        _host.RunSeconds(4f);

        Assert.InRange(_car.horizontalSpeed, 1.9f, 2.3f);
        Transform model = _car.transform.Find(PlayerCar.MODEL)!;
        // Wrapping to the range around zero makes the angle signed, so a turn to the other side
        // would read as negative and fail.
        Assert.InRange(MathUtil.Wrap180(MathUtil.ToEulerDegrees(model.LocalRotation).Y), 15f, 25f);
    }

    [Fact]
    public void Under_touch_controls_the_car_always_accelerates_and_keeps_its_last_steering()
    {
        // D is still down when touch controls switch on at 0.3 s and comes up at 0.5 s, yet
        // horizontalInput must stay 1. No accelerate key is pressed, so the forward speed comes
        // from the touch mode alone.
        Hold(Key.D, 0f, 0.5f);
        _host.RunSeconds(0.3f);
        VehicleLinks.race = new TouchRace();

        _host.RunSeconds(2f);

        Assert.True(_car.forwardSpeed > 10f);
        Assert.Equal(1f, _car.horizontalInput);
    }

    [Fact]
    public void The_speed_shown_is_five_times_the_forward_speed_rounded_down()
    {
        // 10.9 times 5 is 54.5, which tells rounding down (54) from rounding to the nearest after
        // a multiplication of the whole part (50).
        _rb.velocity = new Vector3(0f, 0f, 10.9f);

        _host.RunFrames(1);

        Assert.Equal(10.9f, _car.forwardSpeed);
        Assert.Equal(54, _car.displaySpeed);
    }

    [Fact]
    public void A_second_arcade_car_is_reported_and_the_first_stays_registered()
    {
        ArcadeScene.BuildCar(new Vector3(3f, 0.05f, 0f));

        Assert.Same(_car, PlayerCar.instance);
        Assert.Contains(PlayerCar.DUPLICATE_WARNING, _save.Warnings);
    }

    /// <summary>
    /// The start is an absolute time on the scripted input's clock, not a delay; a press in the
    /// middle of a run passes Now.
    /// </summary>
    private void Hold(Key key, double at, float seconds) => _input.Scripted.PressKeyAt(at, key, seconds);

    private sealed class TouchRace : IRaceControl
    {
        public bool touchControls => true;

        public bool isGameEnding => false;

        public bool isGameOver => false;

        public bool isRivalChallenge => false;

        public void DeathEndGame()
        {
        }
    }
}
