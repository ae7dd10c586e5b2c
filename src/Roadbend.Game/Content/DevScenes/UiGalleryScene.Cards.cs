/*
 * Builds the header and three cards of the interface gallery: sample text, widgets and languages.
 * The header and cards are laid out on the stage in fixed units, each method placing its elements
 * at hand-computed offsets, so changing one height means moving what follows it. Parts that change
 * after the build, such as the device text, prompt rows, fade, gauges and flag, are stored on the
 * Director passed in; the language card takes none because it is filled once. Text goes through a
 * string key where it should be localized, and through a plain label where it is a literal sample.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.DevScenes;

// The header with the button prompts, and the text, widget and language cards.
public static partial class UiGalleryScene
{
    /// <summary>
    /// The lower prompt row ends at 78 + 50 = 128, so cards starting here leave a gap of 22 below
    /// the header.
    /// </summary>
    private const float TOP = 150f;
    /// <summary>
    /// Shared by the three cards, whose bottoms therefore line up at 150 + 550 = 700. Content
    /// stacked inside a card has to fit this height, as nothing here grows a card to suit it.
    /// </summary>
    private const float CARD_HEIGHT = 550f;

    /// <summary>
    /// Both prompt rows walk this one list, so they show the same actions in the same order and
    /// differ only in their icons. Array order is left-to-right order; a seventh entry would run
    /// past the row's right edge.
    /// </summary>
    private static readonly (ButtonPromptSet.Button Button, string Key)[] _prompts =
    {
        (ButtonPromptSet.Button.South, LocalizationConsts.Labels.Select),
        (ButtonPromptSet.Button.East, LocalizationConsts.Labels.Back),
        (ButtonPromptSet.Button.West, LocalizationConsts.Labels.Garage),
        (ButtonPromptSet.Button.North, LocalizationConsts.Labels.Leaderboard),
        (ButtonPromptSet.Button.Start, LocalizationConsts.Labels.Play),
        (ButtonPromptSet.Button.Select, LocalizationConsts.Labels.SettingsMenu),
    };

    private static void Header(Transform stage, Director director)
    {
        Text title = Label(stage, "ROADBEND", 54, _accent);
        title.bold = true;
        Place(title.rectTransform, 28f, 14f, 420f, 64f);
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0.35f, 0.1f, 0f, 0.9f);
        Text subtitle = Label(stage, "Interface gallery", 26, _textColor);
        subtitle.italic = true;
        Place(subtitle.rectTransform, 30f, 78f, 420f, 34f);
        // Created empty and handed to the director, since this method has no device name to show.
        director.deviceText = Label(stage, string.Empty, 18, _dim);
        Place(director.deviceText.rectTransform, 30f, 112f, 520f, 26f);

        PromptRow(stage, director, "Pad", PlayerInputManager.ControlDevice.Xbox, 20f);
        PromptRow(stage, director, "Keyboard", PlayerInputManager.ControlDevice.KeyboardMouse, 78f);
    }

    /// <summary>
    /// Builds one strip of prompts for a given device. The icons come from the prompt set whose
    /// type matches the device, the words from string keys, and the finished row is registered with
    /// the director under that device.
    /// </summary>
    private static void PromptRow(Transform stage, Director director, string caption, PlayerInputManager.ControlDevice device, float y)
    {
        Image row = UiFactory.CreateImage(stage, "Prompts " + caption, _card, Vector2.Zero, UiSprites.RoundedRect(14));
        Place(row.rectTransform, 690f, y, 1210f, 50f);
        // The row and its icons are display only, so they are kept out of pointer hit-testing.
        row.raycastTarget = false;
        Text label = Label(row.transform, caption, 20, _dim);
        label.bold = true;
        Place(label.rectTransform, 18f, 5f, 130f, 40f);
        // Find gives null when no default set has this device type. The row is still built then,
        // with its names in place and null sprites for the icons.
        ButtonPromptSet? set = Array.Find(ButtonPromptSprites.DefaultSets(), s => s.type == device);
        for (int i = 0; i < _prompts.Length; i++)
        {
            // Slots are 176 wide after the caption. The sixth starts at 150 + 5 * 176 = 1030 and
            // its name ends at 1030 + 44 + 128 = 1202, just inside the row's 1210.
            float x = 150f + (i * 176f);
            Image icon = UiFactory.CreateImage(row.transform, "Icon", Color.White, Vector2.Zero, set?.GetButtonSprite(_prompts[i].Button));
            Place(icon.rectTransform, x, 7f, 36f, 36f);
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            Text name = Localized(row.transform, _prompts[i].Key, 18, _textColor);
            Place(name.rectTransform, x + 44f, 5f, 128f, 40f);
        }

        // Passes on the background and caption as well as the device, so the director can restyle
        // the row later without searching for it.
        director.AddPromptRow(device, row, label);
    }

    /// <summary>
    /// Stacks its content downwards with a running y: the sizes, the four styles, a wrapped
    /// paragraph and the fade demo. Each block's offset depends on the heights above it.
    /// </summary>
    private static void TextCard(Transform stage, Director director)
    {
        RectTransform c = Card(stage, "Text", 20f, TOP, 380f, CARD_HEIGHT);
        (int Size, string Text)[] sizes = { (16, "16 · Traffic ahead"), (20, "20 · Drift for nitro"), (26, "26 · New record"), (34, "34 · 12 345 m"), (44, "44 · NITRO") };
        float y = 0f;
        foreach ((int size, string text) in sizes)
        {
            Text t = Label(c.transform, text, size, _textColor);
            // Keeps each sample on a single line even if it is wider than the 336 units it is
            // given.
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            Place(t.rectTransform, 0f, y, 336f, size * 1.3f);
            // Each line takes 1.3 times its font size. The sizes add up to 140, so this loop ends
            // at y = 182.
            y += size * 1.3f;
        }

        y += 8f;
        (FontStyle Style, string Name, float X, float Y)[] styles =
        {
            (FontStyle.Normal, "Regular", 0f, 0f), (FontStyle.Bold, "Bold", 168f, 0f),
            (FontStyle.Italic, "Italic", 0f, 30f), (FontStyle.BoldAndItalic, "Bold italic", 168f, 30f),
        };
        // The X and Y in the table are offsets within a two-by-two grid, with columns 168 wide and
        // rows 30 high, so y itself does not advance here.
        foreach ((FontStyle style, string name, float x, float dy) in styles)
        {
            Text t = Label(c.transform, name, 22, _accent);
            t.fontStyle = style;
            Place(t.rectTransform, x, y + dy, 168f, 30f);
        }

        // Steps past the grid's two rows (60) plus a gap of 10.
        y += 70f;
        Text paragraph = Localized(c.transform, LocalizationConsts.Modes.EndlessDescription, 18, _dim, TextAnchor.UpperLeft);
        Place(paragraph.rectTransform, 0f, y, 336f, 70f);
        // The offset is the paragraph's height of 70 plus a gap of 14, which puts the demo at y =
        // 344 and its end at 448.
        FadeDemo(c.transform, director, y + 84f);
    }

    /// <summary>Two small pages that swap behind the fade overlay every few seconds.</summary>
    private static void FadeDemo(Transform content, Director director, float y)
    {
        RectTransform box = UiFactory.CreateRect(content, "FadeDemo");
        Place(box, 0f, y, 336f, 104f);
        // Clips the demo to its box, so the pages and the overlay built under it stay within the
        // card.
        box.gameObject.AddComponent<RectMask2D>();
        var pages = new GameObject?[2];
        (string Key, Color Color)[] looks = { (LocalizationConsts.Labels.Garage, new Color(0.16f, 0.45f, 0.62f)), (LocalizationConsts.Labels.SettingsMenu, new Color(0.55f, 0.25f, 0.5f)) };
        for (int i = 0; i < 2; i++)
        {
            Image page = UiFactory.CreateImage(box.transform, "Page" + i, looks[i].Color, Vector2.Zero, UiSprites.RoundedRect(12));
            page.rectTransform.Stretch();
            page.raycastTarget = false;
            Text t = Localized(page.transform, looks[i].Key, 30, Color.White, TextAnchor.MiddleCenter);
            t.bold = true;
            t.rectTransform.Stretch(8f);
            Text note = Label(page.transform, "page " + (i + 1) + " / 2 · fade", 14, new Color(1f, 1f, 1f, 0.7f), TextAnchor.LowerRight);
            note.rectTransform.Stretch(8f);
            // Only the first page starts visible. This must agree with the page assigned to the
            // manager's "on" below.
            page.gameObject.SetActive(i == 0);
            pages[i] = page.gameObject;
        }

        TransitionManager manager = TransitionOverlay.Build(box.transform, pages, Array.Empty<GameObject?>());
        // "on" is the page showing; each fade switches first, so it goes to the other one.
        manager.on = pages[0];
        manager.off = pages[1];
        director.fade = manager;
    }

    /// <summary>
    /// Places buttons, a slider, toggles and gauges at fixed offsets. Widgets are created with
    /// empty captions and get their words from a string key, and this method attaches no handlers
    /// to them.
    /// </summary>
    private static void WidgetCard(Transform stage, Director director)
    {
        RectTransform c = Card(stage, "Widgets", 420f, TOP, 400f, CARD_HEIGHT);
        Button play = UiFactory.CreateButton(c.transform, "Play", string.Empty, Vector2.Zero, fontSize: 24);
        Place(play.rectTransform, 0f, 0f, 356f, 48f);
        LocalizeLabel(play, LocalizationConsts.Labels.Play);
        Button garage = UiFactory.CreateButton(c.transform, "Garage", string.Empty, Vector2.Zero, fontSize: 24);
        Place(garage.rectTransform, 0f, 56f, 356f, 48f);
        LocalizeLabel(garage, LocalizationConsts.Labels.Garage);
        Button locked = UiFactory.CreateButton(c.transform, "Locked", string.Empty, Vector2.Zero, fontSize: 24);
        Place(locked.rectTransform, 0f, 112f, 356f, 48f);
        locked.interactable = false;
        LocalizeLabel(locked, LocalizationConsts.Menu.ModeLockedName);
        // The label is dimmed by hand, apart from the interactable flag set above.
        locked.transform.Find("Text")!.gameObject.GetComponent<Text>()!.color = _dim.WithAlpha(0.6f);
        // Gives the director a button that can be interacted with as its focus target, unlike the
        // locked one.
        director.focus = play;

        Text shakeLabel = Localized(c.transform, LocalizationConsts.Settings.CameraShake, 18, _dim);
        Place(shakeLabel.rectTransform, 0f, 172f, 356f, 24f);
        Slider slider = UiFactory.CreateSlider(c.transform, "Shake", 0f, 2f, 1.2f, new Vector2(356f, 28f));
        Place(slider.GetComponent<RectTransform>()!, 0f, 198f, 356f, 28f);

        Toggle music = UiFactory.CreateToggle(c.transform, "Music", string.Empty, true, new Vector2(356f, 32f), 20);
        Place(music.GetComponent<RectTransform>()!, 0f, 240f, 356f, 32f);
        // A toggle's caption child is named "Label", whereas a button's is "Text", so
        // LocalizeLabel cannot be used here.
        music.transform.Find("Label")!.gameObject.AddComponent<LocalizableWidget>().key = LocalizationConsts.Settings.Music;
        Toggle drift = UiFactory.CreateToggle(c.transform, "AutoDrift", string.Empty, false, new Vector2(356f, 32f), 20);
        Place(drift.GetComponent<RectTransform>()!, 0f, 280f, 356f, 32f);
        drift.transform.Find("Label")!.gameObject.AddComponent<LocalizableWidget>().key = LocalizationConsts.Settings.AutoDrift;

        Gauges(c.transform, director, 330f);
    }

    /// <summary>
    /// Relies on the button having a child named "Text"; if that child were missing, the lookup
    /// would give null and this would throw.
    /// </summary>
    private static void LocalizeLabel(Button button, string key) =>
        button.transform.Find("Text")!.gameObject.AddComponent<LocalizableWidget>().key = key;

    /// <summary>A radial ring with its percentage, a nitro bar, the current flag and a tinted box.</summary>
    private static void Gauges(Transform content, Director director, float y)
    {
        Image ringBack = UiFactory.CreateImage(content, "RingBack", new Color(1f, 1f, 1f, 0.12f), Vector2.Zero, UiSprites.Circle());
        Place(ringBack.rectTransform, 0f, y, 112f, 112f);
        Image ring = UiFactory.CreateImage(ringBack.transform, "Ring", _accent, Vector2.Zero, UiSprites.Circle());
        ring.rectTransform.Stretch();
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        // A disc in the card's own colour, inset by 14, covers the middle of the filled disc so
        // that it reads as a ring 14 thick. It is created after the ring and also carries the
        // percentage.
        Image hole = UiFactory.CreateImage(ringBack.transform, "Hole", _card, Vector2.Zero, UiSprites.Circle());
        hole.rectTransform.Stretch(14f);
        Text percent = Label(hole.transform, "0%", 24, _textColor, TextAnchor.MiddleCenter);
        percent.bold = true;
        percent.rectTransform.Stretch();
        // No fill amount is set in this method; the ring, its text and the bar are driven through
        // these director references.
        director.ring = ring;
        director.ringText = percent;

        Text nitro = Localized(content, LocalizationConsts.Hud.Nitro, 18, _dim);
        Place(nitro.rectTransform, 128f, y + 2f, 228f, 24f);
        Image barBack = UiFactory.CreateImage(content, "BarBack", new Color(0f, 0f, 0f, 0.45f), Vector2.Zero, UiSprites.RoundedRect(8));
        Place(barBack.rectTransform, 128f, y + 30f, 228f, 20f);
        Image bar = UiFactory.CreateImage(barBack.transform, "Bar", new Color(0.25f, 0.8f, 1f), Vector2.Zero, UiSprites.RoundedRect(8));
        bar.rectTransform.Stretch(3f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        director.bar = bar;

        Image flagFrame = UiFactory.CreateImage(content, "FlagFrame", Color.White, Vector2.Zero, UiSprites.RoundedRect(6));
        Place(flagFrame.rectTransform, 128f, y + 64f, 66f, 46f);
        // Shows the language current at build time, or no sprite if there is none. The image is
        // kept on the director so that it can be changed later.
        Image flag = UiFactory.CreateImage(flagFrame.transform, "Flag", Color.White, Vector2.Zero, LocalizationManager.instance.CurrentLanguage?.flagIcon);
        flag.rectTransform.Stretch(3f);
        director.flag = flag;
        Image tinted = UiFactory.CreateImage(content, "Tinted", new Color(0.3f, 0.85f, 0.45f), Vector2.Zero, UiSprites.RoundedRect(12));
        Place(tinted.rectTransform, 206f, y + 64f, 150f, 46f);
        Text ok = Label(tinted.transform, "OK", 22, new Color(0.02f, 0.15f, 0.05f), TextAnchor.MiddleCenter);
        ok.bold = true;
        ok.rectTransform.Stretch();
    }

    /// <summary>
    /// Shows the same race messages in several languages at once. It reads each entry's own strings
    /// instead of attaching localized widgets, which take only a key.
    /// </summary>
    private static void LanguageCard(Transform stage)
    {
        RectTransform c = Card(stage, "Languages", 840f, TOP, 460f, CARD_HEIGHT);
        LanguageEntry[] langs = LocalizationManager.instance.languages;
        // Stops at six rows or at the end of a shorter list. The sixth starts at 5 * 79 = 395 and
        // its last line ends at 395 + 45 + 22 = 462.
        for (int i = 0; i < langs.Length && i < 6; i++)
        {
            LanguageEntry lang = langs[i];
            float y = i * 79f;
            Image frame = UiFactory.CreateImage(c.transform, "FlagFrame", new Color(1f, 1f, 1f, 0.85f), Vector2.Zero, UiSprites.RoundedRect(5));
            Place(frame.rectTransform, 0f, y + 6f, 60f, 42f);
            Image flag = UiFactory.CreateImage(frame.transform, "Flag", Color.White, Vector2.Zero, lang.flagIcon);
            flag.rectTransform.Stretch(2f);
            Text name = Label(c.transform, lang.displayName, 20, _accent);
            name.bold = true;
            Place(name.rectTransform, 74f, y - 2f, 342f, 24f);
            Text won = Label(c.transform, Say(lang, LocalizationConsts.Race.Won) + "  " + Say(lang, LocalizationConsts.Race.NewRecord), 18, _textColor);
            Place(won.rectTransform, 74f, y + 22f, 342f, 24f);
            Text escaped = Label(c.transform, Say(lang, LocalizationConsts.Race.MafiaEscaped), 16, _dim);
            escaped.italic = true;
            Place(escaped.rectTransform, 74f, y + 45f, 342f, 22f);
        }
    }

    /// <summary>
    /// Falls back to the key itself, so a string missing from a language shows up on the card as
    /// its key instead of as a blank.
    /// </summary>
    private static string Say(LanguageEntry lang, string key) => lang.Lookup(key) ?? key;
}
