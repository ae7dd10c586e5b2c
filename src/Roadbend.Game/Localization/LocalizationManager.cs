using Roadbend.Engine.Platform;
using Roadbend.Game.Core;
using Roadbend.Game.Save;

namespace Roadbend.Game.Localization;

/// <summary>
/// Holds the languages, chooses the current one from the saved "Language" setting or the device language, falls
/// back to the default language (English, code 10) and answers every text look-up of the game. Lives from the
/// first scene that holds or asks for it until the program ends. Main thread only.
/// </summary>
public sealed class LocalizationManager : Singleton<LocalizationManager>
{
    /// <summary>For whoever edits a scene copy: the texts live in the shared tables.</summary>
    public string note = "Do not edit the languages here: change the shared string tables in assets/lang instead.";

    /// <summary>
    /// The languages offered, in the order of the language buttons. Left empty, the shipped tables are used.
    /// </summary>
    public LanguageEntry[] languages = Array.Empty<LanguageEntry>();

    private readonly HashSet<string> _warnedKeys = new(StringComparer.Ordinal);
    private SystemLanguage _defaultLanguageCode = SystemLanguage.English;
    private LanguageEntry? _defaultLanguage;
    private bool _choosing;

    public LanguageEntry? CurrentLanguage { get; private set; }

    /// <summary>The fallback language's code (English unless a test or scene changes it before the first frame).</summary>
    public SystemLanguage defaultLanguageCode
    {
        get => _defaultLanguageCode;
        set
        {
            _defaultLanguageCode = value;
            _defaultLanguage = null;
        }
    }

    /// <summary>Same as <see cref="GetString"/>.</summary>
    public string this[string key] => GetString(key);

    /// <summary>
    /// The text of a key in the current language, else in the default language, else the key itself (with a
    /// warning, once per key and language). "PRESS_ANY_KEY" is always answered as "TOUCH_TO_START". Never null.
    /// </summary>
    public string GetString(string key)
    {
        key ??= string.Empty;
        if (string.Equals(key, LocalizationConsts.Menu.PressAnyKey, StringComparison.Ordinal))
        {
            key = LocalizationConsts.Menu.TouchToStart;
        }

        EnsureLanguage();
        string? value = CurrentLanguage?.Lookup(key);
        if (string.IsNullOrEmpty(value))
        {
            value = _defaultLanguage?.Lookup(key);
        }

        if (string.IsNullOrEmpty(value))
        {
            if (_warnedKeys.Add(key))
            {
                Log.Warning("Localization Warning: \"" + key + "\" not found.");
            }

            return key;
        }

        return value;
    }

    /// <summary>Makes a language current (the default one when it is not offered) and saves its code.</summary>
    public void SetLanguage(SystemLanguage languageCode) => Choose(languageCode, save: true);

    private void Choose(SystemLanguage languageCode, bool save)
    {
        EnsureLanguages();
        _defaultLanguage ??= FindLast(_defaultLanguageCode);

        LanguageEntry? chosen = IsLanguageSupported(languageCode) ? FindLast(languageCode) : _defaultLanguage;
        if (chosen is null)
        {
            Log.Error($"LocalizationManager: neither {languageCode} nor the default language {_defaultLanguageCode} is offered; texts show their keys");
            return;
        }

        CurrentLanguage = chosen;
        _warnedKeys.Clear();
        if (save)
        {
            SaveManager.SetInt(SaveConsts.LANGUAGE, (int)chosen.languageCode);
        }
    }

    /// <summary>True when some offered language has this code.</summary>
    public bool IsLanguageSupported(SystemLanguage lang)
    {
        EnsureLanguages();
        return FindLast(lang) is not null;
    }

    /// <summary>
    /// Runs the first-frame choice now if no language is current yet, so a look-up made before this manager's
    /// first frame already gets the player's language. A language given on the command line holds for the run
    /// and leaves the saved choice as it was.
    /// </summary>
    public void EnsureLanguage()
    {
        if (CurrentLanguage is null && !_choosing)
        {
            _choosing = true;
            try
            {
                if (LaunchOptions.Current.Language is string run)
                {
                    Choose(DeviceLanguage.FromIsoCode(run), save: false);
                }
                else
                {
                    SetLanguage((SystemLanguage)SaveManager.GetInt(SaveConsts.LANGUAGE, (int)DeviceLanguage.Current));
                }
            }
            finally
            {
                _choosing = false;
            }
        }
    }

    protected override void Start() => EnsureLanguage();

    private void EnsureLanguages()
    {
        if (languages is null || languages.Length == 0)
        {
            languages = StringTables.Shipped;
        }
    }

    private LanguageEntry? FindLast(SystemLanguage code)
    {
        for (int i = languages.Length - 1; i >= 0; i--)
        {
            if (languages[i] is { } e && e.languageCode == code)
            {
                return e;
            }
        }

        return null;
    }
}
