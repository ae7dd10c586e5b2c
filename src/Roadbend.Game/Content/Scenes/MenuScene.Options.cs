/*
 * Builds the settings page: a scrolling list of rows on the left, a controls card on the right and
 * a language picker over them. OptionsPage creates the rows from top to bottom with ToggleRow,
 * SliderRow and LanguageRow, storing the toggles and sliders on MenuManager and all of them in one
 * list, which then feeds the scroller and the first focus. A change goes from the control to an
 * Update method on MenuManager, while the text beside a slider comes from a formatting function.
 * Stage, Heading and BackButton are shared with other pages.
 */
using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;

namespace Roadbend.Game.Content.Scenes;

// Page 1, "menu_options": the settings on the left, the controls of keyboard and pad on the right. The arrows
// and the stick move between rows here (the only page that has the UI's navigation), left and right change a
// slider, Enter or Space flips a switch; Escape goes back.
public static partial class MenuScene
{
    /// <summary>
    /// The stage size for pages that do not ask for another.
    /// </summary>
    public static readonly Vector2 StageSize = new(1300f, 640f);
    public static readonly Vector2 OptionsStageSize = new(1500f, 640f);
    /// <summary>
    /// Used for placing the rows, for the height of the list and by the RowScroller; all three must
    /// agree or the focused row scrolls to the wrong spot.
    /// </summary>
    public const float ROW_HEIGHT = 46f;
    public const float SETTINGS_WIDTH = 680f;
    /// <summary>
    /// With the card 76 below the stage's top it ends at 566, and the back button's top edge is at
    /// 640 - 64 = 576, so only 10 units are spare.
    /// </summary>
    public const float SETTINGS_HEIGHT = 490f;

    /// <summary>The controls card reaches lower: the back button sits under the settings card only.</summary>
    public const float CONTROLS_HEIGHT = 556f;

    // The flag picker: five flags a row, so ten languages make two rows.
    private const int LANGUAGE_COLUMNS = 5;
    /// <summary>
    /// Flag buttons are 190 by 96, so these steps leave gaps of 15 across and 16 down. Five columns
    /// take 4 * 205 + 190 = 1010 of the 1040 wide grid.
    /// </summary>
    private const float LANGUAGE_COLUMN_STEP = 205f;
    private const float LANGUAGE_ROW_STEP = 112f;

    private static void OptionsPage(Context c)
    {
        Transform page = c.Page(OPTIONS);
        Shade(page, left: true);
        RectTransform stage = Stage(page, OptionsStageSize);
        Heading(stage.transform, LocalizationConsts.Labels.SettingsMenu);
        Image card = MenuStyle.Card(stage.transform, "Settings", new Vector2(0f, 1f), new Vector2(0f, -76f), new Vector2(SETTINGS_WIDTH, SETTINGS_HEIGHT));
        card.rectTransform.pivot = new Vector2(0f, 1f);

        // The rows scroll inside the card: the focused one is always in view.
        RectTransform view = MenuStyle.Box(card.transform, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SETTINGS_WIDTH, SETTINGS_HEIGHT - 12f));
        // Clips the rows that lie outside the view; without it the long list would run over the
        // card and the back button.
        view.gameObject.AddComponent<RectMask2D>();
        // The height of 100 is provisional; it is set below, once the number of rows is known.
        RectTransform content = MenuStyle.Box(view.transform, "Rows", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(SETTINGS_WIDTH, 100f));
        // With the pivot at the top, the list grows downwards and row 0 stays in place when the
        // height changes.
        content.pivot = new Vector2(0.5f, 1f);
        Transform rowsParent = content.transform;

        MenuManager m = c.Menu;
        // Kept in the order on screen, because the scroller is given the same list together with a
        // fixed row height.
        var rows = new List<Selectable>();
        // Each row takes the current number and then raises it, so after the last one r is the
        // count of rows. Moving a line moves the row, with no numbers to edit.
        int r = 0;
        // Each of these lines creates the control, stores it on MenuManager and adds it to the
        // list. Toggles start off and sliders at their minimum here, whatever the saved setting
        // is.
        rows.Add(m.musicToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Settings.Music, static on => MenuManager.instance?.UpdateMusic(on)));
        rows.Add(m.sfxToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Settings.Sfx, static on => MenuManager.instance?.UpdateSfx(on)));
        // A slider with two stops serves as a choice of unit: 0 is km/h and 1 is mph. Slider
        // callbacks drop the value and call an Update method without arguments, unlike the
        // toggles, which pass their new state.
        rows.Add(m.speedUnitSlider = SliderRow(rowsParent, r++, LocalizationConsts.Options.SpeedUnit, 0f, 1f, true,
            static _ => MenuManager.instance?.UpdateSpeedUnit(), static v => v >= 0.5f ? "mph" : "km/h"));
        rows.Add(m.graphicsSlider = SliderRow(rowsParent, r++, LocalizationConsts.Options.Graphics, 0f, 2f, true,
            static _ => MenuManager.instance?.UpdateGraphicsPreset(), GraphicsName));
        // The slider counts steps, not pixels; Resolution turns them into a size for display.
        rows.Add(m.resolutionSlider = SliderRow(rowsParent, r++, LocalizationConsts.Settings.Resolution, 2f, 12f, true,
            static _ => MenuManager.instance?.UpdateInternalResolution(), Resolution));
        rows.Add(m.postProcessToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Settings.PostProcessing, static on => MenuManager.instance?.UpdatePostProcessing(on)));
        // The slider holds an index into FrameRateCaps, so a cap added to that array gets its own
        // stop without a change here.
        rows.Add(m.frameCapSlider = SliderRow(rowsParent, r++, LocalizationConsts.Options.FrameCap, 0f, GameOptions.FrameRateCaps.Length - 1, true,
            static _ => MenuManager.instance?.UpdateFrameCap(), FrameCap));
        rows.Add(m.vsyncToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Options.VSync, static on => MenuManager.instance?.UpdateVSync(on)));
        rows.Add(m.fullScreenToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Settings.Fullscreen, static on => MenuManager.instance?.UpdateFullScreen(on)));
        rows.Add(m.houseCardsToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Ads.Setting, static on => MenuManager.instance?.UpdateHouseCards(on)));
        rows.Add(m.pauseOnFocusToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Options.PauseOnFocusLoss, static on => MenuManager.instance?.UpdatePauseOnFocusLoss(on)));
        rows.Add(m.comfortSlider = SliderRow(rowsParent, r++, LocalizationConsts.Options.Comfort, 0f, 1f, false, static _ => MenuManager.instance?.UpdateComfort(), Percent));
        // Runs to 2, so its readout goes up to 200%.
        rows.Add(m.cameraShakeSlider = SliderRow(rowsParent, r++, LocalizationConsts.Settings.CameraShake, 0f, 2f, false, static _ => MenuManager.instance?.UpdateCameraShake(), Percent));
        rows.Add(m.rumbleSlider = SliderRow(rowsParent, r++, LocalizationConsts.Options.Rumble, 0f, 1f, false, static _ => MenuManager.instance?.UpdateRumble(), Percent));
        rows.Add(m.autoDriftToggle = ToggleRow(rowsParent, r++, LocalizationConsts.Settings.AutoDrift, static on => MenuManager.instance?.UpdateAutoDrift(on)));
        rows.Add(m.uiScaleSlider = SliderRow(rowsParent, r++, LocalizationConsts.Settings.UiScale, CanvasScaleApplier.MIN_SCALE, CanvasScaleApplier.MAX_SCALE, false,
            static _ => MenuManager.instance?.UpdateUiScale(), static v => v.ToString("0.00", CultureInfo.InvariantCulture)));
        // Created before the language row, which needs it. It is not added to the list, so the
        // scroller does not count it as a row.
        Button back = BackButton(stage.transform, static () => Go(MAIN));
        rows.Add(LanguageRow(rowsParent, r++, page, back));
        // 24 units of margin above and below: 17 rows give 48 + 17 * 46 = 830, well over the 478
        // the view can show.
        content.sizeDelta = new Vector2(SETTINGS_WIDTH, 48f + (r * ROW_HEIGHT));

        RowScroller scroller = view.gameObject.AddComponent<RowScroller>();
        scroller.content = content;
        scroller.rows.AddRange(rows);
        scroller.rowHeight = ROW_HEIGHT;
        // Must equal the height given to the view above, 490 - 12 = 478.
        scroller.viewHeight = SETTINGS_HEIGHT - 12f;
        ControlsCard(stage.transform, back);

        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        // Only the starting point is set, not the items as on the other pages, because here the
        // UI's own navigation moves the focus.
        focus.firstSelected = rows[0];
    }

    /// <summary>A page's centred stage that shrinks to fit small windows.</summary>
    private static RectTransform Stage(Transform page, Vector2? size = null)
    {
        // Without a size the stage is 1300 by 640. Children are laid out against this fixed size
        // and StageFit deals with the window.
        RectTransform stage = MenuStyle.Box(page, "Stage", new Vector2(0.5f, 0.5f), Vector2.Zero, size ?? StageSize);
        stage.gameObject.AddComponent<StageFit>();
        return stage;
    }

    /// <summary>
    /// Puts a page's title in the stage's top left corner with an accent stripe under it. The key
    /// is a localization key, and the title may run past its 900 units instead of wrapping.
    /// </summary>
    private static void Heading(Transform stage, string key)
    {
        Text title = MenuStyle.Localized(stage, "Heading", key, 52, TextAnchor.MiddleLeft, MenuStyle.TextColor, bold: true);
        title.fontStyle = FontStyle.BoldAndItalic;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(6f, 0f), new Vector2(900f, 64f));
        Image stripe = UiFactory.CreateImage(stage, "HeadingStripe", MenuStyle.Accent, new Vector2(90f, 6f));
        stripe.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -62f), new Vector2(90f, 6f));
        stripe.raycastTarget = false;
    }

    /// <summary>The back button in the stage's bottom left corner, pressed by Escape and the pad's east button.</summary>
    private static Button BackButton(Transform stage, Action onClick)
    {
        Button back = MenuStyle.Button(stage, "Back", LocalizationConsts.Labels.Back, new Vector2(220f, 56f), onClick, 26);
        back.GetComponent<RectTransform>()!.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 8f), new Vector2(220f, 56f));
        // Keeps the arrows and the stick from wandering onto this button; it has its own shortcut
        // instead.
        back.navigation = new Navigation { mode = NavigationMode.None };
        // Makes room for the prompt on the left: the caption is 220 - 40 = 180 wide and shifted 18
        // to the right, so it spans 38 to 218 of the button.
        back.transform.Find("Text")!.gameObject.GetComponent<Text>()!.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(-40f, 0f));
        MenuStyle.Prompt(back, InputButtonProxy.InputAction.MenuItemBack, new Vector2(-78f, 0f));
        return back;
    }

    /// <summary>
    /// Makes the empty strip for one setting, with its label on the left, and returns it so the
    /// caller can add a control on the right. Row 0 starts 24 below the top and each further one 46
    /// lower, so row 3 is at -162. The strip is 4 shorter than the step, which is the gap between
    /// rows.
    /// </summary>
    private static RectTransform Row(Transform card, int row, string key)
    {
        RectTransform box = MenuStyle.Box(card, "Row " + key, new Vector2(0.5f, 1f), new Vector2(0f, -24f - (row * ROW_HEIGHT)), new Vector2(SETTINGS_WIDTH - 48f, ROW_HEIGHT - 4f));
        box.pivot = new Vector2(0.5f, 1f);
        Text label = MenuStyle.Localized(box.transform, "Label", key, 24, TextAnchor.MiddleLeft, MenuStyle.TextColor);
        label.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(330f, 0f));
        return box;
    }

    /// <summary>
    /// Builds a row with a switch, off at first. The given callback is registered ahead of the tap
    /// sound, so a change to the sound setting is made before the tap is asked for. Without an
    /// AudioManager the switch still works, silently.
    /// </summary>
    private static Toggle ToggleRow(Transform card, int row, string key, Action<bool> changed)
    {
        RectTransform box = Row(card, row, key);
        Toggle t = UiFactory.CreateToggle(box.transform, "Toggle", string.Empty, false, new Vector2(40f, 40f));
        t.colors = MenuStyle.ButtonColors;
        MenuStyle.Place(t, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(40f, 40f));
        t.onValueChanged.AddListener(changed);
        t.onValueChanged.AddListener(static _ => Audio.AudioManager.instance?.PlaySfx(Audio.AudioConsts.Sfx.Tap));
        return t;
    }

    /// <summary>
    /// Builds a row with a slider and a readout of its value. The two functions are separate:
    /// changed applies the setting, shown only turns the value into text. Pass whole for sliders
    /// that pick a step or an index.
    /// </summary>
    private static Slider SliderRow(Transform card, int row, string key, float min, float max, bool whole, Action<float> changed, Func<float, string> shown)
    {
        RectTransform box = Row(card, row, key);
        Slider s = UiFactory.CreateSlider(box.transform, "Slider", min, max, min, new Vector2(250f, 28f));
        s.wholeNumbers = whole;
        MenuStyle.Place(s, new Vector2(1f, 0.5f), new Vector2(-128f, 0f), new Vector2(250f, 28f));
        Text value = MenuStyle.Label(box.transform, "Value", string.Empty, 20, TextAnchor.MiddleRight, MenuStyle.Dim);
        value.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(110f, 40f));
        value.horizontalOverflow = HorizontalWrapMode.Overflow;
        SliderReadout readout = value.gameObject.AddComponent<SliderReadout>();
        readout.slider = s;
        readout.format = shown;
        // Added last, after the range and the whole number mode are set, so building the row
        // cannot trigger the setting.
        s.onValueChanged.AddListener(changed);
        return s;
    }

    /// <summary>
    /// 0.35 becomes "35%" and 1.5 becomes "150%", without decimals.
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Turns a slider position into the cap's text. Rounding and clamping keep the index inside the
    /// array, so -1 reads the first cap and a value past the end the last. A cap of 0 stands for no
    /// limit and shows a word instead of a number.
    /// </summary>
    private static string FrameCap(float step)
    {
        int cap = GameOptions.FrameRateCaps[Math.Clamp((int)MathF.Round(step), 0, GameOptions.FrameRateCaps.Length - 1)];
        return cap == 0 ? LocalizationManager.instance.GetString(LocalizationConsts.Options.Uncapped) : cap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Names the preset nearest to the slider's value; whatever is neither low nor high reads as
    /// medium.
    /// </summary>
    private static string GraphicsName(float preset) => LocalizationManager.instance.GetString((int)MathF.Round(preset) switch
    {
        GameOptions.PRESET_LOW => LocalizationConsts.Options.GraphicsLow,
        GameOptions.PRESET_HIGH => LocalizationConsts.Options.GraphicsHigh,
        _ => LocalizationConsts.Options.GraphicsMedium,
    });

    /// <summary>
    /// Multiplies the steps by RESOLUTION_STEP and lets InternalResolutionManager work out the
    /// width and height, so the text shows the size that method gives.
    /// </summary>
    private static string Resolution(float steps)
    {
        (int w, int h) = InternalResolutionManager.SizeFor(steps * MenuManager.RESOLUTION_STEP);
        return string.Create(CultureInfo.InvariantCulture, $"{w}×{h}");
    }

    /// <summary>The language row: the current flag and "Language"; it opens the flag picker.</summary>
    private static Selectable LanguageRow(Transform card, int row, Transform page, Button back)
    {
        RectTransform box = Row(card, row, LocalizationConsts.Labels.Language);
        // The click handler is empty because the real one belongs to the LanguageSelect, which can
        // only be added once the button exists; it is attached at the end.
        Button open = MenuStyle.Button(box.transform, "LanguageButton", string.Empty, new Vector2(250f, 42f), static () => { }, 22);
        MenuStyle.Place(open, new Vector2(1f, 0.5f), new Vector2(-128f, 0f), new Vector2(250f, 42f));
        Text label = open.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        label.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(26f, 0f), new Vector2(-60f, 0f));
        label.gameObject.AddComponent<CurrentLanguageName>();
        // With no current language the image is created without a sprite.
        Image flag = UiFactory.CreateImage(open.transform, "Flag", Color.White, new Vector2(42f, 28f), LocalizationManager.instance.CurrentLanguage?.flagIcon);
        flag.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(42f, 28f));
        flag.raycastTarget = false;
        LanguageSelect select = open.gameObject.AddComponent<LanguageSelect>();
        select.languageSelectIcon = flag;
        // This button and the picker's own back button answer to the same input action, so the
        // component is given this one to keep the two from acting together.
        select.settingsMenuBackButton = back;
        (select.languageScreen, select.languageButtonsContainer) = LanguageScreen(page, select);
        // Attached only after the screen and the button container are set, so Show has both to
        // work with.
        open.onClick.AddListener(select.Show);
        return open;
    }

    /// <summary>The flag picker over the settings: one button per language, and its own way back.</summary>
    private static (GameObject Screen, GameObject Buttons) LanguageScreen(Transform page, LanguageSelect select)
    {
        // A child of the page and not of the row, so it covers the whole page and is not clipped
        // by the list's mask.
        RectTransform screen = UiFactory.CreatePanel(page, "LanguageScreen", new Color(0.01f, 0.02f, 0.05f, 0.75f));
        LanguageEntry[] langs = LocalizationManager.instance.languages;
        // Rounds up: 10 languages give 2 rows and 11 give 3. With none at all it stays at 1, so
        // the card keeps a sensible height.
        int rows = Math.Max(1, (langs.Length + LANGUAGE_COLUMNS - 1) / LANGUAGE_COLUMNS);
        int columns = Math.Min(LANGUAGE_COLUMNS, Math.Max(1, langs.Length));
        float gridHeight = rows * LANGUAGE_ROW_STEP;
        // Two rows make a card 2 * 112 + 200 = 424 high; the 200 is for the title and the back
        // button.
        Image card = MenuStyle.Card(screen.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, gridHeight + 200f));
        Text title = MenuStyle.Localized(card.transform, "Title", LocalizationConsts.Labels.Language, 36, TextAnchor.MiddleCenter, MenuStyle.TextColor, bold: true);
        title.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(1040f, 50f));
        RectTransform grid = MenuStyle.Box(card.transform, "Languages", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(1040f, gridHeight));
        for (int i = 0; i < langs.Length; i++)
        {
            // The buttons get no action here; LanguageSelect receives their container, where they
            // stand in the order of the languages array.
            Button b = MenuStyle.Button(grid.transform, "Language " + langs[i].displayName, string.Empty, new Vector2(190f, 96f), static () => { }, 22);

            // Row by row, each row centred; the last one may be shorter.
            int row = i / LANGUAGE_COLUMNS;
            // With 12 languages the third row holds min(5, 12 - 10) = 2.
            int inRow = Math.Min(columns, langs.Length - (row * LANGUAGE_COLUMNS));
            // Centres the row around 0: two buttons land at -102.5 and 102.5, five at -410 to 410.
            float x = ((i % LANGUAGE_COLUMNS) - ((inRow - 1) * 0.5f)) * LANGUAGE_COLUMN_STEP;
            // Rows are centred too and run downwards: two rows sit at 56 and -56, three at 112, 0
            // and -112.
            float y = (((rows - 1) * 0.5f) - row) * LANGUAGE_ROW_STEP;
            MenuStyle.Place(b, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(190f, 96f));
            Text name = b.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
            name.text = langs[i].displayName;
            name.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(-8f, 32f));
            // Created without a sprite, under a name that LanguageSelect defines, so the child can
            // be found by it.
            Image flag = UiFactory.CreateImage(b.transform, LanguageSelect.FLAG_CHILD, Color.White, new Vector2(66f, 44f));
            flag.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(66f, 44f));
            flag.raycastTarget = false;
        }

        Button close = MenuStyle.Button(card.transform, "Back", LocalizationConsts.Labels.Back, new Vector2(220f, 52f), select.Hide, 24);
        close.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(220f, 52f));
        MenuStyle.Key(close, InputButtonProxy.InputAction.MenuItemBack);
        // The picker starts closed; only the language button's click calls Show here.
        screen.gameObject.SetActive(false);
        return (screen.gameObject, grid.gameObject);
    }
}
