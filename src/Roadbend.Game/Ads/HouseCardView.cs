/*
 * Builds three separate pieces of interface in code on one canvas and hands back references to the
 * parts that change while the game runs. Build is the only way to get an instance: it creates the
 * canvas, then runs the three builders in turn, and each one stores its parts in the properties
 * and leaves its piece inactive. Showing a piece, filling its empty texts and hiding it again is
 * left to the holder of the view. The two buttons call straight into the HouseCardAds passed to
 * Build. Fixed texts are looked up once during the build, and nothing here refreshes them after a
 * language change.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Ads;

/// <summary>The house cards' screen: the full-screen card, the top strip and the privacy notice, over everything.</summary>
internal sealed class HouseCardView
{
    public const int SORTING_ORDER = 900;

    private static readonly Color Panel = new(0.04f, 0.06f, 0.11f, 0.96f);
    /// <summary>
    /// Fully opaque, while Panel lets 4% of what lies behind it show through.
    /// </summary>
    private static readonly Color Solid = new(0.06f, 0.08f, 0.14f, 1f);
    private static readonly Color Ink = new(0.96f, 0.97f, 1f);
    private static readonly Color Dim = new(0.68f, 0.74f, 0.86f);
    private static readonly Color Accent = new(1f, 0.62f, 0.15f);

    /// <summary>Button states over an orange face: the face as it is, lighter with the focus.</summary>
    private static ColorBlock Bright => new()
    {
        normalColor = new Color(0.92f, 0.92f, 0.92f, 1f),
        highlightedColor = Color.White,
        pressedColor = new Color(0.7f, 0.7f, 0.7f, 1f),
        selectedColor = Color.White,
        disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f),
        fadeDuration = 0.08f,
    };

    /// <summary>
    /// Private because the properties start as null! and hold real objects only after the three
    /// builders have run.
    /// </summary>
    private HouseCardView()
    {
    }

    /// <summary>
    /// The dark shade, not the card's face: the face is its child, so switching this object shows
    /// or hides both together.
    /// </summary>
    public GameObject Card { get; private set; } = null!;

    public Image Band { get; private set; } = null!;

    public Text Title { get; private set; } = null!;

    public Text Body { get; private set; } = null!;

    public Text Hint { get; private set; } = null!;

    public Text Countdown { get; private set; } = null!;

    public Button Close { get; private set; } = null!;

    public GameObject Banner { get; private set; } = null!;

    public Image BannerBand { get; private set; } = null!;

    public Text BannerTitle { get; private set; } = null!;

    public GameObject Privacy { get; private set; } = null!;

    public Button PrivacyOk { get; private set; } = null!;

    public static HouseCardView Build(Transform owner, HouseCardAds ads)
    {
        // Scaling follows the height alone, so the canvas is 750 units tall on any screen and only
        // its width varies: 1000 units at 4:3, about 1333 at 16:9. The widest piece is 860 units.
        Canvas canvas = UiFactory.CreateCanvas("HouseCards", new Vector2(1000f, 750f), matchWidthOrHeight: 1f, SORTING_ORDER);
        canvas.transform.SetParent(owner, worldPositionStays: false);
        var v = new HouseCardView();
        // Siblings added later draw on top, so this order puts the privacy notice above the card
        // when both are active.
        v.BuildCard(canvas.transform, ads);
        v.BuildBanner(canvas.transform);
        v.BuildPrivacy(canvas.transform, ads);
        return v;
    }

    private void BuildCard(Transform canvas, HouseCardAds ads)
    {
        RectTransform shade = UiFactory.CreatePanel(canvas, "Card", new Color(0f, 0f, 0f, 0.86f));
        Card = shade.gameObject;
        Image card = UiFactory.CreateImage(shade.transform, "Face", Solid, new Vector2(820f, 400f), UiSprites.RoundedRect(24));
        Band = UiFactory.CreateImage(card.transform, "Band", Accent, new Vector2(820f, 150f), UiSprites.RoundedRect(24));
        // Anchored to both top corners, so the width in the last argument is added to the face's:
        // 820 + 0 wide, 150 tall.
        Band.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 150f));
        Label(Band.transform, "Presents", LocalizationManager.instance.GetString(LocalizationConsts.Ads.Presents), 22, TextAnchor.UpperLeft, new Color(1f, 1f, 1f, 0.85f),
            new Vector2(0f, 1f), new Vector2(32f, -18f), new Vector2(500f, 30f));
        Title = Label(Band.transform, "Title", string.Empty, 50, TextAnchor.MiddleLeft, Color.White, new Vector2(0f, 0f), new Vector2(32f, 22f), new Vector2(760f, 70f));
        Title.bold = true;
        // A long title runs on past its 760 units instead of wrapping, as the 70-unit box has no
        // room for a second line at size 50.
        Title.horizontalOverflow = HorizontalWrapMode.Overflow;
        Body = Label(card.transform, "Body", string.Empty, 30, TextAnchor.UpperLeft, Ink, new Vector2(0f, 1f), new Vector2(32f, -176f), new Vector2(756f, 150f));
        Hint = Label(card.transform, "Hint", LocalizationManager.instance.GetString(LocalizationConsts.Ads.RewardHint), 22, TextAnchor.MiddleLeft, Accent,
            new Vector2(0f, 0f), new Vector2(32f, 34f), new Vector2(480f, 40f));
        // Shares the bottom right corner with Close: this box spans 488 to 788 across the face and
        // the button 572 to 792, so showing both at once overlaps them.
        Countdown = Label(card.transform, "Countdown", string.Empty, 26, TextAnchor.MiddleRight, Dim, new Vector2(1f, 0f), new Vector2(-32f, 34f), new Vector2(300f, 50f));
        Close = UiFactory.CreateButton(card.transform, "Close", LocalizationManager.instance.GetString(LocalizationConsts.Ads.Close), new Vector2(220f, 60f), ads.CloseCard, 28);
        Close.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(220f, 60f));
        Close.GetComponent<Image>()!.color = Accent;
        // These tints multiply the face colour: at rest, 0.92 turns Accent's 1, 0.62, 0.15 into
        // about 0.92, 0.57, 0.14, and white gives the full Accent on focus.
        Close.colors = Bright;
        Card.SetActive(false);
    }

    private void BuildBanner(Transform canvas)
    {
        Image strip = UiFactory.CreateImage(canvas, "Banner", Panel, new Vector2(640f, 64f), UiSprites.RoundedRect(14));
        strip.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(640f, 64f));
        // The strip's image ignores the pointer, so it does not catch clicks meant for what lies
        // under it.
        strip.raycastTarget = false;
        Banner = strip.gameObject;
        BannerBand = UiFactory.CreateImage(strip.transform, "Band", Accent, new Vector2(14f, 64f), UiSprites.RoundedRect(7));
        // Stretched over the strip's height, so -16 is taken off it: 64 - 16 leaves a bar 48 tall,
        // 8 clear at top and bottom.
        BannerBand.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(14f, -16f));
        Label(strip.transform, "Presents", LocalizationManager.instance.GetString(LocalizationConsts.Ads.Presents), 18, TextAnchor.MiddleLeft, Dim,
            new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(200f, 40f));
        BannerTitle = Label(strip.transform, "Title", string.Empty, 28, TextAnchor.MiddleLeft, Ink, new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(390f, 48f));
        BannerTitle.bold = true;
        Banner.SetActive(false);
    }

    private void BuildPrivacy(Transform canvas, HouseCardAds ads)
    {
        Image card = UiFactory.CreateImage(canvas, "Privacy", Panel, new Vector2(860f, 128f), UiSprites.RoundedRect(20));
        card.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(860f, 128f));
        Privacy = card.gameObject;
        Text title = Label(card.transform, "Title", LocalizationManager.instance.GetString(LocalizationConsts.Ads.PrivacyTitle), 26, TextAnchor.MiddleLeft, Accent,
            new Vector2(0f, 1f), new Vector2(24f, -8f), new Vector2(560f, 34f));
        title.bold = true;
        // Starts at 42, where the title ends (8 + 34), and stops at 674 across, 14 short of the
        // button's left edge at 688.
        Label(card.transform, "Body", LocalizationManager.instance.GetString(LocalizationConsts.Ads.PrivacyBody), 18, TextAnchor.UpperLeft, Ink,
            new Vector2(0f, 1f), new Vector2(24f, -42f), new Vector2(650f, 84f));
        PrivacyOk = UiFactory.CreateButton(card.transform, "Ok", LocalizationManager.instance.GetString(LocalizationConsts.Ads.PrivacyOk), new Vector2(150f, 54f), ads.AcceptPrivacy, 24);
        PrivacyOk.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(150f, 54f));
        // Keeps directional focus movement from leading away from this button; Close keeps its
        // default navigation.
        PrivacyOk.navigation = new Navigation { mode = NavigationMode.None };
        PrivacyOk.colors = Bright;
        PrivacyOk.GetComponent<Image>()!.color = Accent;
        Privacy.SetActive(false);
    }

    /// <summary>
    /// One point serves as both anchors and the pivot, so the position is the offset between
    /// matching corners: anchor (0, 1) with (32, -176) puts the text's top left corner 32 right of
    /// and 176 below the parent's. Right-hand anchors therefore need a negative x to stay inside.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        Text t = UiFactory.CreateText(parent, name, text, size, align, color, box);
        t.rectTransform.Set(anchor, anchor, anchor, position, box);
        return t;
    }
}
