/*
 * Creates the widgets of the shared HUD layer and stores the ones that change in the RaceHud,
 * which is how other code reaches them. Build makes the canvas first, since the builder methods
 * hang their cards under its root, and then calls them one after another. Widgets that depend on
 * the kind of race start inactive, and several of them share a place on the screen, so showing one
 * means keeping its counterpart hidden. Values arrive in three ways: through sliders and
 * components held by the RaceHud, through DisplayValue components bound by a variable's name, and
 * through a function that the distance number calls.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The HUD both control layouts share ("Common"): health at the top left, the nitro gauge at the top right (it
/// fills from the right), the distance with its progress bar or the endless sign in the middle, the speed, the
/// coin or rivals counter, the rival gap bar, the bend warning sign and the drift gauge under the car.
/// </summary>
public static class CommonHud
{
    /// <summary>
    /// Width of the health and nitro bars. Their cards are 130 wider: 96 for the icon's side and 34
    /// left over at the other end.
    /// </summary>
    public const float GAUGE_WIDTH = 380f;
    public const float GAUGE_HEIGHT = 30f;
    public const float PROGRESS_WIDTH = 520f;

    /// <summary>The rival gap bar spans this far behind and ahead of the player: full, the rival has got away.</summary>
    public const float GAP_RANGE = RivalManager.LOSE_GAP;

    /// <summary>The rival's face rides the gap bar at the rival's place, this big.</summary>
    public const float GAP_FACE = 52f;

    /// <summary>
    /// Fills the fields of the given hud as it goes. The controller is needed for the distance
    /// alone, which reads the GameMaster found on it.
    /// </summary>
    public static void Build(RaceHud hud, GameObject controller)
    {
        Canvas layer = HudStyle.Layer(RaceHud.COMMON, 0);
        hud.common = layer.gameObject;
        Transform root = layer.transform;
        Health(hud, root);
        Nitro(hud, root);
        Distance(hud, root, controller);
        Counters(hud, root);
        Speed(hud, root);
        GapBar(hud, root);
        BendSign(hud, root);
        DriftGaugeHud.Build(hud, root);
    }

    private static void Health(RaceHud hud, Transform root)
    {
        Image card = HudStyle.Card(root, "Health", new Vector2(0f, 1f), new Vector2(28f, -24f), new Vector2(GAUGE_WIDTH + 130f, 92f));
        HudStyle.Icon(card.transform, "Heart", HudIcons.Heart, new Vector2(0f, 0.5f), new Vector2(18f, 0f), 58f);
        Text label = HudStyle.Label(card.transform, "Label", HudStyle.Localize(LocalizationConsts.Hud.Health).ToUpperInvariant(), 22,
            TextAnchor.LowerLeft, HudStyle.DimTextColor, bold: true);
        label.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, -6f), new Vector2(300f, 30f));
        // The bar's maximum is the car's full health, so the health value can be set on it as it
        // is, without turning it into a fraction.
        Slider bar = HudStyle.Bar(card.transform, "HealthBar", HudStyle.HealthColor, new Vector2(GAUGE_WIDTH, GAUGE_HEIGHT), VehicleBehavior.MAX_HEALTH);
        bar.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(96f, 16f), new Vector2(GAUGE_WIDTH, GAUGE_HEIGHT));
        hud.healthBar = bar;
    }

    /// <summary>
    /// Mirror image of the health card: anchors, offsets and text alignment are flipped to the
    /// right. The bar is not a plain Slider, because it shows two amounts at once, the nitro ready
    /// for use and the spare rest.
    /// </summary>
    private static void Nitro(RaceHud hud, Transform root)
    {
        Image card = HudStyle.Card(root, "Nitro", new Vector2(1f, 1f), new Vector2(-28f, -24f), new Vector2(GAUGE_WIDTH + 130f, 92f));
        HudStyle.Icon(card.transform, "Bolt", HudIcons.Bolt, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), 58f);
        Text label = HudStyle.Label(card.transform, "Label", HudStyle.Localize(LocalizationConsts.Hud.Nitro).ToUpperInvariant(), 22,
            TextAnchor.LowerRight, HudStyle.DimTextColor, bold: true);
        label.rectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-96f, -6f), new Vector2(300f, 30f));

        RectTransform gauge = HudStyle.Box(card.transform, "NitroGauge", new Vector2(1f, 0f), new Vector2(-96f, 16f), new Vector2(GAUGE_WIDTH, GAUGE_HEIGHT));
        Image track = UiFactory.CreateImage(gauge.transform, "Track", HudStyle.TrackColor, Vector2.Zero, UiSprites.RoundedRect(8));
        track.rectTransform.Stretch();
        track.raycastTarget = false;
        RectTransform area = UiFactory.CreateRect(gauge.transform, "Fill Area");
        area.Stretch(3f);
        // The component gets the area and both segments, which start out stretched over the whole
        // area. Spare is created before Ready, so the ready part comes later in the drawing order.
        NitroGaugeSlider slider = gauge.gameObject.AddComponent<NitroGaugeSlider>();
        slider.fillArea = area;
        slider.fillUnusable = Segment(area.transform, "Spare", HudStyle.NitroSpareColor);
        slider.fillUsable = Segment(area.transform, "Ready", HudStyle.NitroColor);

        // Notches at each boost's worth of the gauge, read from the right where it fills.
        for (int i = 1; i < 4; i++)
        {
            Image notch = UiFactory.CreateImage(area.transform, "Notch", new Color(0f, 0f, 0f, 0.45f), Vector2.Zero);
            // Each boost takes 0.3 of the gauge, so the notches stand at 0.7, 0.4 and 0.1 of the
            // width from the left. A full gauge holds three boosts and a tenth more. The 0.3 is
            // written out here, so it has to change together with the price of a boost.
            float x = 1f - (i * 0.3f);
            // Both anchors share the same x and span the full height, so the size (3, 0) means 3
            // wide and as high as the area, and the notch keeps its fraction if the gauge's width
            // changes.
            notch.rectTransform.Set(new Vector2(x, 0f), new Vector2(x, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3f, 0f));
            notch.raycastTarget = false;
        }

        hud.nitroGauge = slider;
    }

    private static RectTransform Segment(Transform area, string name, Color color)
    {
        Image img = UiFactory.CreateImage(area, name, color, Vector2.Zero, UiSprites.RoundedRect(6));
        img.rectTransform.Stretch();
        img.raycastTarget = false;
        return img.rectTransform;
    }

    private static void Distance(RaceHud hud, Transform root, GameObject controller)
    {
        Image card = HudStyle.Card(root, "Distance", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(PROGRESS_WIDTH + 120f, 150f), 22);
        // Digit by digit: the distance changes ten times a second all race long and must not make a string each time.
        RectTransform value = HudStyle.Box(card.transform, "Value", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(480f, 76f));
        value.pivot = new Vector2(0.5f, 1f);
        // The lookup is done once and kept by the function below. That function prefers this
        // GameMaster while it is alive, then falls back to the current instance, and gives 0 when
        // there is neither.
        GameMaster? master = controller.GetComponent<GameMaster>();
        hud.distanceValue = HudNumber.Create(value, static (parent, text) => DistanceText(parent, text), "m",
            () => master.IsAlive() ? master.distance : GameMaster.instance?.distance ?? 0);

        // The maximum is 1, so the bar takes the fraction of the road driven, not metres.
        Slider progress = HudStyle.Bar(card.transform, "DistanceSlider", HudStyle.AccentColor, new Vector2(PROGRESS_WIDTH, 22f), 1f);
        // The bar sits 10 left of the card's middle. In the 640 wide card that leaves 70 on the
        // right, where the flag stands, and 50 on the left.
        progress.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-10f, 22f), new Vector2(PROGRESS_WIDTH, 22f));
        // Sets the empty start without raising the slider's change event.
        progress.SetValueWithoutNotify(0f);
        HudStyle.Icon(progress.transform, "Flag", HudIcons.FinishFlag, new Vector2(1f, 0.5f), new Vector2(34f, 10f), 56f);
        hud.distanceSlider = progress;

        // As a child of the progress bar, this icon disappears with the bar whenever the bar is
        // hidden.
        Image challenge = HudStyle.Icon(progress.transform, "ChallengeIcon", HudIcons.Challenge, new Vector2(1f, 0.5f), new Vector2(-6f, 44f), 40f);
        challenge.gameObject.SetActive(false);
        hud.endLevelChallengeIcon = challenge.gameObject;

        // A child of the card, not of the bar, so it can show while the bar is hidden. It takes
        // the bar's place at the bottom middle, so the two are not meant to be seen together.
        Image endless = HudStyle.Icon(card.transform, "EndlessIcon", HudIcons.Infinity, new Vector2(0.5f, 0f), new Vector2(0f, 8f), 64f);
        endless.color = HudStyle.AccentColor;
        endless.gameObject.SetActive(false);
        hud.endlessIcon = endless.gameObject;
    }

    /// <summary>
    /// Makes one piece of the distance number. An empty text asks for a digit's slot, anything else
    /// is the unit, here "m". Both get the same centred box, so their places along the line are not
    /// decided here.
    /// </summary>
    private static Text DistanceText(Transform parent, string text)
    {
        Text t = HudStyle.Label(parent, text.Length == 0 ? "Digit" : "Unit", text, 64, TextAnchor.MiddleCenter, HudStyle.TextColor, bold: true);
        t.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 76f));
        return t;
    }

    /// <summary>
    /// The two cards have the same anchor, offset and size, and both start hidden, so a race can
    /// show one or the other in that place.
    /// </summary>
    private static void Counters(RaceHud hud, Transform root)
    {
        Image coins = HudStyle.Card(root, "Coins", new Vector2(1f, 1f), new Vector2(-28f, -130f), new Vector2(220f, 70f));
        HudStyle.Icon(coins.transform, "Coin", HudIcons.Coin, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 48f);
        Text count = HudStyle.Label(coins.transform, "Count", "0", 40, TextAnchor.MiddleRight, HudStyle.CoinColor, bold: true);
        count.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 60f));
        hud.coinCount = count.gameObject.AddComponent<DisplayValue>();
        // DisplayValue finds its source by this name, so the compiler does not notice when the
        // variable is renamed.
        hud.coinCount.variableName = "coins";
        coins.gameObject.SetActive(false);
        hud.coins = coins.gameObject;

        Image rivals = HudStyle.Card(root, "RivalsBeaten", new Vector2(1f, 1f), new Vector2(-28f, -130f), new Vector2(220f, 70f));
        HudStyle.Icon(rivals.transform, "Icon", HudIcons.Challenge, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 44f);
        Text beaten = HudStyle.Label(rivals.transform, "Count", "0", 40, TextAnchor.MiddleRight, HudStyle.TextColor, bold: true);
        beaten.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 60f));
        rivals.gameObject.SetActive(false);
        // The hud gets the card, not the text, so the number has to be reached through the card's
        // children.
        hud.rivalsBeaten = rivals.gameObject;
    }

    private static void Speed(RaceHud hud, Transform root)
    {
        // The counter cards cover 28 to 248 from the right edge and this one 264 to 514, so they
        // stand side by side with a gap of 16, under the nitro card that ends at 538.
        Image card = HudStyle.Card(root, "Speed", new Vector2(1f, 1f), new Vector2(-264f, -130f), new Vector2(250f, 70f));
        Text value = HudStyle.Label(card.transform, "Value", "0", 44, TextAnchor.MiddleRight, HudStyle.TextColor, bold: true);
        value.fontStyle = FontStyle.BoldAndItalic;
        value.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-96f, 0f), new Vector2(150f, 60f));
        hud.speedValue = value.gameObject.AddComponent<DisplayValue>();
        // Bound by name like the coins, but nameof makes a rename of the member carry over.
        hud.speedValue.variableName = nameof(VehicleBehavior.intDisplaySpeed);
        // The unit is read from the options once, so a change of the setting shows on this label
        // only when the HUD is built again.
        Text unit = HudStyle.Label(card.transform, "Unit", Save.GameOptions.SpeedUnitLabel, 26, TextAnchor.MiddleLeft, HudStyle.DimTextColor, bold: true);
        unit.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, -4f), new Vector2(76f, 40f));
    }

    /// <summary>
    /// The bar shows how far the rival is ahead or behind, with the player fixed in the middle and
    /// the rival's face moving along it.
    /// </summary>
    private static void GapBar(RaceHud hud, Transform root)
    {
        RectTransform box = HudStyle.Box(root, "RaceSlider", new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(560f, 40f));
        Image back = UiFactory.CreateImage(box.transform, "Back", HudStyle.PanelColor, Vector2.Zero, UiSprites.RoundedRect(12));
        back.rectTransform.Stretch();
        back.raycastTarget = false;
        Slider gap = HudStyle.Bar(box.transform, "Gap", HudStyle.DangerColor, new Vector2(520f, 18f), GAP_RANGE);
        gap.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 18f));
        // Makes the range symmetric, so a gap of 0 lies exactly under the player's tick. A rival
        // ahead by half of GAP_RANGE lands at three quarters of the bar, one behind by half at one
        // quarter.
        gap.minValue = -GAP_RANGE;
        Image mid = UiFactory.CreateImage(box.transform, "Player", Color.White, new Vector2(4f, 32f));
        mid.raycastTarget = false;

        // The face is the handle, in the fill's box, so it sits where the fill ends: right of the tick, the rival leads.
        Transform track = gap.fillRect!.transform.Parent!;
        // The bar's height less 3 at the top and bottom. It must follow the bar's height of 18
        // given above.
        float trackHeight = 18f - 6f;
        Image ring = UiFactory.CreateImage(track, "RivalFace", HudStyle.AccentColor, Vector2.Zero, UiSprites.RoundedRect(10));
        // The handle is stretched to the track's height and sizeDelta is added to that: 12 + (52 -
        // 12) = 52, which makes the ring square.
        ring.rectTransform.sizeDelta = new Vector2(GAP_FACE, GAP_FACE - trackHeight);
        ring.raycastTarget = false;
        Image face = UiFactory.CreateImage(ring.transform, "Face", Color.White, Vector2.Zero);
        face.rectTransform.Stretch(3f);
        // The picture is set later, and one that is not square is then fitted into the ring
        // instead of being distorted.
        face.preserveAspect = true;
        face.raycastTarget = false;
        gap.handleRect = ring.rectTransform;

        RaceSlider slider = box.gameObject.AddComponent<RaceSlider>();
        slider.slider = gap;
        slider.rivalFace = face;
        // This is the very object the component sits on, so hiding the bar switches the component
        // off with it.
        slider.sliderObj = box.gameObject;
        box.gameObject.SetActive(false);
        hud.raceSlider = slider;
    }

    private static void BendSign(RaceHud hud, Transform root)
    {
        Image sign = HudStyle.Icon(root, "BendSign", BendSignSprites.Right, new Vector2(1f, 0.5f), new Vector2(-70f, 150f), 150f);
        sign.gameObject.SetActive(false);
        // The hud keeps the object to show or hide the sign and the image to change its picture.
        // The right bend is just the picture it starts with.
        hud.bendSign = sign.gameObject;
        hud.bendSignImage = sign;
    }
}
