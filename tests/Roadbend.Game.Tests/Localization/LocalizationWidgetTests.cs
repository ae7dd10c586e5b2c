/*
 * Tests the user interface parts that show localized text: LocalizableWidget on single labels, the
 * touch tutorial card and the language picker. All share one manager offering English, Italian and
 * Russian, in that order, with English current at the start. Widgets follow a language change on
 * the next frame, so tests call Host.Step between changing something and reading the label, unless
 * they call ApplyLocalization themselves.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;
using static Roadbend.Game.Tests.Localization.LocalizationScene;

namespace Roadbend.Game.Tests.Localization;

public sealed class LocalizationWidgetTests : IDisposable
{
    private readonly LocalizationScene _scene = new("en");
    private readonly LanguageEntry _english = Lang(SystemLanguage.English, ("MENU_PLAY", "Play"), ("TUTORIAL_STEER", "S"), ("TUTORIAL_DRIFT", "D"));
    private readonly LanguageEntry _italian = Lang(SystemLanguage.Italian, ("MENU_PLAY", "Gioca"));
    private readonly LanguageEntry _russian = Lang(SystemLanguage.Russian, ("MENU_PLAY", "Играть"));
    private readonly LocalizationManager _manager;

    /// <summary>
    /// The flags are set before the manager is created and runs its first frame, so the tables are
    /// complete by the time anything reads them.
    /// </summary>
    public LocalizationWidgetTests()
    {
        _english.flagIcon = Flag("en");
        _italian.flagIcon = Flag("it");
        _russian.flagIcon = Flag("ru");
        _manager = _scene.Manager(_english, _italian, _russian);
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_widget_writes_its_text_on_its_first_frame_and_again_the_frame_after_a_language_change()
    {
        Text text = Label("MENU_PLAY", "placeholder");
        // An empty key means there is nothing to look up, so the widget must leave the label's
        // text alone through both frames.
        Text untouched = Label(string.Empty, "stays");
        _scene.Host.Step();
        Assert.Equal("Play", text.text);

        _manager.SetLanguage(SystemLanguage.Italian);
        // The change has not reached the label yet; the widget notices it in the step that
        // follows.
        Assert.Equal("Play", text.text);
        _scene.Host.Step();

        Assert.Equal("Gioca", text.text);
        Assert.Equal("stays", untouched.text);
    }

    [Fact]
    public void A_new_key_shows_at_once_when_applied()
    {
        Text text = Label("MENU_PLAY", string.Empty);
        _scene.Host.Step();
        LocalizableWidget widget = text.gameObject.GetComponent<LocalizableWidget>()!;

        widget.key = "TUTORIAL_STEER";
        // Writes the text without waiting for a frame. It also leaves the widget up to date with
        // the current language, so IsLanguageChanged answers false.
        widget.ApplyLocalization();

        Assert.Equal("S", text.text);
        Assert.False(widget.IsLanguageChanged());
    }

    [Fact]
    public void The_touch_tutorial_shows_the_steer_line_and_a_double_tap_drift_line_on_both_sides()
    {
        var card = new GameObject("MobileTutorial").AddComponent<MobileTutorialScreen>();
        // The labels have empty keys, so their text can come only from the card, which joins the
        // steer text, a line break and "2x " before the drift text.
        card.steerLeftText = Label(string.Empty, string.Empty);
        card.steerRightText = Label(string.Empty, string.Empty);

        card.ApplyLocalization();

        Assert.Equal("S\n2x D", card.steerLeftText.text);
        Assert.Equal("S\n2x D", card.steerRightText.text);
    }

    [Fact]
    public void The_language_picker_shows_flags_focuses_the_current_language_and_applies_a_choice()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 750f));
        Button opener = UiFactory.CreateButton(canvas.transform, "LanguageButton", string.Empty, new Vector2(80f, 60f));
        Image icon = UiFactory.CreateImage(opener.transform, "Icon", Color.White, new Vector2(48f, 32f));
        Button back = UiFactory.CreateButton(canvas.transform, "Back", "Back", new Vector2(160f, 60f));
        RectTransform screen = UiFactory.CreatePanel(canvas.transform, "LanguageScreen");
        RectTransform container = UiFactory.CreateRect(screen.transform, "Buttons");
        var buttons = new List<Button>();
        // One button more than there are languages. The first three get flags in the manager's
        // order, and the fourth ends up with no sprite.
        for (int i = 0; i < 4; i++)
        {
            Button b = UiFactory.CreateButton(container.transform, "Lang" + i, string.Empty, new Vector2(96f, 64f));
            UiFactory.CreateImage(b.transform, LanguageSelect.FLAG_CHILD, Color.White, new Vector2(72f, 48f));
            buttons.Add(b);
        }

        // Closed before the picker's first frame, so that opening it is the work of Show alone.
        screen.gameObject.SetActive(false);
        LanguageSelect select = opener.gameObject.AddComponent<LanguageSelect>();
        select.languageSelectIcon = icon;
        select.settingsMenuBackButton = back;
        select.languageScreen = screen.gameObject;
        select.languageButtonsContainer = container.gameObject;
        // The picker fills its icon and buttons in this frame, so its references have to be
        // assigned before it.
        _scene.Host.Step();

        Assert.Same(_english.flagIcon, icon.sprite);
        Assert.Equal(new[] { _english.flagIcon, _italian.flagIcon, _russian.flagIcon, null },
            buttons.Select(b => b.transform.Find(LanguageSelect.FLAG_CHILD)!.gameObject.GetComponent<Image>()!.sprite));

        select.Show();
        Assert.True(screen.gameObject.ActiveSelf);
        Assert.False(back.gameObject.ActiveSelf);
        // English is the current language and comes first in the list, so focus goes to the first
        // button.
        Assert.Same(buttons[0].gameObject, EventSystem.current.currentSelectedGameObject);

        // The third button stands for Russian. One click switches and saves the language, updates
        // the icon, closes the screen, brings the back button back and returns focus to the
        // opener, all without another frame.
        buttons[2].onClick.Invoke();
        Assert.Equal(SystemLanguage.Russian, _manager.CurrentLanguage!.languageCode);
        Assert.Equal(30, _scene.SavedLanguage);
        Assert.Same(_russian.flagIcon, icon.sprite);
        Assert.False(screen.gameObject.ActiveSelf);
        Assert.True(back.gameObject.ActiveSelf);
        Assert.Same(opener.gameObject, EventSystem.current.currentSelectedGameObject);

        select.Show();
        // Opened again, the picker focuses the button of the language just chosen and no longer
        // the first one.
        Assert.Same(buttons[2].gameObject, EventSystem.current.currentSelectedGameObject);
    }

    /// <summary>
    /// Makes a label with a widget but does not run a frame, so the given text stays until the test
    /// steps or applies the localization.
    /// </summary>
    private static Text Label(string key, string text)
    {
        var go = new GameObject("Label");
        go.AddComponent<RectTransform>();
        Text t = go.AddComponent<Text>();
        t.text = text;
        go.AddComponent<LocalizableWidget>().key = key;
        return t;
    }

    /// <summary>
    /// Flags all use plain white, so the tests tell them apart by comparing sprite objects, not by
    /// their look.
    /// </summary>
    private static Sprite Flag(string name) =>
        Sprite.Create(Texture2D.Solid(Color.White), name);
}
