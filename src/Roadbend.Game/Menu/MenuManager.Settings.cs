using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Ads;
using Roadbend.Game.Audio;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

// The settings page's widgets: each stores its value at once, and what it changes follows at once.
public sealed partial class MenuManager
{
    /// <summary>The internal-resolution slider counts in quarter steps of the scale (2..12 is 0.5..3).</summary>
    public const float RESOLUTION_STEP = 0.25f;

    public Slider? cameraShakeSlider;

    public Slider? uiScaleSlider;

    public Toggle? postProcessToggle;

    public Toggle? autoDriftToggle;

    public Toggle? musicToggle;

    public Toggle? sfxToggle;

    public Toggle? fullScreenToggle;

    /// <summary>The house cards between races (the game's own advertising) on or off.</summary>
    public Toggle? houseCardsToggle;

    /// <summary>The internal resolution in quarter steps (see <see cref="RESOLUTION_STEP"/>).</summary>
    public Slider? resolutionSlider;

    /// <summary>Set at first frame; the post-processing switch turns its volume on and off at once.</summary>
    public Engine.Rendering.PostProcessVolume? postProcessVolume;

    /// <summary>The menu camera's internal resolution, remade when the slider moves.</summary>
    public InternalResolutionManager? internalResolution;

    /// <summary>Stores the house-card setting; a live advertising manager follows at once.</summary>
    public void UpdateHouseCards(bool on)
    {
        AdsSettings.Enabled = on;
        AdsManager.instance?.SetEnabled(on);
    }

    public void UpdateCameraShake()
    {
        if (cameraShakeSlider.IsAlive())
        {
            SaveManager.SetFloat(SaveConsts.CAMERA_SHAKE_MULTIPLIER, cameraShakeSlider.value);
        }
    }

    /// <summary>Stores the UI scale; the canvas's <see cref="CanvasScaleApplier"/> picks it up on its next frame.</summary>
    public void UpdateUiScale()
    {
        if (uiScaleSlider.IsAlive())
        {
            SaveManager.SetFloat(SaveConsts.UI_SCALE, uiScaleSlider.value);
        }
    }

    public void UpdatePostProcessing(bool t)
    {
        SaveManager.SetInt(SaveConsts.POST_PROCESSING, t ? 1 : 0);
        if (postProcessVolume.IsAlive())
        {
            postProcessVolume.enabled = t;
        }
    }

    public void UpdateAutoDrift(bool t) => SaveManager.SetBool(SaveConsts.AUTO_DRIFT, t);

    /// <summary>Stores the slider's scale and re-renders the menu at it.</summary>
    public void UpdateInternalResolution()
    {
        if (!resolutionSlider.IsAlive())
        {
            return;
        }

        InternalResolutionManager.scale = resolutionSlider.value * RESOLUTION_STEP;
        if (internalResolution.IsAlive())
        {
            internalResolution.Apply();
        }
    }

    public void UpdateFullScreen(bool t) => FullScreenSwitch.Set(t);

    /// <summary>The music toggle: the audio manager flips and stores the setting when it differs.</summary>
    public void UpdateMusic(bool t)
    {
        if (AudioManager.instance is { } audio && audio.isMusicOn != t)
        {
            audio.MusicChangeSettings();
        }
    }

    public void UpdateSfx(bool t)
    {
        if (AudioManager.instance is { } audio && audio.isSfxOn != t)
        {
            audio.SfxChangeSettings();
        }
    }

    /// <summary>Puts the stored settings into the widgets without calling their handlers.</summary>
    private void LoadSettingsWidgets()
    {
        cameraShakeSlider?.SetValueWithoutNotify(SaveManager.GetFloat(SaveConsts.CAMERA_SHAKE_MULTIPLIER, SaveConsts.CAMERA_SHAKE_MULTIPLIER_DEFAULT));
        uiScaleSlider?.SetValueWithoutNotify(SaveManager.GetFloat(SaveConsts.UI_SCALE, SaveConsts.UI_SCALE_DEFAULT));
        bool post = SaveManager.GetInt(SaveConsts.POST_PROCESSING, SaveConsts.POST_PROCESSING_DEFAULT) == 1;
        postProcessToggle?.SetIsOnWithoutNotify(post);
        if (postProcessVolume.IsAlive())
        {
            postProcessVolume.enabled = post;
        }

        musicToggle?.SetIsOnWithoutNotify(SaveManager.GetBool(SaveConsts.MUSIC, SaveConsts.MUSIC_DEFAULT));
        sfxToggle?.SetIsOnWithoutNotify(SaveManager.GetBool(SaveConsts.SFX, SaveConsts.SFX_DEFAULT));
        fullScreenToggle?.SetIsOnWithoutNotify(Application.fullScreen);
        houseCardsToggle?.SetIsOnWithoutNotify(AdsSettings.Enabled);
        resolutionSlider?.SetValueWithoutNotify(MathF.Round(InternalResolutionManager.scale / RESOLUTION_STEP));
        LoadOptionWidgets();
    }

    private void LoadAutoDriftWidget() =>
        autoDriftToggle?.SetIsOnWithoutNotify(SaveManager.GetBool(SaveConsts.AUTO_DRIFT, SaveConsts.AUTO_DRIFT_DEFAULT));
}
