using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>
/// The game's controls as a bot or a test uses them: each call presses the keys a keyboard player would, through
/// the scripted source, so the game sees a "Keyboard" user (keyboard prompts, no touch layout) and every action
/// bound to those keys. Calls act at the next frame.
/// </summary>
public sealed class VirtualPlayer
{
    /// <summary>A key bound to nothing but "AnyKey".</summary>
    public const Key ANY_KEY = Key.Q;

    public VirtualPlayer(ScriptedInputSource source) => Source = source;

    public ScriptedInputSource Source { get; }

    /// <summary>The virtual player of the current runtime's input system.</summary>
    public static VirtualPlayer? Current => InputSystem.Current is { } input ? new VirtualPlayer(input.Scripted) : null;

    /// <summary>Holds D (right) for a direction above 0.5, A (left) below -0.5, neither otherwise ("Move").</summary>
    public void Steer(float direction)
    {
        Source.SetKey(Key.D, direction > 0.5f);
        Source.SetKey(Key.A, direction < -0.5f);
    }

    /// <summary>Holds or lets go of space ("Drift"; in menus also "Submit" and "MenuConfirm").</summary>
    public void HoldDrift(bool on) => Source.SetKey(Key.Space, on);

    /// <summary>Taps left shift ("Boost").</summary>
    public void Boost() => Source.TapKey(Key.LeftShift);

    /// <summary>Taps escape ("Pause" and "Cancel").</summary>
    public void Pause() => Source.TapKey(Key.Escape);

    /// <summary>Taps a key that only "AnyKey" listens to.</summary>
    public void PressAnyKey() => Source.TapKey(ANY_KEY);

    /// <summary>Taps space ("MenuConfirm", "Submit").</summary>
    public void Confirm() => Source.TapKey(Key.Space);

    /// <summary>Taps escape ("Cancel", "Pause").</summary>
    public void Back() => Source.TapKey(Key.Escape);

    /// <summary>Taps enter ("MenuStart").</summary>
    public void StartGame() => Source.TapKey(Key.Enter);

    public void MenuLeft() => Source.TapKey(Key.LeftArrow);

    public void MenuRight() => Source.TapKey(Key.RightArrow);

    /// <summary>Taps R ("MenuSettings").</summary>
    public void Settings() => Source.TapKey(Key.R);

    /// <summary>Taps E ("MenuBottomLeft").</summary>
    public void BottomLeft() => Source.TapKey(Key.E);

    public void ReleaseAll() => Source.ReleaseAll();
}
