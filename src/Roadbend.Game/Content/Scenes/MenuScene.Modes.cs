/*
 * Builds the mode select page and wires it to a ModeSelect component, which holds the entries and
 * handles the buttons. ModesPage adds that component first, fills its entries from the _modes
 * table, then creates the widgets and stores each on it, because the arrows and the play button
 * bind straight to its methods. Logo, Score, DailyBadge, LeaderboardSlot and Dots each build one
 * piece. The entries and the dots both follow the length and order of _modes, so a new mode needs
 * only a new row there and a picture in c.World.Pictures.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Prefabs.Menu;
using Roadbend.Game.Input;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.Scenes;

// Page 4, the mode select: the carousel of the modes with their pictures, logos, descriptions and figures.
public static partial class MenuScene
{
    /// <summary>
    /// The picture's visible size; the frame, the arrows and the leaderboard strip are all measured
    /// from it.
    /// </summary>
    public static readonly Vector2 PictureSize = new(900f, 313f);

    /// <summary>The carousel: each mode with the look of its logo and its description.</summary>
    private static readonly (ModeSelectEntryId Mode, string Name, string Description, string Color, string Accent)[] _modes =
    {
        (ModeSelectEntryId.MainCampaign, LocalizationConsts.Modes.MainCampaignName, LocalizationConsts.Modes.MainCampaignDescription, "#FFFFFF", "#FF9A2E"),
        (ModeSelectEntryId.MafiaCampaign, LocalizationConsts.Modes.MafiaCampaignName, LocalizationConsts.Modes.MafiaCampaignDescription, "#F2F2F0", "#C8102E"),
        (ModeSelectEntryId.Endless, LocalizationConsts.Menu.ModeEndlessName, LocalizationConsts.Modes.EndlessDescription, "#FFFFFF", "#2EBF6A"),
        (ModeSelectEntryId.Zen, LocalizationConsts.Menu.ModeZenName, LocalizationConsts.Modes.ZenDescription, "#FFF6E8", "#FF7FA8"),
        (ModeSelectEntryId.RivalChallenge, LocalizationConsts.Menu.ModeRivalChallengeName, LocalizationConsts.Modes.RivalChallengeDescription, "#FFFFFF", "#8C3BD9"),
        (ModeSelectEntryId.SummerCampaign, LocalizationConsts.Modes.SummerCampaignName, LocalizationConsts.Modes.SummerCampaignDescription, "#FFFFFF", "#1FC3D1"),
        (ModeSelectEntryId.DailyRoad, LocalizationConsts.Modes.DailyName, LocalizationConsts.Modes.DailyDescription, "#FFFFFF", "#F5B120"),
    };

    private static void ModesPage(Context c)
    {
        Transform page = c.Page(MODES);
        // Dims the whole page evenly, where the main menu and the settings use a gradient from one
        // side.
        Image dim = UiFactory.CreateImage(page, "Dim", new Color(0.01f, 0.02f, 0.05f, 0.68f), Vector2.Zero);
        dim.rectTransform.Stretch();
        dim.raycastTarget = false;
        RectTransform stage = Stage(page);
        Heading(stage.transform, LocalizationConsts.Labels.ChooseMode);
        // Must exist before the widgets, since the code below assigns to its fields and passes its
        // methods as click handlers.
        ModeSelect select = page.gameObject.AddComponent<ModeSelect>();
        select.mainCampaign = CampaignCatalog.Main;
        select.mafiaCampaign = CampaignCatalog.Mafia;
        select.entries = new ModeSelectEntry[_modes.Length];
        for (int i = 0; i < _modes.Length; i++)
        {
            // The description and the logo's name are localization keys, while displayName is the
            // plain enum name. A mode without a picture gets the default value instead of an
            // exception, so a missing image does not stop the menu from being built.
            select.entries[i] = new ModeSelectEntry
            {
                mode = _modes[i].Mode,
                displayName = _modes[i].Mode.ToString(),
                description = _modes[i].Description,
                sprite = c.World.Pictures.GetValueOrDefault(_modes[i].Mode),
                nameLogo = new ModeLogo { key = _modes[i].Name, color = Color.FromHex(_modes[i].Color), accent = Color.FromHex(_modes[i].Accent) },
            };
        }

        // One shared logo for locked modes, in grey tones, in place of the mode's own name and
        // colours.
        select.lockedGamemodeName = new ModeLogo { key = LocalizationConsts.Menu.ModeLockedName, color = MenuStyle.Locked, accent = new Color(0.3f, 0.32f, 0.38f) };
        select.flagIcon = HudIcons.FinishFlag;
        select.rivalIcon = HudIcons.Challenge;
        select.crownIcon = MenuIcons.Crown;

        // The frame is 12 larger than the picture both ways, 912 by 325, and the picture inside is
        // inset by 6 on each side, which brings it back to exactly 900 by 313.
        Image frame = MenuStyle.Card(stage.transform, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -80f), PictureSize + new Vector2(12f, 12f), 14);
        frame.rectTransform.pivot = new Vector2(0.5f, 1f);
        RawImage picture = UiFactory.CreateRawImage(frame.transform, "Background");
        picture.rectTransform.Stretch(6f);
        picture.raycastTarget = false;
        select.gamemodeBg = picture;
        select.gamemodeName = Logo(picture.transform);
        (select.modeScoreText, select.modeScoreIcon) = Score(picture.transform);
        // The strip covers 10 to 160 units from the picture's top and the daily badge 18 to 66, so
        // the two would overlap if both were shown at once.
        LeaderboardSlot(picture.transform, select);

        // Starts with the text of the first entry in _modes.
        Text description = MenuStyle.Localized(stage.transform, "Description", LocalizationConsts.Modes.MainCampaignDescription, 24, TextAnchor.UpperCenter, MenuStyle.TextColor);
        // The frame ends 80 + 325 = 405 below the stage's top, so the text starts 7 units under
        // it. A taller picture means moving this too.
        description.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -412f), new Vector2(860f, 66f));
        // ModeSelect gets the widget and not the Text, so it can swap the key and leave the
        // translation to the widget.
        select.gamemodeDescription = description.gameObject.GetComponent<LocalizableWidget>();
        select.dailyInfoText = DailyBadge(picture.transform);
        // One dot per entry, at the same index as in select.entries.
        select.zoneDots = Dots(stage.transform, _modes.Length);

        Button previous = MenuStyle.Arrow(stage.transform, "Previous", HudIcons.ArrowLeft, new Vector2(76f, 76f), select.PreviousGamemode);
        // The arrows mirror each other: x is -(450 + 70) = -520 here and 520 for the next one,
        // both at y = -80 - 156.5 = -236.5, about the middle of the picture.
        MenuStyle.Place(previous, new Vector2(0.5f, 1f), new Vector2(-(PictureSize.X * 0.5f) - 70f, -80f - (PictureSize.Y * 0.5f)), new Vector2(76f, 76f));
        MenuStyle.Key(previous, InputButtonProxy.InputAction.MenuLeft);
        Button next = MenuStyle.Arrow(stage.transform, "Next", HudIcons.ArrowRight, new Vector2(76f, 76f), select.NextGamemode);
        MenuStyle.Place(next, new Vector2(0.5f, 1f), new Vector2((PictureSize.X * 0.5f) + 70f, -80f - (PictureSize.Y * 0.5f)), new Vector2(76f, 76f));
        MenuStyle.Key(next, InputButtonProxy.InputAction.MenuRight);
        Button play = MenuStyle.Button(stage.transform, "Play", LocalizationConsts.Labels.Play, new Vector2(300f, 66f), select.ConfirmCurrentEntry, 32);
        MenuStyle.Place(play, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 66f));
        select.confirmButton = play;
        Button back = BackButton(stage.transform, static () => Go(MAIN));
        // Collects the page's four buttons so that ModeSelect can treat them as a group.
        select.buttons = new GameObject?[] { previous.gameObject, next.gameObject, play.gameObject, back.gameObject };

        MenuFocusRow focus = page.gameObject.AddComponent<MenuFocusRow>();
        // Only the play button takes the focus: left and right are already bound to the arrows
        // through MenuStyle.Key, and back has its own shortcut.
        focus.items = new Selectable?[] { play };
    }

    /// <summary>The mode's name logo over the picture's bottom left corner.</summary>
    private static ModeLogoView Logo(Transform picture)
    {
        // Pinned by its bottom left corner, so the logo keeps its distance from the picture's
        // corner whatever the box's size.
        RectTransform box = MenuStyle.Box(picture, "NameLogo", new Vector2(0f, 0f), new Vector2(28f, 20f), new Vector2(640f, 90f));
        box.pivot = Vector2.Zero;
        ModeLogoView view = box.gameObject.AddComponent<ModeLogoView>();
        // Empty and white until a ModeLogo is applied through the view.
        Text name = MenuStyle.Label(box.transform, "Name", string.Empty, 60, TextAnchor.LowerLeft, Color.White, bold: true);
        name.fontStyle = FontStyle.BoldAndItalic;
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The box is 90 high; the text is raised by 10 and made 10 shorter, so it fills the top 80
        // and leaves the bottom for the stripe, which is 8 high.
        name.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0f), new Vector2(0f, 10f), new Vector2(0f, -10f));
        name.gameObject.AddComponent<LocalizableWidget>();
        // The view holds the parts that differ from mode to mode: the name, its outline and the
        // stripe.
        view.nameText = name;
        view.outline = name.gameObject.AddComponent<Outline>();
        Image stripe = UiFactory.CreateImage(box.transform, "Stripe", MenuStyle.Accent, new Vector2(220f, 8f));
        stripe.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(6f, 0f), new Vector2(220f, 8f));
        stripe.raycastTarget = false;
        view.stripe = stripe;
        return view;
    }

    /// <summary>The mode's figure (levels cleared, best distance, rivals beaten) in the picture's bottom right corner.</summary>
    private static (Text Text, Image Icon) Score(Transform picture)
    {
        // The crown and the "0" are only starting values; the caller stores the returned text and
        // icon on ModeSelect, which also holds the flag, rival and crown sprites to choose from.
        Image card = MenuStyle.Card(picture, "Score", new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(200f, 58f), 16);
        card.rectTransform.pivot = new Vector2(1f, 0f);
        Image icon = HudStyle.Icon(card.transform, "Icon", MenuIcons.Crown, new Vector2(0f, 0.5f), new Vector2(34f, 0f), 38f);
        Text text = MenuStyle.Label(card.transform, "Figure", "0", 32, TextAnchor.MiddleRight, MenuStyle.TextColor, bold: true);
        // The figure spans 52 to 182 of the card's 200 units and is right aligned, so longer
        // numbers grow towards the icon.
        text.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(130f, 50f));
        return (text, icon);
    }

    /// <summary>The daily road's date in a badge over the picture's top left corner (shown only on that entry).</summary>
    private static Text DailyBadge(Transform picture)
    {
        // The badge and its text are one object, so the page shows and hides them together.
        Image badge = UiFactory.CreateImage(picture, "DailyBadge", new Color(0.96f, 0.69f, 0.13f, 0.95f), Vector2.Zero, UiSprites.RoundedRect(14));
        badge.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(250f, 48f));
        badge.raycastTarget = false;
        // Added to the image's own object, so the font settings that MenuStyle.Label would take as
        // arguments are set by hand here. Hiding the returned text's object hides the badge too.
        Text date = badge.gameObject.AddComponent<Text>();
        date.fontSize = 24;
        date.alignment = TextAnchor.MiddleCenter;
        date.color = new Color(0.12f, 0.08f, 0.02f);
        date.bold = true;
        date.raycastTarget = false;
        return date;
    }

    /// <summary>The Endless entry's online leaderboard: the ticker strip across the top of the picture.</summary>
    private static void LeaderboardSlot(Transform picture, ModeSelect select)
    {
        // 20 narrower than the picture and centred, so 10 units stay free on either side, matching
        // the 10 above. The pivot is moved to the top so that this margin counts from the upper
        // edge.
        RectTransform box = MenuStyle.Box(picture, "LeaderboardBox", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(PictureSize.X - 20f, 150f));
        box.pivot = new Vector2(0.5f, 1f);
        select.leaderboard = LeaderboardPanelPrefab.Build(box.transform);
    }

    /// <summary>
    /// Builds the row of position dots under the picture and returns them in order, so index i
    /// belongs to entry i. The caller must pass the number of entries.
    /// </summary>
    private static Image?[] Dots(Transform stage, int count)
    {
        RectTransform row = MenuStyle.Box(stage, "Dots", new Vector2(0.5f, 0f), new Vector2(0f, 126f), new Vector2(count * 40f, 34f));
        var dots = new Image?[count];
        for (int i = 0; i < count; i++)
        {
            Image dot = UiFactory.CreateImage(row.transform, "Dot", Color.White, new Vector2(ModeSelect.DOT_SIZE, ModeSelect.DOT_SIZE), UiSprites.Circle());
            // Each dot sits in the middle of a 40 unit slot: seven dots in a 280 wide row have
            // their centres at 20, 60 and so on to 260, which leaves 20 at both ends.
            dot.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(20f + (i * 40f), 0f), new Vector2(ModeSelect.DOT_SIZE, ModeSelect.DOT_SIZE));
            dot.raycastTarget = false;
            dots[i] = dot;
        }

        return dots;
    }
}
