/*
 * Checks that real key, stick and button input reaches the car through its own PlayerInput, and
 * when it must not. Tests press devices through the scene's scripted source or the Player helper,
 * run a few frames for the car to read them, and then look at inputSteer and isNitro. Pausing and
 * stopping are the two cases in which the controls have to be ignored.
 */
using System.Numerics;
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Game.Input;

namespace Roadbend.Game.Tests.Vehicle;

/// <summary>The car is driven only through its own input actions, from any device bound to them.</summary>
public sealed class InputTests
{
    /// <summary>
    /// Steering is all or nothing: the stick at 0.9 has to give exactly 1, and its upward 0.2 has
    /// no effect.
    /// </summary>
    public static TheoryData<Action<ScriptedInputSource>, float> Steering => new()
    {
        { s => s.PressKey(Key.RightArrow), 1f },
        { s => s.PressKey(Key.A), -1f },
        { s => s.SetLeftStick(new Vector2(0.9f, 0.2f)), 1f },
        { s => s.PressButton(GamepadButton.DpadLeft), -1f },
    };

    [Theory]
    [MemberData(nameof(Steering))]
    public void Every_device_bound_to_move_steers_the_car(Action<ScriptedInputSource> press, float steer)
    {
        using var scene = new CarScene();
        scene.Seconds(2f);

        press(scene.Input.Scripted);
        scene.Frames(2);

        Assert.Equal(steer, scene.Car.inputSteer);
    }

    [Theory]
    [InlineData(GamepadButton.East)]
    [InlineData(GamepadButton.West)]
    public void Both_pad_boost_buttons_boost(GamepadButton button)
    {
        using var scene = new CarScene();
        scene.Seconds(1f);

        scene.Input.Scripted.TapButton(button);
        scene.Frames(2);

        Assert.True(scene.Car.isNitro);
    }

    [Fact]
    public void Switching_off_another_owner_s_vehicle_controls_leaves_the_car_driving()
    {
        using var scene = new CarScene();
        var other = new PlayerInput();
        // The second instance is enabled first, so that its Disable really switches something off.
        // The car's own actions must not share that state.
        other.Enable();
        other.VehicleControls.Disable();

        scene.Player.Steer(1f);
        scene.Frames(2);

        Assert.Equal(1f, scene.Car.inputSteer);
        Assert.True(scene.Car.playerInput!.VehicleControls.enabled);
        other.Dispose();
    }

    [Fact]
    public void While_paused_no_input_is_read_and_nothing_moves_on()
    {
        using var scene = new CarScene();
        scene.Seconds(3f);
        // With a time scale of 0 frames still run, so the ten frames below do give the car the
        // chance to read input wrongly.
        Time.timeScale = 0f;
        float outputPower = scene.Car.outputPower;

        scene.Player.Steer(1f);
        scene.Player.Boost();
        scene.Frames(10);

        Assert.Equal(0f, scene.Car.inputSteer);
        Assert.Equal(outputPower, scene.Car.outputPower);
        // The stick is let go before time runs again, so only the boost press could carry over.
        scene.Player.Steer(0f);
        Time.timeScale = 1f;
        scene.Frames(5);
        Assert.False(scene.Car.isNitro, "a boost pressed during the pause is not kept for later");
    }

    [Fact]
    public void A_stopped_car_ignores_its_controls()
    {
        using var scene = new CarScene();
        scene.Seconds(2f);
        scene.Car.Stop();

        // Stop has already been called, so neither control may get through in the five frames that
        // follow.
        scene.Player.Steer(-1f);
        scene.Player.Boost();
        scene.Frames(5);

        Assert.Equal(0f, scene.Car.inputSteer);
        Assert.False(scene.Car.isNitro);
        Assert.True(scene.Body.isKinematic);
    }
}
