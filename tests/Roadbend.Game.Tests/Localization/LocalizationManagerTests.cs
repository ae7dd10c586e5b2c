/*
 * Follows the LocalizationManager from choosing a language to answering a key. Each test makes a
 * LocalizationScene with a device language, stores a language code if it needs one, and only then
 * creates the manager, because the choice is made by the time Manager returns. The expected order
 * of choice is command line, saved code, device language, then English as the default. Texts are
 * looked up in the chosen language, then in the default, and at last the key itself is the answer.
 */
using Roadbend.Game.Core;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;
using static Roadbend.Game.Tests.Localization.LocalizationScene;

namespace Roadbend.Game.Tests.Localization;

public sealed class LocalizationManagerTests : IDisposable
{
    private static readonly LanguageEntry _english = Lang(SystemLanguage.English, ("RACE_WON", "You won!"), ("TOUCH_TO_START", "Tap to start"), ("ONLY_EN", "English only"));
    /// <summary>
    /// ONLY_EN is present but empty here, so a French look-up of it has to go on to the English
    /// text.
    /// </summary>
    private static readonly LanguageEntry _french = Lang(SystemLanguage.French, ("RACE_WON", "Gagné !"), ("TOUCH_TO_START", "Touchez"), ("ONLY_EN", ""));
    private static readonly LanguageEntry _italian = Lang(SystemLanguage.Italian, ("RACE_WON", "Hai vinto!"));

    private LocalizationScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// A saved code beats the device language even when it cannot be used: with device "it" and
    /// saved 30, Russian is not offered, and the result is English rather than Italian. What is
    /// stored is the language really chosen, so 30, 99 and -3 are all overwritten with 10.
    /// </summary>
    [Theory]
    [InlineData("fr", null, SystemLanguage.French, 14)]
    [InlineData("th", null, SystemLanguage.English, 10)]
    [InlineData("xx", null, SystemLanguage.English, 10)]
    [InlineData("fr", 21, SystemLanguage.Italian, 21)]
    [InlineData("it", 30, SystemLanguage.English, 10)]
    [InlineData("it", 99, SystemLanguage.English, 10)]
    [InlineData("it", -3, SystemLanguage.English, 10)]
    public void The_first_frame_takes_the_saved_or_device_language_and_stores_what_it_chose(
        string device, int? saved, SystemLanguage expected, int stored)
    {
        _scene = new LocalizationScene(device);
        if (saved is int code)
        {
            SaveManager.SetInt(SaveConsts.LANGUAGE, code);
        }

        LocalizationManager m = _scene.Manager(_english, _french, _italian);

        Assert.Equal(expected, m.CurrentLanguage!.languageCode);
        Assert.Equal(stored, _scene.SavedLanguage);
    }

    /// <summary>
    /// Neither the run's language nor its fallback is written: "de" is not offered and gives
    /// English, yet 21 stays saved. Where nothing was saved, nothing is saved afterwards.
    /// </summary>
    [Theory]
    [InlineData("fr", 21, SystemLanguage.French, 21)]
    [InlineData("fr", null, SystemLanguage.French, null)]
    [InlineData("de", 21, SystemLanguage.English, 21)]
    public void A_language_from_the_command_line_holds_for_the_run_and_leaves_the_saved_one(
        string run, int? saved, SystemLanguage expected, int? stored)
    {
        _scene = new LocalizationScene("it");
        // LaunchOptions.Current is static, so it is put back in the finally block; otherwise a
        // failed assert would leave the run's language set for later tests.
        LaunchOptions old = LaunchOptions.Current;
        LaunchOptions.Current = new LaunchOptions { Language = run };
        try
        {
            if (saved is int code)
            {
                SaveManager.SetInt(SaveConsts.LANGUAGE, code);
            }

            LocalizationManager m = _scene.Manager(_english, _french, _italian);

            Assert.Equal(expected, m.CurrentLanguage!.languageCode);
            Assert.Equal(stored, _scene.SavedLanguage);
        }
        finally
        {
            LaunchOptions.Current = old;
        }
    }

    [Fact]
    public void SetLanguage_switches_and_saves_and_an_unoffered_language_falls_back_to_the_default()
    {
        _scene = new LocalizationScene("en");
        LocalizationManager m = _scene.Manager(_english, _french);

        m.SetLanguage(SystemLanguage.French);
        Assert.Equal("Gagné !", m.GetString("RACE_WON"));
        Assert.Equal(14, _scene.SavedLanguage);

        // German is not among the entries, so the default is both used and saved: 10 replaces the
        // 14 stored for French, and not 15 for German.
        m.SetLanguage(SystemLanguage.German);
        Assert.Same(_english, m.CurrentLanguage);
        Assert.Equal(10, _scene.SavedLanguage);
        Assert.False(m.IsLanguageSupported(SystemLanguage.German));
        Assert.True(m.IsLanguageSupported(SystemLanguage.French));
    }

    [Fact]
    public void Of_two_entries_with_one_code_the_later_wins_for_the_choice_and_the_fallback()
    {
        _scene = new LocalizationScene("fr");
        LanguageEntry laterFrench = Lang(SystemLanguage.French, ("RACE_WON", "Victoire !"));
        LanguageEntry laterEnglish = Lang(SystemLanguage.English, ("ONLY_EN", "Later English"));

        // Both languages appear twice. The later French has no ONLY_EN, so that key goes to the
        // fallback, where the earlier English entry would have answered "English only".
        LocalizationManager m = _scene.Manager(_english, _french, laterFrench, laterEnglish);

        Assert.Same(laterFrench, m.CurrentLanguage);
        Assert.Equal("Victoire !", m["RACE_WON"]);
        Assert.Equal("Later English", m["ONLY_EN"]);
    }

    /// <summary>
    /// Keys must match exactly: another case or a leading space makes an unknown key, which comes
    /// back unchanged. PRESS_ANY_KEY is in neither table and gets the French text of
    /// TOUCH_TO_START.
    /// </summary>
    [Theory]
    [InlineData("RACE_WON", "Gagné !")]
    [InlineData("ONLY_EN", "English only")]
    [InlineData("PRESS_ANY_KEY", "Touchez")]
    [InlineData("NO_SUCH_KEY", "NO_SUCH_KEY")]
    [InlineData("race_won", "race_won")]
    [InlineData(" RACE_WON", " RACE_WON")]
    public void GetString_looks_in_the_current_then_the_default_language_then_answers_the_key(string key, string expected)
    {
        _scene = new LocalizationScene("fr");
        LocalizationManager m = _scene.Manager(_english, _french);

        Assert.Equal(expected, m.GetString(key));
        Assert.Equal(expected, m[key]);
    }

    [Fact]
    public void A_missing_key_is_warned_about_once_and_PRESS_ANY_KEY_falls_back_as_TOUCH_TO_START()
    {
        _scene = new LocalizationScene("it");
        LocalizationManager m = _scene.Manager(_italian, Lang(SystemLanguage.English, ("PRESS_ANY_KEY", "Press a key")));

        // English does hold a PRESS_ANY_KEY text, but it is not used: when the default language is
        // asked, the key is already TOUCH_TO_START, which neither table has, so that key is the
        // answer.
        Assert.Equal("TOUCH_TO_START", m.GetString("PRESS_ANY_KEY"));
        Assert.Equal("GONE", m.GetString("GONE"));
        Assert.Equal("GONE", m.GetString("GONE"));

        Assert.Contains("Localization Warning: \"TOUCH_TO_START\" not found.", _scene.Warnings);
        // GONE was asked for twice; the predicate must match exactly one line, so the second miss
        // has to stay silent.
        Assert.Single(_scene.Warnings, w => w == "Localization Warning: \"GONE\" not found.");
    }

    [Fact]
    public void A_look_up_before_the_first_frame_already_answers_in_the_saved_language()
    {
        _scene = new LocalizationScene("en");
        SaveManager.SetInt(SaveConsts.LANGUAGE, (int)SystemLanguage.Italian);
        var go = new Roadbend.Engine.Core.GameObject("Localization");
        // No frame has run and the languages are set only after the component is added, so the
        // look-up itself has to bring about the choice. The device says English, so an Italian
        // answer shows that the saved code was read.
        LocalizationManager m = go.AddComponent<LocalizationManager>();
        m.languages = new[] { _english, _italian };

        Assert.Equal("Hai vinto!", m.GetString("RACE_WON"));
        _scene.Host.Step();
        // The first frame must not choose differently from the early look-up.
        Assert.Same(_italian, m.CurrentLanguage);
    }

    /// <summary>
    /// The device asks for German and only Italian is offered, so there is no default to fall back
    /// to. The manager does not take Italian instead; it keeps no language, and nothing is saved,
    /// so no code is fixed for the next start.
    /// </summary>
    [Fact]
    public void Without_the_default_language_an_unoffered_choice_keeps_texts_as_keys_and_logs_an_error()
    {
        _scene = new LocalizationScene("de");
        LocalizationManager m = _scene.Manager(_italian);

        Assert.Null(m.CurrentLanguage);
        Assert.Equal("RACE_WON", m.GetString("RACE_WON"));
        Assert.Contains(_scene.Errors, e => e.Contains("German", StringComparison.Ordinal) && e.Contains("English", StringComparison.Ordinal));
        Assert.Null(_scene.SavedLanguage);
    }

    [Fact]
    public void With_no_languages_set_the_manager_offers_the_shipped_tables()
    {
        _scene = new LocalizationScene("ru");
        // Called without entries, so the languages come from the shipped folder; the Russian text
        // shows that a real table was loaded.
        LocalizationManager m = _scene.Manager();

        Assert.Equal(SystemLanguage.Russian, m.CurrentLanguage!.languageCode);
        Assert.Equal("Вы победили!", m.GetString(LocalizationConsts.Race.Won));
    }
}
