using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// Full screen on or off from the settings page or the window keys (F11, Alt+Enter): stored at once, and made the
/// run's choice too when the command line had chosen one, so the next scene keeps what the player picked.
/// </summary>
public static class FullScreenSwitch
{
    public static void Set(bool on)
    {
        SaveManager.SetInt(SaveConsts.FULLSCREEN, on ? 1 : 0);
        if (LaunchOptions.Current.FullScreen is not null)
        {
            LaunchOptions.Current.FullScreen = on;
        }

        Application.fullScreen = on;
        MenuManager.instance?.fullScreenToggle?.SetIsOnWithoutNotify(on);
    }

    /// <summary>True in the frame F11, or Enter with an Alt key held, goes down.</summary>
    public static bool ToggleKeyPressed()
    {
        if (ClassicInput.GetKeyDown(Key.F11))
        {
            return true;
        }

        return AltHeld() && (ClassicInput.GetKeyDown(Key.Enter) || ClassicInput.GetKeyDown(Key.NumpadEnter));
    }

    /// <summary>An Alt key is held (Enter then belongs to the window, not to the page).</summary>
    public static bool AltHeld() => ClassicInput.GetKey(Key.LeftAlt) || ClassicInput.GetKey(Key.RightAlt);
}
