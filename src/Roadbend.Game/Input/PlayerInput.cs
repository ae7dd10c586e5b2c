/*
 * Parses the action document when constructed and resolves both maps and their actions into
 * fields, so later access needs no search by name. The VehicleControls and UiControls views read
 * those fields and manage the receiver lists kept beside them, while the set-wide members simply
 * forward to the parsed asset. An owner constructs the wrapper, calls Enable on it, a view or a
 * single action before expecting input, and calls Dispose when finished.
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
    /// The map and action fields point into this wrapper's own asset, so an action taken from one
    /// wrapper is not the same object as its namesake in another.
    /// </summary>
    internal readonly InputActionMap m_VehicleControls;
    internal readonly InputAction m_VehicleControls_Move;
    internal readonly InputAction m_VehicleControls_Drift;
    internal readonly InputAction m_VehicleControls_Boost;
    /// <summary>
    /// Each entry stands for one full set of attached handlers. Change the list only through the
    /// view's callback methods, or the list and the real subscriptions drift apart.
    /// </summary>
    internal readonly List<IVehicleControlsActions> m_VehicleControlsActionsCallbackInterfaces = new();

    /// <summary>
    /// Enabled and disabled separately from the driving map, which lets menus keep working while
    /// driving is off.
    /// </summary>
    internal readonly InputActionMap m_UiControls;
    internal readonly InputAction m_UiControls_Submit;
    internal readonly InputAction m_UiControls_Cancel;
    internal readonly InputAction m_UiControls_Navigate;
    internal readonly InputAction m_UiControls_Point;
    internal readonly InputAction m_UiControls_Click;
    internal readonly InputAction m_UiControls_ScrollWheel;
    internal readonly InputAction m_UiControls_MiddleClick;
    internal readonly InputAction m_UiControls_RightClick;
    internal readonly InputAction m_UiControls_TrackedDevicePosition;
    internal readonly InputAction m_UiControls_TrackedDeviceOrientation;
    internal readonly InputAction m_UiControls_Pause;
    internal readonly InputAction m_UiControls_AnyKey;
    internal readonly InputAction m_UiControls_MenuConfirm;
    internal readonly InputAction m_UiControls_MenuLeft;
    internal readonly InputAction m_UiControls_MenuRight;
    internal readonly InputAction m_UiControls_MenuSettings;
    internal readonly InputAction m_UiControls_MenuBottomLeft;
    internal readonly InputAction m_UiControls_MenuStart;
    /// <summary>
    /// Kept apart from the driving receivers, so an object implementing both interfaces has to be
    /// registered with both views.
    /// </summary>
    internal readonly List<IUiControlsActions> m_UiControlsActionsCallbackInterfaces = new();

    /// <exception cref="InputActionParseException">The document is broken (caught by the tests, never shipped).</exception>
    /// <exception cref="ArgumentException">A map or action the wrapper needs is missing from the document.</exception>
    public PlayerInput()
    {
        // Has to come first, since every lookup below searches this asset. The document is parsed
        // anew for each wrapper, so build one and keep it rather than constructing one per use.
        asset = InputActionAsset.FromJson(DOCUMENT, "PlayerInput");
        // Throwing on a missing map makes a renamed or deleted one show up at construction instead
        // of as a null reference later, and it is what justifies the null-forgiving operator.
        m_VehicleControls = asset.FindActionMap("VehicleControls", throwIfNotFound: true)!;
        // The string must match the action's name in the document; renaming an action there means
        // changing it here too.
        m_VehicleControls_Move = Find(m_VehicleControls, "Move");
        m_VehicleControls_Drift = Find(m_VehicleControls, "Drift");
        m_VehicleControls_Boost = Find(m_VehicleControls, "Boost");
        m_UiControls = asset.FindActionMap("UiControls", throwIfNotFound: true)!;
        m_UiControls_Submit = Find(m_UiControls, "Submit");
        m_UiControls_Cancel = Find(m_UiControls, "Cancel");
        m_UiControls_Navigate = Find(m_UiControls, "Navigate");
        m_UiControls_Point = Find(m_UiControls, "Point");
        m_UiControls_Click = Find(m_UiControls, "Click");
        m_UiControls_ScrollWheel = Find(m_UiControls, "ScrollWheel");
        m_UiControls_MiddleClick = Find(m_UiControls, "MiddleClick");
        m_UiControls_RightClick = Find(m_UiControls, "RightClick");
        m_UiControls_TrackedDevicePosition = Find(m_UiControls, "TrackedDevicePosition");
        m_UiControls_TrackedDeviceOrientation = Find(m_UiControls, "TrackedDeviceOrientation");
        m_UiControls_Pause = Find(m_UiControls, "Pause");
        m_UiControls_AnyKey = Find(m_UiControls, "AnyKey");
        m_UiControls_MenuConfirm = Find(m_UiControls, "MenuConfirm");
        m_UiControls_MenuLeft = Find(m_UiControls, "MenuLeft");
        m_UiControls_MenuRight = Find(m_UiControls, "MenuRight");
        m_UiControls_MenuSettings = Find(m_UiControls, "MenuSettings");
        m_UiControls_MenuBottomLeft = Find(m_UiControls, "MenuBottomLeft");
        m_UiControls_MenuStart = Find(m_UiControls, "MenuStart");
    }

    /// <summary>This wrapper's own parsed copy of the action set.</summary>
    public InputActionAsset asset { get; }

    /// <summary>
    /// A new view on each access costs little, as it is a struct around one reference, and nothing
    /// is lost when it is dropped because its state lives in this wrapper.
    /// </summary>
    public VehicleControlsActions VehicleControls => new(this);

    public UiControlsActions UiControls => new(this);

    /// <summary>
    /// Set on the asset, so it concerns the whole set rather than one map, and other wrappers keep
    /// their own mask.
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
    /// Registered receivers stay in their lists with their handlers attached, so enabling again
    /// resumes their callbacks without a new registration.
    /// </summary>
    public void Disable() => asset.Disable();

    /// <summary>Destroys the parsed set: its actions are disabled for good.</summary>
    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// Returns null for an unknown name or id unless throwIfNotFound is true. For actions known in
    /// advance the typed views avoid both the search and the null case.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    /// <summary>
    /// The parameter hides the property of the same name: the search uses the binding passed in,
    /// not the mask set on this wrapper.
    /// </summary>
    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// Lets a foreach over the wrapper walk the asset's actions directly.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Searches the given map only, so equal action names in the two maps could not be confused. A
    /// missing action throws, so the result is never null.
    /// </summary>
    private static InputAction Find(InputActionMap map, string name) => map.FindAction(name, throwIfNotFound: true)!;
}
