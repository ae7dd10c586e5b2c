using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

// The desktop options of the settings page: each row stores its value at once and what it changes follows.
public sealed partial class MenuManager
{
    /// <summary>The menus' frame rate before the player's cap (the application bootstrap's).</summary>
    public const int MENU_FRAME_RATE = 60;

    /// <summary>0 km/h, 1 mph.</summary>
    public Slider? speedUnitSlider;

    /// <summary>Steps through <see cref="GameOptions.FrameRateCaps"/>.</summary>
    public Slider? frameCapSlider;

    public Toggle? vsyncToggle;

    public Toggle? pauseOnFocusToggle;

    public Slider? rumbleSlider;

    /// <summary>Low, Medium, High.</summary>
    public Slider? graphicsSlider;

    public Slider? comfortSlider;

    public void UpdateSpeedUnit()
    {
        if (speedUnitSlider.IsAlive())
        {
            SaveManager.SetInt(GameOptions.SPEED_UNIT, speedUnitSlider.value >= 0.5f ? 1 : 0);
        }
    }

    /// <summary>Stores the cap and applies it to the menu's frame rate now (a race applies it when it starts).</summary>
    public void UpdateFrameCap()
    {
        if (!frameCapSlider.IsAlive())
        {
            return;
        }

        int i = Math.Clamp((int)MathF.Round(frameCapSlider.value), 0, GameOptions.FrameRateCaps.Length - 1);
        SaveManager.SetInt(GameOptions.FRAME_RATE_CAP, GameOptions.FrameRateCaps[i]);
        Time.targetFrameRate = GameOptions.CappedFrameRate(MENU_FRAME_RATE);
    }

    public void UpdateVSync(bool on)
    {
        SaveManager.SetInt(GameOptions.VSYNC, on ? 1 : 0);
        Application.vSync = on;
    }

    public void UpdatePauseOnFocusLoss(bool on) => SaveManager.SetInt(GameOptions.PAUSE_ON_FOCUS_LOSS, on ? 1 : 0);

    /// <summary>Stores the strength and gives a pad a short buzz at it, so the player feels what they chose.</summary>
    public void UpdateRumble()
    {
        if (rumbleSlider.IsAlive())
        {
            SaveManager.SetFloat(GameOptions.RUMBLE, rumbleSlider.value);
            Input.PadRumble.Play(0.6f, 0.6f, 0.15f);
        }
    }

    public void UpdateComfort()
    {
        if (comfortSlider.IsAlive())
        {
            SaveManager.SetFloat(GameOptions.COMFORT, comfortSlider.value);
        }
    }

    /// <summary>Applies the preset and shows what it set in the resolution and post-processing rows.</summary>
    public void UpdateGraphicsPreset()
    {
        if (!graphicsSlider.IsAlive())
        {
            return;
        }

        GraphicsPresets.Apply((int)MathF.Round(graphicsSlider.value));
        RefreshGraphicsWidgets();
    }

    /// <summary>Puts the preset, resolution and post-processing into their rows and the menu's picture.</summary>
    public void RefreshGraphicsWidgets()
    {
        graphicsSlider?.SetValueWithoutNotify(GameOptions.GraphicsPreset);
        resolutionSlider?.SetValueWithoutNotify(MathF.Round(InternalResolutionManager.scale / RESOLUTION_STEP));
        bool post = SaveManager.GetInt(SaveConsts.POST_PROCESSING, SaveConsts.POST_PROCESSING_DEFAULT) == 1;
        postProcessToggle?.SetIsOnWithoutNotify(post);
        if (postProcessVolume.IsAlive())
        {
            postProcessVolume.enabled = post;
        }

        if (internalResolution.IsAlive())
        {
            internalResolution.Apply();
        }
    }

    private void LoadOptionWidgets()
    {
        speedUnitSlider?.SetValueWithoutNotify(GameOptions.Mph ? 1f : 0f);
        frameCapSlider?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(GameOptions.FrameRateCaps, GameOptions.FrameRateCap)));
        vsyncToggle?.SetIsOnWithoutNotify(GameOptions.VSync);
        pauseOnFocusToggle?.SetIsOnWithoutNotify(GameOptions.PauseOnFocusLoss);
        rumbleSlider?.SetValueWithoutNotify(GameOptions.Rumble);
        graphicsSlider?.SetValueWithoutNotify(GameOptions.GraphicsPreset);
        comfortSlider?.SetValueWithoutNotify(GameOptions.Comfort);
    }
}
