/*
 * Parses the action set, with the player's rebinding applied, and exposes its two maps through
 * typed views and its general operations through plain forwarding. The constructor looks up each
 * map and action once by name and keeps the references. VehicleControls and UiControls then hand
 * out small structs that read those fields, while the receiver lists beside them record who is
 * subscribed. Calls such as Enable, Disable and bindingMask go to the asset and so concern both
 * maps. A caller enables what it needs after construction and disposes the wrapper when finished.
 */
using System.Collections;
using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>
/// The game's typed wrapper over one parsed copy of the "PlayerInput" action set. Every owner (race controller,
/// main menu, device tracker, player car) builds its own, so enabling or disabling actions in one wrapper leaves
/// the others alone. A new wrapper's actions are disabled.
/// </summary>
public sealed partial class PlayerInput : IEnumerable<InputAction>, IDisposable
{
    /// <summary>
    /// The references below are set once in the constructor and point into this wrapper's asset, so
    /// reading an action through a view costs no look-up by name.
    /// </summary>
    private readonly InputActionMap _vehicleControls;
    private readonly InputAction _vehicleControlsMove;
    private readonly InputAction _vehicleControlsDrift;
    private readonly InputAction _vehicleControlsBoost;
    private readonly InputAction _vehicleControlsRestart;
    /// <summary>
    /// Receivers whose handlers are currently attached. It is kept here and not in the view struct
    /// because each read of VehicleControls creates a new view, and a list made there would be lost
    /// between calls.
    /// </summary>
    private readonly List<IVehicleControlsActions> _vehicleControlsReceivers = new();

    private readonly InputActionMap _uiControls;
    private readonly InputAction _uiControlsSubmit;
    private readonly InputAction _uiControlsCancel;
    private readonly InputAction _uiControlsNavigate;
    private readonly InputAction _uiControlsPoint;
    private readonly InputAction _uiControlsClick;
    private readonly InputAction _uiControlsScrollWheel;
    private readonly InputAction _uiControlsMiddleClick;
    private readonly InputAction _uiControlsRightClick;
    private readonly InputAction _uiControlsTrackedDevicePosition;
    private readonly InputAction _uiControlsTrackedDeviceOrientation;
    private readonly InputAction _uiControlsPause;
    private readonly InputAction _uiControlsAnyKey;
    private readonly InputAction _uiControlsMenuConfirm;
    private readonly InputAction _uiControlsMenuLeft;
    private readonly InputAction _uiControlsMenuRight;
    private readonly InputAction _uiControlsMenuSettings;
    private readonly InputAction _uiControlsMenuBottomLeft;
    private readonly InputAction _uiControlsMenuStart;
    /// <summary>
    /// Changed through the UiControls view, which pairs each addition or removal with attaching or
    /// detaching handlers; editing the list alone would leave the two out of step.
    /// </summary>
    private readonly List<IUiControlsActions> _uiControlsReceivers = new();

    /// <exception cref="InputActionParseException">The document is broken (caught by the tests, never shipped).</exception>
    /// <exception cref="ArgumentException">A map or action the wrapper needs is missing from the document.</exception>
    public PlayerInput()
    {
        // Overrides are read here and not again, so a wrapper built before InputOverrides.Set or
        // Reset keeps its old paths; build a new one to pick up the change. With no overrides the
        // document is the shipped text, otherwise the same text with the path replaced in each
        // binding whose id has an entry. This must run first, since the look-ups below search the
        // asset.
        asset = InputActionAsset.FromJson(InputOverrides.Document(), "PlayerInput");
        _vehicleControls = asset.FindActionMap("VehicleControls", throwIfNotFound: true)!;
        _vehicleControlsMove = Find(_vehicleControls, "Move");
        _vehicleControlsDrift = Find(_vehicleControls, "Drift");
        _vehicleControlsBoost = Find(_vehicleControls, "Boost");
        _vehicleControlsRestart = Find(_vehicleControls, "Restart");
        // These names must match the action set's text. A name changed on one side alone makes
        // construction throw here, instead of leaving a null action to fail later during play.
        _uiControls = asset.FindActionMap("UiControls", throwIfNotFound: true)!;
        _uiControlsSubmit = Find(_uiControls, "Submit");
        _uiControlsCancel = Find(_uiControls, "Cancel");
        _uiControlsNavigate = Find(_uiControls, "Navigate");
        _uiControlsPoint = Find(_uiControls, "Point");
        _uiControlsClick = Find(_uiControls, "Click");
        _uiControlsScrollWheel = Find(_uiControls, "ScrollWheel");
        _uiControlsMiddleClick = Find(_uiControls, "MiddleClick");
        _uiControlsRightClick = Find(_uiControls, "RightClick");
        _uiControlsTrackedDevicePosition = Find(_uiControls, "TrackedDevicePosition");
        _uiControlsTrackedDeviceOrientation = Find(_uiControls, "TrackedDeviceOrientation");
        _uiControlsPause = Find(_uiControls, "Pause");
        _uiControlsAnyKey = Find(_uiControls, "AnyKey");
        _uiControlsMenuConfirm = Find(_uiControls, "MenuConfirm");
        _uiControlsMenuLeft = Find(_uiControls, "MenuLeft");
        _uiControlsMenuRight = Find(_uiControls, "MenuRight");
        _uiControlsMenuSettings = Find(_uiControls, "MenuSettings");
        _uiControlsMenuBottomLeft = Find(_uiControls, "MenuBottomLeft");
        _uiControlsMenuStart = Find(_uiControls, "MenuStart");
    }

    /// <summary>This wrapper's own parsed copy of the action set.</summary>
    public InputActionAsset asset { get; }

    /// <summary>
    /// A new struct on each read, yet two reads act on the same map and receiver list because both
    /// refer to this wrapper.
    /// </summary>
    public VehicleControlsActions VehicleControls => new(this);

    public UiControlsActions UiControls => new(this);

    /// <summary>
    /// Held by the asset, so a mask set here applies to this wrapper's parsed copy and not to other
    /// wrappers.
    /// </summary>
    public InputBinding? bindingMask
    {
        get => asset.bindingMask;
        set => asset.bindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.devices;
        set => asset.devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.controlSchemes;

    public IEnumerable<InputBinding> bindings => asset.bindings;

    /// <summary>Enables every action of both maps.</summary>
    public void Enable() => asset.Enable();

    /// <summary>
    /// Covers the actions of both maps and can be undone with Enable, unlike Dispose. To stop one
    /// map alone, call Disable on its view.
    /// </summary>
    public void Disable() => asset.Disable();

    /// <summary>Destroys the parsed set: its actions are disabled for good.</summary>
    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// By default an unknown name or id gives null; pass true to get an exception instead.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// Inside this method bindingMask means the parameter, which hides the property of the same
    /// name; the wrapper's own mask is neither read nor changed here.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    /// <summary>
    /// The non-generic form that IEnumerable requires; it calls the public generic method, so both
    /// walk the asset's actions alike.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The null-forgiving mark is sound because a missing action throws instead of returning null,
    /// which lets the action fields be non-nullable.
    /// </summary>
    private static InputAction Find(InputActionMap map, string name) => map.FindAction(name, throwIfNotFound: true)!;
}
