using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Race;

// Pause: only while racing and past the first 2 s; the pause action toggles it, time stands still meanwhile.
public sealed partial class GameMaster
{
    private bool _restarting;

    /// <summary>Opens the pause panel and stops time.</summary>
    public void Pause()
    {
        isGamePaused = true;
        PlaySfx(AudioConsts.Sfx.Tap);
        if (_car.IsAlive())
        {
            _car.sfxEngine?.Stop();
            if (_car.driftSound is { isPlaying: true } drift)
            {
                drift.Stop();
            }
        }

        ShowObject(GamePanelPause, true);
        ShowObject(GamePanel, true);
        UiGroupToggle.Set(Common, false);
        ShowAnnouncements(false);
        Time.timeScale = 0f;
        Focus(ResumeButton);
    }

    /// <summary>Closes the pause panel and lets time run again.</summary>
    public void Unpause()
    {
        isGamePaused = false;
        PlaySfx(AudioConsts.Sfx.Tap);
        if (_car.IsAlive())
        {
            _car.sfxEngine?.Play();
        }

        ShowObject(GamePanelPause, false);
        ShowObject(GamePanel, false);
        UiGroupToggle.Set(Common, true);
        ShowAnnouncements(true);
        Time.timeScale = 1f;
    }

    /// <summary>The HUD's pause button: the same rule as the pause action (pause when allowed, resume when paused).</summary>
    public void TogglePause()
    {
        if (!canPause)
        {
            return;
        }

        if (Time.timeScale > 0f)
        {
            Pause();
        }
        else
        {
            Unpause();
        }
    }

    private void CheckPause()
    {
        if (_playerInput is not null && _playerInput.UiControls.Pause.triggered)
        {
            TogglePause();
        }
        else if (!Application.isFocused && canPause && Time.timeScale > 0f && Save.GameOptions.PauseOnFocusLoss)
        {
            // The player went to another window: the race waits for them.
            Pause();
        }

        if (_playerInput is not null && _playerInput.VehicleControls.Restart.triggered && !_restarting)
        {
            // The instant-restart key: the same race again at once, no advert, no confirmation.
            _restarting = true;
            RestartConfirm();
        }
    }

    // The banner and dialogue stand still with the clock; behind the pause card they would only look stuck.
    private static void ShowAnnouncements(bool show)
    {
        if (Scroller.instance?.transform.Parent?.gameObject.GetComponent<CanvasGroup>() is { } layer)
        {
            layer.alpha = show ? 1f : 0f;
        }
    }

    private static void Focus(Button? button)
    {
        if (button.IsAlive())
        {
            button.Select();
        }
    }

    private static void PlaySfx(string name) => AudioManager.instance?.PlaySfx(name);
}
