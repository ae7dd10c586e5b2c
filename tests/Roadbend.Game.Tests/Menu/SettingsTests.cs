/*
 * Opens the menu through MenuFixture, moves the widgets MenuManager holds and checks the save, the
 * running systems and the same widgets after a restart. The two theories take their rows by field
 * name and find the widget by reflection, so a new setting needs only a new row. A widget must be
 * looked up again after Restart, since the fixture's menu may then be another object.
 */
using System.Numerics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The settings page: each widget's key and default, what it changes at once, and that it outlives a restart.</summary>
public sealed class SettingsTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row gives the field name, the save key, the value shown on a fresh save and a different
    /// value to move to.
    /// </summary>
    public static TheoryData<string, string, float, float> Sliders => new()
    {
        { nameof(MenuManager.cameraShakeSlider), SaveConsts.CAMERA_SHAKE_MULTIPLIER, 1f, 0.4f },
        { nameof(MenuManager.uiScaleSlider), SaveConsts.UI_SCALE, 1.25f, 1.6f },
        { nameof(MenuManager.resolutionSlider), SaveConsts.INTERNAL_RESOLUTION_SCALE, 6f, 8f },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void Each_slider_shows_its_default_stores_its_value_and_shows_it_again_after_a_restart(string widget, string key, float shown, float moved)
    {
        _f.Open();
        Slider slider = SliderOf(widget);
        Assert.Equal(shown, slider.value, 3);
        // Showing a default must not write it: the key stays absent until the player moves the
        // slider.
        Assert.Null(SaveManager.GetString(key, null));

        slider.value = moved;
        _f.Seconds(0.1f);
        // The resolution slider counts whole steps, so 8 is saved as 8 times RESOLUTION_STEP; the
        // other two save their value as it is.
        float stored = key == SaveConsts.INTERNAL_RESOLUTION_SCALE ? moved * MenuManager.RESOLUTION_STEP : moved;
        Assert.Equal(stored, SaveManager.GetFloat(key, -1f), 3);

        _f.Restart();
        Assert.Equal(moved, SliderOf(widget).value, 3);
    }

    public static TheoryData<string, string, bool> Toggles => new()
    {
        { nameof(MenuManager.postProcessToggle), SaveConsts.POST_PROCESSING, true },
        { nameof(MenuManager.autoDriftToggle), SaveConsts.AUTO_DRIFT, true },
        { nameof(MenuManager.musicToggle), SaveConsts.MUSIC, true },
        { nameof(MenuManager.sfxToggle), SaveConsts.SFX, true },
        { nameof(MenuManager.fullScreenToggle), SaveConsts.FULLSCREEN, true },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_switch_shows_its_default_stores_its_value_and_shows_it_again_after_a_restart(string widget, string key, bool shown)
    {
        _f.Open();
        Toggle toggle = ToggleOf(widget);
        Assert.Equal(shown, toggle.isOn);

        toggle.isOn = !shown;
        _f.Seconds(0.1f);
        // Switches are saved as 1 or 0. The fallback of -1 makes a key that was never written fail
        // instead of passing for off.
        Assert.Equal(shown ? 0 : 1, SaveManager.GetInt(key, -1));

        _f.Restart();
        Assert.Equal(!shown, ToggleOf(widget).isOn);
    }

    [Fact]
    public void The_switches_and_sliders_change_what_they_stand_for_at_once()
    {
        _f.Open();
        MenuManager m = _f.Menu;
        m.postProcessToggle!.isOn = false;
        m.musicToggle!.isOn = false;
        m.sfxToggle!.isOn = false;
        m.fullScreenToggle!.isOn = false;
        m.resolutionSlider!.value = 8f;
        m.uiScaleSlider!.value = 1.6f;
        _f.Seconds(0.1f);

        Assert.False(m.postProcessVolume!.enabled);
        AudioManager audio = AudioManager.instance!;
        Assert.Equal((false, false, 0f), (audio.isMusicOn, audio.isSfxOn, audio.MusicAudioSource!.volume));
        Assert.False(Application.fullScreen);
        RenderTexture picture = Camera.main!.targetTexture!;
        Assert.Equal((1840, 640), (picture.width, picture.height));
        // The reference size is 800 by 600 times the UI scale, so 1.6 gives 1280 by 960.
        Assert.Equal(new Vector2(1280f, 960f), Engine.Core.GameObject.Find("/Canvas")!.GetComponent<Canvas>()!.referenceResolution);
    }

    [Fact]
    public void A_stored_post_processing_of_two_shows_the_switch_off()
    {
        // Not every value other than zero counts as on: a 2 in the save has to read as off.
        SaveManager.SetInt(SaveConsts.POST_PROCESSING, 2);
        _f.Open();

        Assert.False(_f.Menu.postProcessToggle!.isOn);
    }

    [Fact]
    public void Choosing_a_language_changes_the_texts_on_the_next_frame_and_is_kept()
    {
        _f.Open();
        _f.Menu.Menu[Content.Scenes.MenuScene.OPTIONS]!.SetActive(true);
        LanguageSelect picker = Engine.Core.GameObject.FindObjectOfType<LanguageSelect>(includeInactive: true)!;

        picker.ApplyLanguage(SystemLanguage.French);
        _f.Seconds(0.1f);

        Assert.Equal((int)SystemLanguage.French, SaveManager.GetInt(SaveConsts.LANGUAGE, -1));
        Text label = _f.Menu.musicToggle!.transform.Parent!.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(LocalizationManager.instance.GetString(LocalizationConsts.Settings.Music), label.text);
        // Guards against a French table that falls back to the English word, which would satisfy
        // the comparison above.
        Assert.NotEqual("Music", label.text);
    }

    /// <summary>
    /// GetField finds public fields only. Turning one into a property would still compile, because
    /// nameof accepts it, but would fail here at run time.
    /// </summary>
    private Slider SliderOf(string field) => (Slider)typeof(MenuManager).GetField(field)!.GetValue(_f.Menu)!;

    private Toggle ToggleOf(string field) => (Toggle)typeof(MenuManager).GetField(field)!.GetValue(_f.Menu)!;
}
