using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Menu;

/// <summary>
/// The settings page's rebinding: a slot's button starts a capture, the next key (or pad button, for a pad slot)
/// pressed becomes the slot's control through <see cref="Rebinding.Bind"/>, Escape cancels. While it listens the
/// page's navigation and back button rest, so the key pressed does nothing else; afterwards every slot's button
/// shows its control again and the status line says what happened (bound, swapped with, refused). The slots are
/// driving controls, read by the wrappers each race makes, so the next race drives with them.
/// </summary>
public sealed class BindingCapture : Behaviour
{
    /// <summary>Each slot's button label, in the order of <see cref="Rebinding.Slots"/>.</summary>
    public readonly List<Text?> labels = new();

    /// <summary>Says what the last capture did, or how to capture.</summary>
    public Text? status;

    /// <summary>The page's back button: it must not take the Escape that cancels a capture.</summary>
    public InputButtonProxy? backProxy;

    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] _buttons = Enum.GetValues<GamepadButton>();

    private Rebinding.Slot? _listening;
    private int _startedFrame = -1;
    private int _endedFrame = -1;

    public bool listening => _listening is not null;

    /// <summary>Starts listening for a slot's new control (ignored in the frame a capture ended: that key was the answer).</summary>
    public void Begin(int slot)
    {
        if (slot < 0 || slot >= Rebinding.Slots.Count || Time.frameCount <= _endedFrame + 1 || _listening is not null)
        {
            return;
        }

        _listening = Rebinding.Slots[slot];
        _startedFrame = Time.frameCount;
        SetLabel(slot, "…");
        Say(LocalizationManager.instance.GetString(LocalizationConsts.Options.PressKey));
        Rest(true);
    }

    /// <summary>Every slot back to the shipped control.</summary>
    public void ResetAll()
    {
        InputOverrides.Reset();
        Refresh();
        Say(LocalizationManager.instance.GetString(LocalizationConsts.Options.RebindHint));
    }

    /// <summary>Writes every slot's control into its button.</summary>
    public void Refresh()
    {
        for (int i = 0; i < Rebinding.Slots.Count; i++)
        {
            SetLabel(i, LabelOf(Rebinding.PathOf(Rebinding.Slots[i])));
        }
    }

    /// <summary>How a control reads on a button ("Space", "A", "Select").</summary>
    public static string LabelOf(string path)
    {
        if (path.StartsWith(ControlPaths.KEYBOARD, StringComparison.Ordinal))
        {
            return BindingLabels.KeyName(path[ControlPaths.KEYBOARD.Length..]);
        }

        if (path.StartsWith(ControlPaths.GAMEPAD, StringComparison.Ordinal))
        {
            BindingLabels.PadControl c = BindingLabels.PadName(path[ControlPaths.GAMEPAD.Length..]);
            return c.Name ?? PadButtonName(c.Button);
        }

        return "?";
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_listening is not { } slot || Time.frameCount == _startedFrame || InputSystem.Current is not { } input)
        {
            return;
        }

        if (input.Devices.Keyboard.WasPressedThisFrame(Key.Escape))
        {
            End(null);
            return;
        }

        string? path = slot.Pad ? PressedButton(input.Devices) : PressedKey(input.Devices.Keyboard);
        if (path is null)
        {
            return;
        }

        Rebinding.Outcome outcome = Rebinding.Bind(slot, path, out Rebinding.Slot? other);
        string message = outcome switch
        {
            Rebinding.Outcome.Refused => LocalizationManager.instance.GetString(LocalizationConsts.Options.KeyRefused),
            Rebinding.Outcome.Swapped => string.Format(System.Globalization.CultureInfo.InvariantCulture,
                LocalizationManager.instance.GetString(LocalizationConsts.Options.KeysSwapped), LocalizationManager.instance.GetString(other!.Label)),
            _ => LocalizationManager.instance.GetString(LocalizationConsts.Options.RebindHint),
        };
        End(message);
    }

    private void End(string? message)
    {
        _listening = null;
        _endedFrame = Time.frameCount;
        Refresh();
        Say(message ?? LocalizationManager.instance.GetString(LocalizationConsts.Options.RebindHint));
        Rest(false);
    }

    private void Rest(bool on)
    {
        EventSystem.current.sendNavigationEvents = !on;
        if (backProxy.IsAlive())
        {
            backProxy.disableTrigger = on;
        }
    }

    private void SetLabel(int slot, string text)
    {
        if (slot < labels.Count && labels[slot].IsAlive())
        {
            labels[slot]!.text = text;
        }
    }

    private void Say(string text)
    {
        if (status.IsAlive())
        {
            status.text = text;
        }
    }

    /// <summary>The key pressed this frame as a control path; either shift or ctrl key is the key group.</summary>
    private static string? PressedKey(KeyboardDevice keyboard)
    {
        foreach (Key key in _keys)
        {
            if (key == Key.None || !keyboard.WasPressedThisFrame(key))
            {
                continue;
            }

            return key switch
            {
                Key.LeftShift or Key.RightShift => ControlPaths.KEYBOARD + "shift",
                Key.LeftCtrl or Key.RightCtrl => ControlPaths.KEYBOARD + "ctrl",
                _ => ControlPaths.Of(key),
            };
        }

        return null;
    }

    private static string? PressedButton(InputDevices devices)
    {
        foreach (GamepadDevice pad in devices.Gamepads)
        {
            foreach (GamepadButton b in _buttons)
            {
                if (pad.WasPressedThisFrame(b))
                {
                    return ControlPaths.Of(b);
                }
            }
        }

        return null;
    }

    private static string PadButtonName(ButtonPromptSet.Button? button) => button switch
    {
        ButtonPromptSet.Button.South => "A",
        ButtonPromptSet.Button.East => "B",
        ButtonPromptSet.Button.West => "X",
        ButtonPromptSet.Button.North => "Y",
        ButtonPromptSet.Button.Start => "Start",
        ButtonPromptSet.Button.Select => "Select",
        _ => "?",
    };
}
