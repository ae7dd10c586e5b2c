using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;

namespace Roadbend.Game.Localization;

/// <summary>
/// The language picker of the settings page: one flag button per offered language, in the order of
/// <see cref="LocalizationManager.languages"/>. It sits on the settings button that opens it.
/// </summary>
public sealed class LanguageSelect : Behaviour
{
    /// <summary>Name of the image under each language button that shows its flag.</summary>
    public const string FLAG_CHILD = ">>Flag";

    /// <summary>Shows the current language's flag on the settings button (optional).</summary>
    public Image? languageSelectIcon;

    /// <summary>The settings page's back button, hidden while the picker is open.</summary>
    public Button? settingsMenuBackButton;

    public GameObject? languageScreen;

    /// <summary>Holds one button per language, in the languages' order (at least as many as languages).</summary>
    public GameObject? languageButtonsContainer;

    private Button[] _langButtons = Array.Empty<Button>();

    /// <summary>The language buttons found on the first frame, in hierarchy order.</summary>
    public IReadOnlyList<Button> LanguageButtons => _langButtons;

    public void Show()
    {
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        SetActive(languageScreen, true);
        SetActive(settingsMenuBackButton?.gameObject, false);

        LocalizationManager m = LocalizationManager.instance;
        int index = Array.IndexOf(m.languages, m.CurrentLanguage);
        if ((uint)index >= (uint)_langButtons.Length)
        {
            index = 0;
        }

        if (_langButtons.Length > 0)
        {
            _langButtons[index].Select();
        }
    }

    public void Hide()
    {
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
        SetActive(languageScreen, false);
        SetActive(settingsMenuBackButton?.gameObject, true);
        gameObject.GetComponent<Button>()?.Select();
    }

    /// <summary>Switches the game to a language, shows its flag on the settings button and closes the picker.</summary>
    public void ApplyLanguage(SystemLanguage languageCode)
    {
        LocalizationManager m = LocalizationManager.instance;
        m.SetLanguage(languageCode);
        ShowCurrentFlag(m);
        Hide();
    }

    protected override void Start()
    {
        LocalizationManager m = LocalizationManager.instance;
        m.EnsureLanguage();
        ShowCurrentFlag(m);
        _langButtons = languageButtonsContainer.IsAlive()
            ? languageButtonsContainer.GetComponentsInChildren<Button>(includeInactive: true)
            : Array.Empty<Button>();

        LanguageEntry[] langs = m.languages;
        if (_langButtons.Length < langs.Length)
        {
            Log.Warning($"LanguageSelect: {langs.Length} languages but only {_langButtons.Length} language buttons; the rest cannot be chosen");
        }

        for (int i = 0; i < langs.Length && i < _langButtons.Length; i++)
        {
            LanguageEntry lang = langs[i];
            Transform? flag = _langButtons[i].transform.Find(FLAG_CHILD);
            if (flag?.gameObject.GetComponent<Image>() is { } image)
            {
                image.sprite = lang.flagIcon;
            }

            SystemLanguage code = lang.languageCode;
            _langButtons[i].onClick.AddListener(() => ApplyLanguage(code));
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go.IsAlive())
        {
            go.SetActive(active);
        }
    }

    private void ShowCurrentFlag(LocalizationManager m)
    {
        if (languageSelectIcon.IsAlive() && m.CurrentLanguage is { } current)
        {
            languageSelectIcon.sprite = current.flagIcon;
        }
    }
}
