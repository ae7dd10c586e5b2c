using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The drift gauge, under the health card and laid out like it: a card that slides in when a drift starts
/// ("DriftGaugeIn" on the bar's animator) and fades out when it ends ("DriftGaugeOut"), with a bar that fills to
/// the epic moment. The gauge's animator shimmers the bar while the drift lasts ("DriftGauge", held by the bool
/// "isDrifting") and turns it gold with an "Epic drift!" stamp once the drift is epic. Hidden until the first drift.
/// </summary>
public static class DriftGaugeHud
{
    public const string HIDDEN_STATE = "Hidden";
    public const string IDLE_STATE = "Idle";
    public const string EPIC_STATE = "Epic";

    public const float BAR_HEIGHT = 24f;
    public const float EPIC_BAR_HEIGHT = 36f;
    public const float HEIGHT = 84f;

    /// <summary>How far the card slides in from, to the left of its place.</summary>
    public const float SLIDE = 60f;

    public static readonly Vector2 Place = new(28f, -130f);

    private static readonly Color ShimmerColor = new(0.75f, 0.97f, 1f);

    public static void Build(RaceHud hud, Transform root)
    {
        const float WIDTH = CommonHud.GAUGE_WIDTH + 130f;
        RectTransform box = HudStyle.Box(root, "DriftBar", new Vector2(0f, 1f), Place, new Vector2(WIDTH, HEIGHT));
        CanvasGroup group = box.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Image card = HudStyle.Card(box.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WIDTH, HEIGHT));
        card.rectTransform.Stretch();
        HudStyle.Icon(card.transform, "Bolt", HudIcons.Bolt, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 52f);

        Text title = HudStyle.Label(card.transform, "Title", HudStyle.Localize(LocalizationConsts.Hud.Drift).ToUpperInvariant(), 22,
            TextAnchor.LowerLeft, HudStyle.DimTextColor, bold: true);
        title.rectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, -4f), new Vector2(180f, 30f));

        Text epic = HudStyle.Label(card.transform, "Epic", HudStyle.Localize(LocalizationConsts.Hud.EpicDrift).ToUpperInvariant(), 24,
            TextAnchor.MiddleRight, HudStyle.CoinColor, bold: true);
        epic.fontStyle = FontStyle.BoldAndItalic;
        epic.rectTransform.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-34f, -20f), new Vector2(240f, 32f));
        epic.alpha = 0f;

        Slider bar = HudStyle.Bar(card.transform, "DriftGauge", HudStyle.NitroColor, new Vector2(CommonHud.GAUGE_WIDTH, BAR_HEIGHT), VehicleBehavior.EPIC_DRIFT_TIME);
        bar.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(96f, 14f), new Vector2(CommonHud.GAUGE_WIDTH, BAR_HEIGHT));
        bar.SetValueWithoutNotify(0f);
        Image fill = bar.fillRect!.GetComponent<Image>()!;

        hud.driftBar = BarAnimator(box, group);
        hud.driftGauge = GaugeAnimator(bar.gameObject, fill, epic);
        hud.driftMeter = box.gameObject.AddComponent<DriftMeter>();
        hud.driftMeter.bar = bar;
        hud.driftMeter.gauge = hud.driftGauge;
    }

    private static Animator BarAnimator(RectTransform box, CanvasGroup group)
    {
        Animator anim = box.gameObject.AddComponent<Animator>();
        anim.AddState(HIDDEN_STATE, new AnimationClip(HIDDEN_STATE).TweenFloat(v => group.alpha = v, 0f, 0f, 0f, 0f));
        var from = new Vector2(Place.X - SLIDE, Place.Y);
        anim.AddState(VehicleBehavior.DRIFT_BAR_IN, new AnimationClip(VehicleBehavior.DRIFT_BAR_IN)
            .TweenFloat(v => group.alpha = v, 0f, 1f, 0f, 0.15f)
            .TweenVector2(v => box.anchoredPosition = v, from, Place, 0f, 0.3f, Ease.OutBack));

        // A short hold lets the player read how far the bar got before it fades.
        anim.AddState(VehicleBehavior.DRIFT_BAR_OUT, new AnimationClip(VehicleBehavior.DRIFT_BAR_OUT)
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.35f, 1f, Ease.InQuad), new Keyframe<float>(0.7f, 0f))
            .TweenVector2(v => box.anchoredPosition = v, Place, from, 0.35f, 0.7f, Ease.InCubic));
        anim.defaultState = HIDDEN_STATE;
        anim.Play(HIDDEN_STATE);
        return anim;
    }

    private static Animator GaugeAnimator(GameObject gauge, Image fill, Text epic)
    {
        Animator anim = gauge.AddComponent<Animator>();

        // Idle changes nothing: the bar fading out keeps the colours the drift left it with.
        anim.AddState(IDLE_STATE, new AnimationClip(IDLE_STATE));
        // The stages differ by shape as well as colour: an epic drift's bar stands half as tall again.
        RectTransform shape = gauge.GetComponent<RectTransform>()!;
        AnimatorState drifting = anim.AddState(VehicleBehavior.DRIFT_GAUGE_STATE, new AnimationClip(VehicleBehavior.DRIFT_GAUGE_STATE, loop: true)
            .TweenFloat(v => shape.sizeDelta = new Vector2(shape.sizeDelta.X, v), BAR_HEIGHT, BAR_HEIGHT, 0f, 0.6f)
            .TweenColor(c => fill.color = c, new Keyframe<Color>(0f, HudStyle.NitroColor, Ease.InOutSine),
                new Keyframe<Color>(0.3f, ShimmerColor, Ease.InOutSine), new Keyframe<Color>(0.6f, HudStyle.NitroColor))
            .TweenFloat(v => epic.alpha = v, 0f, 0f, 0f, 0.6f));
        drifting.AddTransition(EPIC_STATE).When(DriftMeter.EPIC_BOOL, true);
        drifting.AddTransition(IDLE_STATE).When(VehicleBehavior.DRIFT_GAUGE_BOOL, false);
        AnimatorState epicState = anim.AddState(EPIC_STATE, new AnimationClip(EPIC_STATE)
            .TweenColor(c => fill.color = c, HudStyle.NitroColor, HudStyle.CoinColor, 0f, 0.15f)
            .TweenFloat(v => shape.sizeDelta = new Vector2(shape.sizeDelta.X, v), BAR_HEIGHT, EPIC_BAR_HEIGHT, 0f, 0.3f, Ease.OutBack)
            .TweenFloat(v => epic.alpha = v, 0f, 1f, 0f, 0.1f)
            .TweenFloat(v => epic.transform.LocalScale = new Vector3(v, v, 1f), 1.7f, 1f, 0f, 0.3f, Ease.OutBack));
        epicState.AddTransition(IDLE_STATE).When(VehicleBehavior.DRIFT_GAUGE_BOOL, false);
        anim.defaultState = IDLE_STATE;
        return anim;
    }
}
