/*
 * Assembles the opponent panel under a given parent, with a timer row and a health bar that share
 * the space right of the portrait. BuildCard creates the box, card, portrait and name, then calls
 * Timer, Health and AddSlide; Build places that result at Place and attaches OpponentInfo to it.
 * Widgets take their object names from OpponentPanel's constants. AddSlide reads the box's
 * position as the place to slide to, so the box must already be placed when it runs.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Opponents;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// Builds the opponent panel: a card under the drift gauge with the opponent's portrait in a frame, the name,
/// and either the duel's stopwatch and countdown or the mafia's skull and health bar. Its animator slides it in
/// from the left edge ("RivalNotificationPopUp") and back out ("idle"), where it starts.
/// </summary>
public static class OpponentPanelHud
{
    /// <summary>
    /// The same sum as the drift gauge's card width; with the same x of 28, the two cards line up
    /// at both sides.
    /// </summary>
    public const float WIDTH = CommonHud.GAUGE_WIDTH + 130f;
    public const float HEIGHT = 140f;

    /// <summary>
    /// The drift gauge starts at -130 and is 84 tall, so it ends at -214; -232 leaves a gap of 18
    /// below it.
    /// </summary>
    public static readonly Vector2 Place = new(28f, -232f);

    /// <summary>How far left of its place the panel waits, out of sight.</summary>
    public const float HIDDEN_OFFSET = -(WIDTH + 60f);

    public static readonly Color FrameColor = new(1f, 0.62f, 0.15f);
    public static readonly Color MafiaHealthColor = new(0.72f, 0.3f, 0.95f);

    /// <summary>The race's panel with its <see cref="OpponentInfo"/>.</summary>
    public static OpponentInfo Build(Transform parent) =>
        BuildCard(parent, "OpponentInfo", Place).AddComponent<OpponentInfo>();

    /// <summary>The panel's widgets and animator without a driver, at <paramref name="place"/> from the parent's top-left corner.</summary>
    public static GameObject BuildCard(Transform parent, string name, Vector2 place)
    {
        RectTransform box = HudStyle.Box(parent, name, new Vector2(0f, 1f), place, new Vector2(WIDTH, HEIGHT));
        CanvasGroup group = box.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        Image card = HudStyle.Card(box.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WIDTH, HEIGHT), 22);
        card.rectTransform.Stretch();

        Image frame = UiFactory.CreateImage(card.transform, "Frame", FrameColor, Vector2.Zero, UiSprites.RoundedRect(16));
        frame.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(116f, 116f));
        frame.raycastTarget = false;
        Image avatar = UiFactory.CreateImage(frame.transform, OpponentPanel.AVATAR, Color.White, Vector2.Zero);
        // The inset of 4 leaves the frame's colour visible as a rim around the portrait.
        avatar.rectTransform.Stretch(4f);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;

        Text nameText = HudStyle.Label(card.transform, OpponentPanel.NAME, string.Empty, 34, TextAnchor.MiddleLeft, HudStyle.TextColor, bold: true);
        // Label sets overflow; wrapping instead holds a long name to its box, where best fit can
        // shrink it from 34 down to 20.
        nameText.horizontalOverflow = HorizontalWrapMode.Wrap;
        nameText.resizeTextForBestFit = true;
        nameText.resizeTextMinSize = 20;
        nameText.resizeTextMaxSize = 34;
        // The anchors span the card's width, so the negative width is an inset: the name starts
        // 144 in and ends 16 short of the right edge (160 - 144).
        nameText.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(144f, -10f), new Vector2(-160f, 48f));

        Timer(card.transform);
        Health(card.transform);
        AddSlide(box, group);
        return box.gameObject;
    }

    private static void Timer(Transform card)
    {
        // The row carries the clock, so hiding the clock hides its stopwatch too.
        RectTransform row = HudStyle.Box(card, OpponentPanel.TIMER, new Vector2(0f, 0f), new Vector2(144f, 12f), new Vector2(WIDTH - 160f, 64f));
        row.pivot = new Vector2(0f, 0f);
        Image watch = HudStyle.Icon(row.transform, "Stopwatch", OpponentIcons.Stopwatch, new Vector2(0f, 0.5f), Vector2.Zero, 50f);
        watch.rectTransform.pivot = new Vector2(0f, 0.5f);
        // Starts 60 into the row, past the 50-wide stopwatch, and ends at the row's right edge: 60
        // + WIDTH - 220 = WIDTH - 160.
        RectTransform digits = HudStyle.Box(row.transform, "Clock", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(WIDTH - 220f, 64f));
        digits.pivot = new Vector2(0f, 0.5f);
        // Has no width, so digit cells parented to it are positioned relative to the middle of the
        // clock area.
        RectTransform centre = HudStyle.Box(digits.transform, "Centre", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 64f));
        // Covers the same area as the digits and starts empty, so it draws nothing until it is
        // given a text.
        Text prompt = HudStyle.Label(digits.transform, "Overtake", string.Empty, 44, TextAnchor.MiddleCenter, HudStyle.AccentColor, bold: true);
        prompt.rectTransform.Stretch();
        prompt.resizeTextForBestFit = true;
        prompt.resizeTextMinSize = 22;
        prompt.resizeTextMaxSize = 44;
        prompt.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.5f);
        CountdownText.Create(row, centre.transform, static (parent, text) => Digit(parent, text), prompt);
    }

    private static Text Digit(Transform parent, string text)
    {
        // Each cell starts at its parent's centre, so cells made together overlap until they are
        // moved apart.
        Text t = HudStyle.Label(parent, "Cell", text, 50, TextAnchor.MiddleCenter, HudStyle.TextColor, bold: true);
        t.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 64f));
        return t;
    }

    private static void Health(Transform card)
    {
        // The bar starts at 204, which leaves 24 free at the card's right edge (228 - 204). Its
        // centre at 44 is also the timer row's: 12 + 64 / 2.
        const float BAR = WIDTH - 228f;
        Slider bar = HudStyle.Bar(card, OpponentPanel.HEALTH, MafiaHealthColor, new Vector2(BAR, 30f), 100f);
        bar.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(204f, 44f), new Vector2(BAR, 30f));

        // A child of the bar, so hiding the bar hides its skull too.
        Image skull = HudStyle.Icon(bar.transform, "Skull", OpponentIcons.Skull, new Vector2(0f, 0.5f), new Vector2(-12f, 0f), 46f);
        // Icon uses the anchor as pivot; moving the pivot to the right edge puts the skull outside
        // the bar, from 146 to 192 across the card, clear of the frame that ends at 128.
        skull.rectTransform.pivot = new Vector2(1f, 0.5f);
        // The bar overlaps the timer row, so it starts inactive and a new panel has the timer row
        // active instead.
        bar.gameObject.SetActive(false);
    }

    private static void AddSlide(RectTransform box, CanvasGroup group)
    {
        Vector2 shown = box.anchoredPosition;
        // At Place the hidden x is 28 - WIDTH - 60, which puts the card's right edge 32 beyond the
        // parent's left edge.
        var hidden = new Vector2(shown.X + HIDDEN_OFFSET, shown.Y);
        Animator anim = box.gameObject.AddComponent<Animator>();
        anim.keepStateOnDisable = true;
        // The idle state is itself the slide-out, so playing it from the start moves a shown panel
        // away.
        anim.AddState(OpponentPanel.IDLE_STATE, new AnimationClip(OpponentPanel.IDLE_STATE)
            .TweenVector2(v => box.anchoredPosition = v, new Keyframe<Vector2>(0f, shown, Ease.InCubic), new Keyframe<Vector2>(0.3f, hidden))
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.3f, 0f)));
        anim.AddState(OpponentPanel.SHOWN_STATE, new AnimationClip(OpponentPanel.SHOWN_STATE)
            .TweenVector2(v => box.anchoredPosition = v, new Keyframe<Vector2>(0f, hidden, Ease.OutBack), new Keyframe<Vector2>(0.45f, shown))
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.2f, 1f)));
        // Starts at the end of the slide-out clip, so a new panel is already hidden instead of
        // being seen leaving.
        anim.Play(OpponentPanel.IDLE_STATE, 1f);
    }
}
