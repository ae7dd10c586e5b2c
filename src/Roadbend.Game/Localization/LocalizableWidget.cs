using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Localization;

/// <summary>
/// Keeps the text on its object in the current language: it writes the text of <see cref="key"/> on its first
/// frame and again on the frame after the language changes. An empty key leaves the text alone.
/// </summary>
public sealed class LocalizableWidget : Behaviour
{
    /// <summary>The text's key; set it and call <see cref="ApplyLocalization"/> to show another text at once.</summary>
    public string key = string.Empty;

    private SystemLanguage _currentLanguageCode = SystemLanguage.Unknown;
    private Text? _text;

    /// <summary>Remembers the current language and writes the key's text into the object's text, if it has one.</summary>
    public void ApplyLocalization()
    {
        LocalizationManager manager = LocalizationManager.instance;
        manager.EnsureLanguage();
        _currentLanguageCode = manager.CurrentLanguage?.languageCode ?? SystemLanguage.Unknown;
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        if (!_text.IsAlive())
        {
            _text = gameObject.GetComponent<Text>();
        }

        if (_text.IsAlive())
        {
            _text.text = manager.GetString(key);
        }
    }

    /// <summary>True when the current language differs from the one last applied; false while there is none.</summary>
    public bool IsLanguageChanged()
    {
        LanguageEntry? current = LocalizationManager.instance.CurrentLanguage;
        return current is not null && current.languageCode != _currentLanguageCode;
    }

    protected override void Start() => ApplyLocalization();

    protected override void Update()
    {
        if (IsLanguageChanged())
        {
            ApplyLocalization();
        }
    }
}
