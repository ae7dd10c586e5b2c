using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>
/// Builds the race's announcement layer under a canvas box: the text banner that sweeps across above the middle,
/// the picture banner that pops up over it, and the dialogue box with its portrait at the bottom, each with
/// its animator, plus the <see cref="Scroller"/> wired to them. Every banner waits hidden until it is played.
/// The layer fills its parent; widths follow the parent, heights are fixed.
/// </summary>
public static class ScrollerHud
{
    /// <summary>
    /// The Scroller starts these two clips by index, so the names only label the states; the
    /// dialogue clip is different and is played by its name, Scroller.DIALOGUE_STATE.
    /// </summary>
    public const string TEXT_STATE = "TextBanner";
    public const string IMAGE_STATE = "ImageBanner";
    public const string HIDDEN_STATE = "Hidden";

    /// <summary>How far the text banner starts to the right and leaves to the left, in canvas units.</summary>
    public const float SLIDE_DISTANCE = 1100f;

    /// <summary>Height of the text banner's centre, as a fraction of the layer's height.</summary>
    public const float BANNER_HEIGHT = 0.58f;

    public static readonly Color PANEL_COLOR = new(0.05f, 0.07f, 0.12f, 0.86f);
    public static readonly Color ACCENT_COLOR = new(1f, 0.62f, 0.15f);
    public static readonly Color DIALOGUE_COLOR = new(0.05f, 0.07f, 0.12f, 1f);

    /// <summary>Two lines of this size fit the dialogue box beside the portrait.</summary>
    public const int DIALOGUE_TEXT_SIZE = 32;

    /// <summary>
    /// The Scroller is added before the builders run because each of them writes its references
    /// into it. Their order also sets the drawing order: later siblings lie over earlier ones, so
    /// the picture covers the text banner and the dialogue box covers both.
    /// </summary>
    public static Scroller Build(Transform parent)
    {
        RectTransform root = UiFactory.CreatePanel(parent, "Scroller");
        Scroller scroller = root.gameObject.AddComponent<Scroller>();
        BuildTextBanner(root.transform, scroller);
        BuildImageBanner(root.transform, scroller);
        BuildDialogueBox(root.transform, scroller);
        return scroller;
    }

    private static void BuildTextBanner(Transform root, Scroller scroller)
    {
        RectTransform banner = UiFactory.CreateRect(root, "TextBanner");
        // Both anchors share one height and span the full width, so the size's zero means "as wide
        // as the parent" and 72 is the fixed height. The ribbon inside then takes 0.08 to 0.92 of
        // that width, which is 84 percent.
        banner.Set(new Vector2(0f, BANNER_HEIGHT), new Vector2(1f, BANNER_HEIGHT), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 72f));
        CanvasGroup group = banner.gameObject.AddComponent<CanvasGroup>();
        Image ribbon = UiFactory.CreateImage(banner.transform, "Ribbon", PANEL_COLOR, Vector2.Zero, UiSprites.RoundedRect(10));
        ribbon.rectTransform.Set(new Vector2(0.08f, 0f), new Vector2(0.92f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        ribbon.raycastTarget = false;
        Image stripe = UiFactory.CreateImage(ribbon.transform, "Stripe", ACCENT_COLOR, Vector2.Zero);
        // Anchored along the ribbon's bottom edge: 20 units narrower than the ribbon, so 10 are
        // left free at each end, and 4 units high.
        stripe.rectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(-20f, 4f));
        stripe.raycastTarget = false;
        Text text = UiFactory.CreateText(ribbon.transform, "Text", string.Empty, 36);
        text.rectTransform.Stretch(8f);
        text.bold = true;
        // Announcements vary in length, so a long one shrinks from 36 down to 18 at the least to
        // stay inside the ribbon.
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 18;
        text.resizeTextMaxSize = 36;
        text.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.6f);
        scroller.scrollerText = text;

        Animator anim = banner.gameObject.AddComponent<Animator>();
        var enter = new Vector2(SLIDE_DISTANCE, 0f);
        var leave = new Vector2(-SLIDE_DISTANCE, 0f);
        // The banner slides in by 0.35 s, rests in the middle until 2.4 s and is gone to the left
        // at 2.8 s. The alpha stays full until 2.5 s, so the fade out happens while the banner is
        // already moving. Both tracks end together; when changing one, keep the other in step.
        anim.AddState(TEXT_STATE, new AnimationClip(TEXT_STATE)
            .TweenVector2(v => banner.anchoredPosition = v,
                new Keyframe<Vector2>(0f, enter, Ease.OutCubic), new Keyframe<Vector2>(0.35f, Vector2.Zero),
                new Keyframe<Vector2>(2.4f, Vector2.Zero, Ease.InCubic), new Keyframe<Vector2>(2.8f, leave))
            .TweenFloat(v => group.alpha = v,
                new Keyframe<float>(0f, 0f), new Keyframe<float>(0.2f, 1f), new Keyframe<float>(2.5f, 1f), new Keyframe<float>(2.8f, 0f)));
        AddHidden(anim, group);
        scroller.animText = anim;
    }

    private static void BuildImageBanner(Transform root, Scroller scroller)
    {
        // Centred just above the text banner: a spotted rival shows both at once.
        RectTransform banner = UiFactory.CreateRect(root, "ImageBanner");
        // The pivot is at the bottom edge, so the 46 units count from the text banner's centre to
        // the bottom of the frame. Half of the text banner's 72 is 36, which leaves a gap of 10
        // units between the two.
        banner.Set(new Vector2(0.5f, BANNER_HEIGHT), new Vector2(0.5f, BANNER_HEIGHT), new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(140f, 140f));
        CanvasGroup group = banner.gameObject.AddComponent<CanvasGroup>();
        Image frame = UiFactory.CreateImage(banner.transform, "Frame", PANEL_COLOR, Vector2.Zero, UiSprites.RoundedRect(16));
        frame.rectTransform.Stretch();
        frame.raycastTarget = false;
        frame.gameObject.AddComponent<Outline>().effectColor = ACCENT_COLOR;
        Image picture = UiFactory.CreateImage(frame.transform, "Picture", Color.White, Vector2.Zero);
        picture.rectTransform.Stretch(10f);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        // Only the inner picture is handed over, so Scroller.DisableImage switches off the picture
        // while the frame keeps following the group's alpha.
        scroller.scrollerImage = picture;

        Animator anim = banner.gameObject.AddComponent<Animator>();
        // The frame grows from 0.4 to full size, overshooting slightly before it settles at 0.35
        // s. It fades out between 2.6 s and 3 s, so it outlasts a text banner started at the same
        // moment by 0.2 s.
        anim.AddState(IMAGE_STATE, new AnimationClip(IMAGE_STATE)
            .TweenFloat(v => banner.transform.LocalScale = new Vector3(v, v, 1f),
                new Keyframe<float>(0f, 0.4f, Ease.OutBack), new Keyframe<float>(0.35f, 1f))
            .TweenFloat(v => group.alpha = v,
                new Keyframe<float>(0f, 0f), new Keyframe<float>(0.15f, 1f), new Keyframe<float>(2.6f, 1f), new Keyframe<float>(3f, 0f)));
        AddHidden(anim, group);
        scroller.animImage = anim;
    }

    private static void BuildDialogueBox(Transform root, Scroller scroller)
    {
        RectTransform box = UiFactory.CreateRect(root, "DialogueBox");
        // As wide as the bottom row of the HUD, so the control hints and the cassette player are covered whole.
        box.Set(new Vector2(0.012f, 0f), new Vector2(0.988f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(0f, 164f));
        CanvasGroup group = box.gameObject.AddComponent<CanvasGroup>();
        // Opaque: the box lies over the control hints and the cassette player while a line is said.
        Image panel = UiFactory.CreateImage(box.transform, "Panel", DIALOGUE_COLOR, Vector2.Zero, UiSprites.RoundedRect(18));
        panel.rectTransform.Stretch();
        panel.raycastTarget = false;

        Image portraitFrame = UiFactory.CreateImage(panel.transform, "PortraitFrame", ACCENT_COLOR, Vector2.Zero, UiSprites.RoundedRect(14));
        portraitFrame.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(122f, 122f));
        portraitFrame.raycastTarget = false;
        Image portrait = UiFactory.CreateImage(portraitFrame.transform, "Portrait", Color.White, Vector2.Zero);
        portrait.rectTransform.Stretch(4f);
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        scroller.DialogueImage = portrait;

        // Fixed size and top alignment, so the letters neither shrink nor jump while the line types out.
        Text text = UiFactory.CreateText(panel.transform, "Line", string.Empty, DIALOGUE_TEXT_SIZE, TextAnchor.UpperLeft);
        text.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(-190f, -44f));
        text.gameObject.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.5f);
        scroller.DialogueText = text;

        Animator anim = box.gameObject.AddComponent<Animator>();
        var low = new Vector2(0f, -24f);
        var up = new Vector2(0f, 26f);
        anim.AddState(Scroller.DIALOGUE_STATE, new AnimationClip(Scroller.DIALOGUE_STATE)
            .TweenVector2(v => box.anchoredPosition = v, new Keyframe<Vector2>(0f, low, Ease.OutCubic), new Keyframe<Vector2>(0.3f, up))
            .TweenFloat(v => group.alpha = v,
                new Keyframe<float>(0f, 0f), new Keyframe<float>(0.2f, 1f), new Keyframe<float>(4.2f, 1f), new Keyframe<float>(4.6f, 0f)));
        AddHidden(anim, group);
        scroller.animDialogue = anim;
    }

    // State 0 is the banner (replayed by index); the animator starts in the hidden state.
    private static void AddHidden(Animator anim, CanvasGroup group)
    {
        // Holds the alpha at 0 and touches nothing else, so position and scale stay where the last
        // clip left them; each banner clip sets its own starting values at time 0.
        anim.AddState(HIDDEN_STATE, new AnimationClip(HIDDEN_STATE).TweenFloat(v => group.alpha = v, 0f, 0f, 0f, 0f));
        anim.defaultState = HIDDEN_STATE;
        anim.Play(HIDDEN_STATE);
    }
}
