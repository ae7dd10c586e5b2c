/*
 * Checks how key and button changes become per-frame action states: pressed this frame, released
 * this frame, and held. Tests queue input through the fixture's Script, call Step to let one frame
 * consume it, and compare the triple from Edges. Enabled returns a separate, enabled copy of the
 * actions on each call, while Parse leaves them disabled. Input has to be queued before the Step
 * that should see it, because the edge flags last for a single frame.
 */
using Roadbend.Engine.Input;

namespace Roadbend.Engine.Tests.Input;

public sealed class ActionEdgeTests : IDisposable
{
    private readonly InputFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>(pressed this frame, released this frame, held) for each frame.</summary>
    private static (bool, bool, bool) Edges(InputAction a) => (a.WasPressedThisFrame(), a.WasReleasedThisFrame(), a.IsPressed());

    /// <summary>
    /// One press and one release spread over four frames: the edge flags are true only in the frame
    /// of the change, while the held flag stays true between them.
    /// </summary>
    [Fact]
    public void Hold_gives_one_pressed_frame_then_held_frames_then_one_released_frame()
    {
        InputAction drift = _f.Enabled().FindAction("Drift")!;
        _f.Script.PressKey(Key.Space);
        _f.Step();
        Assert.Equal((true, false, true), Edges(drift));
        _f.Step();
        Assert.Equal((false, false, true), Edges(drift));
        _f.Script.ReleaseKey(Key.Space);
        _f.Step();
        Assert.Equal((false, true, false), Edges(drift));
        _f.Step();
        Assert.Equal((false, false, false), Edges(drift));
    }

    /// <summary>
    /// Both edges are reported although the key is up again when the frame is read, so a quick tap
    /// is not lost. The callbacks still run in full order: started, performed, canceled.
    /// </summary>
    [Fact]
    public void Tap_inside_one_frame_is_seen_as_pressed_and_released_in_that_frame()
    {
        InputAction boost = _f.Enabled().FindAction("Boost")!;
        var phases = new List<InputActionPhase>();
        boost.started += c => phases.Add(c.phase);
        boost.performed += c => phases.Add(c.phase);
        boost.canceled += c => phases.Add(c.phase);

        _f.Script.TapKey(Key.LeftShift);
        _f.Step();

        Assert.Equal((true, true, false), Edges(boost));
        Assert.Equal([InputActionPhase.Started, InputActionPhase.Performed, InputActionPhase.Canceled], phases);
        _f.Step();
        Assert.Equal((false, false, false), Edges(boost));
    }

    [Fact]
    public void Timed_press_shorter_than_a_frame_lands_in_exactly_one_frame()
    {
        InputAction boost = _f.Enabled().FindAction("Boost")!;
        float frame = _f.Host.FrameTime;
        // Goes down at 3.2 frames and up at 3.4, so both changes fall between the same two frame
        // boundaries. Eight steps leave room to detect a missing or a repeated press.
        _f.Script.PressKeyAt((3.2f * frame), Key.RightShift, 0.2f * frame);

        int pressedFrames = 0;
        for (int i = 0; i < 8; i++)
        {
            _f.Step();
            pressedFrames += boost.WasPressedThisFrame() ? 1 : 0;
            Assert.False(boost.IsPressed(), "a sub-frame press is never held at a frame start");
        }

        Assert.Equal(1, pressedFrames);
        // Zero pending steps shows that the script has played the release as well as the press.
        Assert.Equal(0, _f.Script.PendingSteps);
    }

    [Fact]
    public void Release_and_press_again_inside_one_frame_is_a_new_press()
    {
        InputAction drift = _f.Enabled().FindAction("Drift")!;
        _f.Script.PressKey(Key.Space);
        // Two steps use up the first press edge, so a pressed flag after the tap can only come
        // from the new press. The key ends the frame held, which makes all three flags true.
        _f.Step(2);
        _f.Script.TapKey(Key.Space);
        _f.Step();

        Assert.Equal((true, true, true), Edges(drift));
    }

    /// <summary>
    /// Edges belong to the action, not to a single control: Space already holds Drift, so the South
    /// button going down and up changes nothing.
    /// </summary>
    [Fact]
    public void A_second_control_tapped_while_the_first_holds_is_no_new_press()
    {
        InputAction drift = _f.Enabled().FindAction("Drift")!;
        _f.Script.PressKey(Key.Space);
        _f.Step();
        _f.Script.TapButton(GamepadButton.South);
        _f.Step();

        Assert.Equal((false, false, true), Edges(drift));
    }

    /// <summary>
    /// Neither action consumes the key. The pairs cover two actions in different maps (Space) and
    /// two in the same map (Escape).
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Drive/Drift", "Menu/Submit")]
    [InlineData(Key.Escape, "Menu/Cancel", "Menu/Pause")]
    public void A_key_bound_to_two_actions_triggers_both(Key key, string first, string second)
    {
        InputActionAsset asset = _f.Enabled();
        _f.Script.TapKey(key);
        _f.Step();

        Assert.True(asset.FindAction(first)!.WasPressedThisFrame(), first);
        Assert.True(asset.FindAction(second)!.WasPressedThisFrame(), second);
    }

    [Theory]
    [InlineData("Menu/Submit", true)]
    [InlineData("Drive/Drift", false)]
    public void Key_held_before_enabling_counts_only_with_the_initial_state_check(string action, bool counts)
    {
        InputActionAsset asset = InputFixture.Parse();
        InputAction a = asset.FindAction(action)!;
        // The key must be down, and a frame must have passed, before Enable; otherwise the press
        // would be a fresh one and both rows would count it.
        _f.Script.PressKey(Key.Space);
        _f.Step();
        a.Enable();
        _f.Step();

        Assert.Equal(counts, a.WasPressedThisFrame());
        Assert.Equal(counts, a.IsPressed());

        // Releasing and pressing again gives a real transition, which even the action that ignored
        // the held key must report.
        _f.Script.ReleaseKey(Key.Space);
        _f.Step();
        _f.Script.PressKey(Key.Space);
        _f.Step();
        Assert.True(a.WasPressedThisFrame(), "a fresh press always counts");
    }

    /// <summary>
    /// The direct device call and the script each hold Space. The key counts as up only after both
    /// have let go, so the script's release leaves Drift pressed.
    /// </summary>
    [Fact]
    public void Two_writers_holding_one_key_do_not_release_each_other()
    {
        InputAction drift = _f.Enabled().FindAction("Drift")!;
        _f.System.Devices.Keyboard.Press(Key.Space);
        _f.Script.PressKey(Key.Space);
        _f.Step();
        _f.Script.ReleaseKey(Key.Space);
        _f.Step();
        Assert.True(drift.IsPressed());

        _f.System.Devices.Keyboard.Release(Key.Space);
        _f.Step();
        Assert.False(drift.IsPressed());
    }

    [Fact]
    public void Disabled_action_reads_released_and_cancels_a_held_press()
    {
        InputAction drift = _f.Enabled().FindAction("Drift")!;
        int cancels = 0;
        drift.canceled += _ => cancels++;
        _f.Script.PressKey(Key.Space);
        _f.Step();
        drift.Disable();

        // The cancel callback runs inside Disable, before another frame, and the action reads as
        // released at once although the key is still down.
        Assert.Equal(1, cancels);
        Assert.False(drift.IsPressed());
        Assert.False(drift.WasPressedThisFrame());
        _f.Step();
        Assert.False(drift.IsPressed());
    }

    /// <summary>
    /// Disabling the Drive map in one copy affects neither the other copy nor the Menu map of the
    /// same copy, whose Submit still reacts to Space.
    /// </summary>
    [Fact]
    public void Parsed_copies_are_independent()
    {
        InputActionAsset menu = _f.Enabled();
        InputActionAsset car = _f.Enabled();
        menu.FindActionMap("Drive")!.Disable();
        _f.Script.PressKey(Key.Space);
        _f.Step();

        Assert.False(menu.FindAction("Drift")!.IsPressed());
        Assert.True(car.FindAction("Drift")!.IsPressed());
        Assert.True(menu.FindAction("Submit")!.IsPressed());
    }

    /// <summary>
    /// D alone gives +1 on the horizontal axis. Adding the left arrow while D is still held cancels
    /// it to 0, and the key-down flag for D is gone by that second frame.
    /// </summary>
    [Fact]
    public void Classic_keyboard_state_follows_the_frame()
    {
        _f.Script.PressKey(Key.D);
        _f.Step();
        Assert.True(ClassicInput.GetKey(Key.D));
        Assert.True(ClassicInput.GetKeyDown(Key.D));
        Assert.Equal(1f, ClassicInput.GetAxisRaw("Horizontal"));
        _f.Script.PressKey(Key.LeftArrow);
        _f.Step();
        Assert.False(ClassicInput.GetKeyDown(Key.D));
        Assert.Equal(0f, ClassicInput.GetAxisRaw("Horizontal"));
    }
}
