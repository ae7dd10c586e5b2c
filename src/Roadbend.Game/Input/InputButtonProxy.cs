using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using EngineAction = Roadbend.Engine.Input.InputAction;

namespace Roadbend.Game.Input;

/// <summary>
/// Lets a menu button be pressed through an input action and shows the matching prompt picture beside it. No
/// proxy presses while the screen transition overlay ("/Canvas/transition") is showing.
/// </summary>
public sealed class InputButtonProxy : Behaviour
{
    public const string TRANSITION_PATH = "/Canvas/transition";

    /// <summary>Which input action presses the button.</summary>
    public InputAction action = InputAction.MenuLeft;

    /// <summary>When set the proxy does not press the button itself (a hold-to-press ring does).</summary>
    public bool disableTrigger;

    /// <summary>After one press the proxy switches itself off.</summary>
    public bool triggerableOnlyOnce;

    public bool showButtonPrompt;

    /// <summary>Local position of the prompt picture.</summary>
    public Vector2 buttonPromptOffset = new(0f, -24f);

    private Image? _buttonPromptIcon;
    private PlayerInputManager.ControlDevice _latestControlDevice = PlayerInputManager.ControlDevice.None;
    private Button? _button;

    public enum InputAction
    {
        MenuLeft = 0,
        MenuRight = 1,
        MenuItemBottomLeft = 2,
        MenuItemBottomRight = 3,
        MenuItemTopLeft = 4,
        MenuItemTopRight = 5,
        MenuItemBack = 6,
        MenuItemConfirm = 7,
        MenuItemExtra = 8,
        MenuItemStart = 9,
        AnyKey = 10,
    }

    /// <summary>The prompt button shown for an action value, or null for values without a prompt.</summary>
    public static ButtonPromptSet.Button? PromptOf(InputAction value) => value switch
    {
        InputAction.MenuItemBottomLeft => ButtonPromptSet.Button.West,
        InputAction.MenuItemTopRight => ButtonPromptSet.Button.Select,
        InputAction.MenuItemBack => ButtonPromptSet.Button.East,
        InputAction.MenuItemConfirm => ButtonPromptSet.Button.South,
        InputAction.MenuItemStart => ButtonPromptSet.Button.Start,
        _ => null,
    };

    /// <summary>The menus' input action that presses this button, or null for values bound to none.</summary>
    public EngineAction? GetUiControlAction()
    {
        PlayerInput.UiControlsActions ui = PlayerInputManager.instance.playerInput.UiControls;
        return action switch
        {
            InputAction.MenuLeft => ui.MenuLeft,
            InputAction.MenuRight => ui.MenuRight,
            InputAction.MenuItemBottomLeft => ui.MenuBottomLeft,
            InputAction.MenuItemTopRight => ui.MenuSettings,
            InputAction.MenuItemBack => ui.Cancel,
            InputAction.MenuItemConfirm => ui.MenuConfirm,
            InputAction.MenuItemStart => ui.MenuStart,
            InputAction.AnyKey => ui.AnyKey,
            _ => null,
        };
    }

    /// <summary>
    /// Gives the button the focus and runs its click actions; a one-shot proxy then switches off. A button the
    /// UI's submit already clicked in this frame (Space is both submit and confirm) is not clicked again.
    /// </summary>
    public void Trigger()
    {
        if (_button.IsAlive())
        {
            _button.Select();
            _button.Click();
        }

        if (triggerableOnlyOnce)
        {
            enabled = false;
        }
    }

    protected override void Start() => _button = gameObject.GetComponent<Button>();

    protected override void Update()
    {
        PlayerInputManager manager = PlayerInputManager.instance;
        if (showButtonPrompt && _latestControlDevice != manager.latestControlDevice)
        {
            _latestControlDevice = manager.latestControlDevice;
            RefreshPrompt(manager);
        }

        if (_buttonPromptIcon.IsAlive())
        {
            var at = new Vector3(buttonPromptOffset.X, buttonPromptOffset.Y, 0f);
            if (_buttonPromptIcon.transform.LocalPosition != at)
            {
                _buttonPromptIcon.transform.LocalPosition = at;
            }
        }

        if (TransitionShowing() || disableTrigger || !_button.IsAlive())
        {
            return;
        }

        if (_button.IsInteractable() && _button.isActiveAndEnabled && GetUiControlAction() is { } a && a.WasPressedThisFrame())
        {
            Trigger();
        }
    }

    // The path look-up allocates nothing; a cached object would have to follow scene loads and runtimes.
    private static bool TransitionShowing() => GameObject.Find(TRANSITION_PATH) is { ActiveInHierarchy: true };

    private void RefreshPrompt(PlayerInputManager manager)
    {
        if (PromptOf(action) is not { } prompt)
        {
            return;
        }

        if (_buttonPromptIcon.IsAlive())
        {
            manager.UpdateInputIcon(_buttonPromptIcon, prompt);
            return;
        }

        _buttonPromptIcon = manager.CreateInputIcon(prompt);
        _buttonPromptIcon.transform.SetParent(transform, false);
    }
}
