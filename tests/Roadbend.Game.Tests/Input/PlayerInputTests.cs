/*
 * Pins down the generated-style input wrapper: which actions exist, what they are bound to, and
 * how they behave when keys are pressed. The constructor starts a runtime with a headless host and
 * takes the scripted input source from the current input system. A behaviour test creates its own
 * wrapper, enables it, queues keys on the script and calls the host's Step, after which the
 * actions can be read. Wrappers are disposed by their tests, and the runtime by Dispose.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Game.Input;

namespace Roadbend.Game.Tests.Input;

public sealed class PlayerInputTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedInputSource _script;

    public PlayerInputTests()
    {
        _host = new HeadlessHost(_rt);
        _script = InputSystem.Current!.Scripted;
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Each row holds the action path, its type, whether it checks the control's state when
    /// enabled, and its binding paths joined by single spaces. Binding order is part of the
    /// expectation. In the Move row, "2DVector" is the composite's own entry and the eight keys
    /// after it are its parts, two each for up, down, left and right.
    /// </summary>
    public static TheoryData<string, InputActionType, bool, string> Actions => new()
    {
        { "VehicleControls/Move", InputActionType.Value, true, "<Gamepad>/leftStick <Gamepad>/dpad 2DVector <Keyboard>/w <Keyboard>/upArrow <Keyboard>/s <Keyboard>/downArrow <Keyboard>/a <Keyboard>/leftArrow <Keyboard>/d <Keyboard>/rightArrow" },
        { "VehicleControls/Drift", InputActionType.Button, false, "<Keyboard>/space <Gamepad>/buttonSouth" },
        { "VehicleControls/Boost", InputActionType.Button, false, "<Keyboard>/shift <Gamepad>/buttonEast <Gamepad>/buttonWest" },
        { "UiControls/Submit", InputActionType.Button, true, "<Keyboard>/space <Gamepad>/buttonSouth" },
        { "UiControls/Cancel", InputActionType.Button, false, "<Keyboard>/escape <Gamepad>/buttonEast" },
        { "UiControls/Point", InputActionType.PassThrough, true, "<Mouse>/position <Pen>/position <Touchscreen>/touch*/position" },
        { "UiControls/Click", InputActionType.PassThrough, true, "<Mouse>/leftButton <Pen>/tip <Touchscreen>/touch*/press <XRController>/trigger" },
        { "UiControls/Pause", InputActionType.Button, false, "<Keyboard>/escape <Gamepad>/start" },
        { "UiControls/AnyKey", InputActionType.Button, true, "<Keyboard>/anyKey <Gamepad>/buttonEast <Gamepad>/buttonWest <Gamepad>/buttonSouth <Gamepad>/buttonNorth <Gamepad>/leftShoulder <Gamepad>/rightShoulder <Gamepad>/leftTrigger <Gamepad>/rightTrigger <Mouse>/rightButton <Mouse>/leftButton <Gamepad>/start <Gamepad>/select <Gamepad>/dpad/left <Gamepad>/dpad/right <Gamepad>/dpad/up <Gamepad>/dpad/down <Touchscreen>/primaryTouch/press <Touchscreen>/Press" },
        { "UiControls/MenuConfirm", InputActionType.Button, true, "<Keyboard>/space <Gamepad>/buttonSouth" },
        { "UiControls/MenuLeft", InputActionType.Button, true, "<Keyboard>/a <Keyboard>/leftArrow <Gamepad>/leftShoulder <Gamepad>/leftTrigger <Gamepad>/dpad/left <Gamepad>/leftStick/left" },
        { "UiControls/MenuRight", InputActionType.Button, true, "<Keyboard>/d <Keyboard>/rightArrow <Gamepad>/rightShoulder <Gamepad>/rightTrigger <Gamepad>/dpad/right <Gamepad>/leftStick/right" },
        { "UiControls/MenuSettings", InputActionType.Button, false, "<Gamepad>/select <Keyboard>/r" },
        { "UiControls/MenuBottomLeft", InputActionType.Button, false, "<Gamepad>/buttonWest <Keyboard>/e" },
        { "UiControls/MenuStart", InputActionType.Button, false, "<Gamepad>/start <Keyboard>/enter" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Document_binds_each_action_as_the_game_expects(string path, InputActionType type, bool initialCheck, string bindings)
    {
        using var input = new PlayerInput();
        // A misspelt path throws here, so a bad row fails with the lookup's error and not with a
        // null reference further down.
        InputAction a = input.FindAction(path, throwIfNotFound: true)!;

        Assert.Equal(type, a.type);
        Assert.Equal(initialCheck, a.initialStateCheck);
        // Composite parts are listed as bindings of their own, so adding, removing or reordering
        // one changes this string.
        Assert.Equal(bindings, string.Join(' ', a.bindings.Select(b => b.path)));
        Assert.False(a.enabled, "a new wrapper's actions start disabled");
    }

    [Fact]
    public void Wrapper_exposes_every_action_of_both_maps_by_name()
    {
        using var input = new PlayerInput();

        Assert.Equal("PlayerInput", input.asset.name);
        Assert.Equal(["Move", "Drift", "Boost", "Restart"], input.VehicleControls.Get().actions.Select(a => a.name));
        Assert.Equal(18, input.UiControls.Get().actions.Count);
        // A bare action name without its map finds the very same object as the property does.
        Assert.Same(input.UiControls.MenuStart, input.FindAction("MenuStart"));
        // Enumerating the wrapper walks both maps: 4 driving actions plus 18 interface actions
        // make 22. Adding an action means updating the counts here.
        Assert.Equal(22, input.Count());
        Assert.Empty(input.controlSchemes);
        Assert.All(input.bindings.Where(b => b.groups == "Touch"), b => Assert.StartsWith("<Touchscreen>", b.path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Two keys for the same direction do not add up, so W with the up arrow gives 1 and not 2.
    /// Opposite keys cancel out: left, right and S together leave only (0, -1).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W, Key.UpArrow }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.LeftArrow, Key.RightArrow, Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f)]
    public void Move_reads_the_keyboard_composite(Key[] keys, float x, float y)
    {
        using var input = new PlayerInput();
        // Actions start disabled, so without this call the keys would not reach Move.
        input.Enable();
        foreach (Key k in keys)
        {
            _script.PressKey(k);
        }

        _host.Step();

        Assert.Equal(new Vector2(x, y), input.VehicleControls.Move.ReadValue<Vector2>());
    }

    /// <summary>
    /// Neither action uses up the press: both see the same key in the same frame.
    /// </summary>
    [Theory]
    [InlineData(Key.Space, "Submit", "MenuConfirm")]
    [InlineData(Key.Escape, "Cancel", "Pause")]
    public void One_key_triggers_both_of_its_actions(Key key, string first, string second)
    {
        using var input = new PlayerInput();
        input.Enable();
        // A tap goes down and up within one step, so the press must be queried before another step
        // begins a new frame.
        _script.TapKey(key);
        _host.Step();

        Assert.True(input.FindAction("UiControls/" + first)!.WasPressedThisFrame());
        Assert.True(input.FindAction("UiControls/" + second)!.WasPressedThisFrame());
    }

    /// <summary>
    /// Enabled state belongs to a wrapper, not to the shared input system. Menu code can therefore
    /// switch off its own driving map without stopping a car that reads from another wrapper.
    /// </summary>
    [Fact]
    public void Disabling_driving_in_one_wrapper_leaves_the_cars_own_wrapper_driving()
    {
        using var menu = new PlayerInput();
        using var car = new PlayerInput();
        menu.Enable();
        car.Enable();
        menu.VehicleControls.Disable();
        // Space is bound to both Drift and Submit, so one held key shows the disabled map staying
        // silent while the other map of that wrapper still reacts.
        _script.PressKey(Key.Space);
        _script.PressKey(Key.D);
        _host.Step();

        Assert.False(menu.VehicleControls.enabled);
        Assert.False(menu.VehicleControls.Drift.IsPressed());
        Assert.True(menu.UiControls.Submit.IsPressed(), "the other map of the same wrapper stays on");
        Assert.True(car.VehicleControls.enabled);
        Assert.True(car.VehicleControls.Drift.IsPressed());
        Assert.Equal(1f, car.VehicleControls.Move.ReadValue<Vector2>().X);
    }

    [Fact]
    public void Callbacks_register_once_and_unregister_cleanly()
    {
        using var input = new PlayerInput();
        input.Enable();
        var first = new Receiver();
        var second = new Receiver();
        PlayerInput.VehicleControlsActions vc = input.VehicleControls;
        vc.AddCallbacks(first);
        // Adding the same receiver twice must count once, otherwise the tap below would record six
        // calls and not three. Null is accepted and changes nothing.
        vc.AddCallbacks(first);
        vc.AddCallbacks(null);
        _script.TapKey(Key.Space);
        _host.Step();
        Assert.Equal(["Drift Started", "Drift Performed", "Drift Canceled"], first.Calls);

        // SetCallbacks replaces the receivers already registered: the first one stays at its three
        // calls while the second gets the Boost events. Left shift reaches Boost through the
        // general shift binding.
        vc.SetCallbacks(second);
        _script.TapKey(Key.LeftShift);
        _host.Step();
        Assert.Equal(3, first.Calls.Count);
        Assert.Equal(["Boost Started", "Boost Performed", "Boost Canceled"], second.Calls);

        vc.RemoveCallbacks(second);
        // Space would add three more calls if the receiver were still registered, so a count that
        // stays at 3 proves the removal.
        _script.TapKey(Key.Space);
        _host.Step();
        Assert.Equal(3, second.Calls.Count);
    }

    /// <summary>
    /// Records each callback as action name plus phase, in the order received, so that a test can
    /// compare the complete sequence.
    /// </summary>
    private sealed class Receiver : IVehicleControlsActions
    {
        public List<string> Calls { get; } = new();

        public void OnMove(InputAction.CallbackContext context) => Calls.Add("Move " + context.phase);

        public void OnDrift(InputAction.CallbackContext context) => Calls.Add("Drift " + context.phase);

        public void OnBoost(InputAction.CallbackContext context) => Calls.Add("Boost " + context.phase);
    }
}
