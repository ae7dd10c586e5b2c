using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;

namespace Roadbend.Game.Race;

/// <summary>
/// The application bootstrap object: the first one created stays for the whole run; every creation (the first
/// or a duplicate that removes itself) applies the menu frame rate and the saved full-screen choice (unless the
/// command line chose one for the run). The one that stays switches full screen on F11 and Alt+Enter.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>The registered bootstrap object of the current runtime.</summary>
    public static GameManager? Instance
    {
        get => RuntimeServices.Get<GameManager>();
        set => RuntimeServices.Set(value);
    }

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            // Only the component goes: the object may carry other scene parts.
            Destroy(this);
        }
        else
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }

        Time.targetFrameRate = GameOptions.CappedFrameRate(TARGET_FRAME_RATE);
        Application.vSync = GameOptions.VSync;
        // --fullscreen or --windowed holds for the whole run; otherwise the saved choice.
        Application.fullScreen = LaunchOptions.Current.FullScreen ?? SaveManager.GetInt(SaveConsts.FULLSCREEN, SaveConsts.FULLSCREEN_DEFAULT) == 1;
    }

    protected override void Update()
    {
        if (FullScreenSwitch.ToggleKeyPressed())
        {
            FullScreenSwitch.Set(!Application.fullScreen);
        }
    }
}
