/*
 * Polls the localization manager every frame and rewrites its text only when the current language
 * entry changes.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Scenes;

/// <summary>Shows the current language's own name on its text (the settings' language button).</summary>
public sealed class CurrentLanguageName : Behaviour
{
    private Text? _text;
    private LanguageEntry? _shown;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        LanguageEntry? current = LocalizationManager.instance.CurrentLanguage;
        // Compared by reference; until a first language is set, null matches null and the text
        // stays untouched.
        if (_text is null || ReferenceEquals(current, _shown))
        {
            return;
        }

        _shown = current;
        _text.text = current?.displayName ?? string.Empty;
    }
}
