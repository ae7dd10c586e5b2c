using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;

namespace Roadbend.Game.Input;

/// <summary>
/// Tracks the kind of device the player used last (touch, keyboard and mouse, or a pad) from the input system's
/// device and action events, owns the menus' input wrapper (driving actions on only in the race scene), feeds
/// the UI event system from its "UiControls" map and hands out button prompt pictures for the device kind.
/// Lives for the whole game.
/// </summary>
public sealed class PlayerInputManager : Singleton<PlayerInputManager>
{
    /// <summary>Edge of a prompt icon in UI units.</summary>
    public const float ICON_SIZE = 32f;

    private PlayerInput? _playerInput;
    private InputSystem? _subscribedTo;

    public enum ControlDevice
    {
        None = 0,
        Xbox = 1,
        Switch = 2,
        Playstation = 3,
        KeyboardMouse = 4,
        Touch = 5,
    }

    /// <summary>Prompt pictures per device kind (scene data).</summary>
    public ButtonPromptSet[] buttonPromptSets = [];

    /// <summary>The menus' actions; the whole set is enabled on creation.</summary>
    public PlayerInput playerInput => _playerInput ??= CreateInput();

    /// <summary>
    /// Kind of the device used last. Before the player uses anything it is what the machine has: touch where a
    /// touch screen is present, else a connected pad, else the keyboard (a desktop never shows the phone buttons).
    /// </summary>
    public ControlDevice latestControlDevice { get; private set; } = ControlDevice.Touch;

    /// <summary>
    /// The device kind a device name stands for: exactly "Keyboard" or "Mouse" is keyboard and mouse, a name
    /// containing "Touchscreen" is touch, and any other device is a pad, shown with Xbox prompts.
    /// </summary>
    public static ControlDevice DetectFromDeviceName(string deviceName)
    {
        if (deviceName is KeyboardDevice.DEVICE_NAME or MouseDevice.DEVICE_NAME)
        {
            return ControlDevice.KeyboardMouse;
        }

        return deviceName.Contains(TouchscreenDevice.DEVICE_NAME, StringComparison.Ordinal) ? ControlDevice.Touch : ControlDevice.Xbox;
    }

    /// <summary>The device kind to start with on a machine with these devices (touch when nothing is known).</summary>
    public static ControlDevice InitialDevice(InputDevices? devices)
    {
        if (devices is null || devices.Touchscreen is not null)
        {
            return ControlDevice.Touch;
        }

        return devices.Gamepads.Count > 0 ? ControlDevice.Xbox : ControlDevice.KeyboardMouse;
    }

    /// <summary>The first prompt set for the current device kind, or null.</summary>
    public ButtonPromptSet? GetCurrentButtonPromptSet()
    {
        foreach (ButtonPromptSet set in buttonPromptSets)
        {
            if (set is not null && set.type == latestControlDevice)
            {
                return set;
            }
        }

        return null;
    }

    /// <summary>A new 32 × 32 prompt image showing the current set's picture, disabled when there is no set.</summary>
    public Image CreateInputIcon(ButtonPromptSet.Button button)
    {
        var go = new GameObject("InputIcon");
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(ICON_SIZE, ICON_SIZE);
        Image image = go.AddComponent<Image>();
        image.raycastTarget = false;
        UpdateInputIcon(image, button);
        return image;
    }

    /// <summary>Shows the current set's picture for a button; the image is enabled exactly when a set exists.</summary>
    public void UpdateInputIcon(Image image, ButtonPromptSet.Button button)
    {
        ButtonPromptSet? set = GetCurrentButtonPromptSet();
        if (set is not null)
        {
            image.sprite = set.GetButtonSprite(button);
        }

        image.enabled = set is not null;
    }

    public void ToggleVehicleControls(bool allow)
    {
        if (allow)
        {
            playerInput.VehicleControls.Enable();
        }
        else
        {
            playerInput.VehicleControls.Disable();
        }
    }

    /// <summary>Switches the UI's navigation events and this wrapper's "Navigate" action on or off.</summary>
    public void ToggleMenuNavigationControls(bool allow)
    {
        EventSystem.current.sendNavigationEvents = allow;
        if (allow)
        {
            playerInput.UiControls.Navigate.Enable();
        }
        else
        {
            playerInput.UiControls.Navigate.Disable();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsInstance)
        {
            latestControlDevice = InitialDevice(InputSystem.Current?.Devices);
            _ = playerInput;
        }
    }

    protected override void Start()
    {
        if (!IsInstance)
        {
            return;
        }

        _subscribedTo = InputSystem.Current;
        if (_subscribedTo is not null)
        {
            _subscribedTo.DeviceChanged += OnDeviceChange;
            _subscribedTo.ActionChanged += OnActionChange;
        }

        EventSystem events = EventSystem.current;
        events.inputSource = new UiControlsInputSource(playerInput, events.defaultInput);
    }

    protected override void FixedUpdate() =>
        ToggleVehicleControls(Runtime.Current.Scenes.ActiveSceneName == SceneNames.GAME);

    protected override void OnDestroy()
    {
        if (_subscribedTo is not null)
        {
            _subscribedTo.DeviceChanged -= OnDeviceChange;
            _subscribedTo.ActionChanged -= OnActionChange;
            _subscribedTo = null;
        }

        if (IsInstance)
        {
            _playerInput?.Dispose();
        }
    }

    private static PlayerInput CreateInput()
    {
        var input = new PlayerInput();
        input.Enable();
        return input;
    }

    private void OnDeviceChange(InputDevice device, InputDeviceChange change) =>
        latestControlDevice = DetectFromDeviceName(device.Name);

    private void OnActionChange(InputAction action, InputActionChange change)
    {
        if (change == InputActionChange.ActionPerformed && action.activeControl is { } control)
        {
            latestControlDevice = DetectFromDeviceName(control.Device.Name);
        }
    }
}
