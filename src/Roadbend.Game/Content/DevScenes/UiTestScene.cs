/*
 * Builds a static test screen for the UI engine, with no game state behind it. Build makes the
 * canvas and lets one helper per area add its pieces, each anchored to its own part of the screen;
 * it then focuses the button that Widgets returns. After that the movement comes from two looping
 * animators, one for the gauges and one for the ticker, which write straight into the widgets
 * through captured lambdas. Both run on unscaled time, so they keep moving when game time is
 * slowed or stopped.
 */
using System.Numerics;
using Roadbend.Engine.Animation;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "ui-test": every widget kind on one 1920 × 1080 canvas for checking how the UI draws: corner labels on each
/// anchor, texts in the scripts the string tables use, bold and italic, a wrapped paragraph, buttons with one
/// focused and one disabled, a toggle, a slider, bar and radial fills driven by animators, a fading group, a
/// masked ticker, a raw texture and a rotated, mirrored badge.
/// </summary>
public static class UiTestScene
{
    public const string NAME = "ui-test";

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        ScreenBackdrop.Color = new Color(0.09f, 0.11f, 0.17f);
        ScreenBackdrop.Caption = null;
        // Matching by height keeps the canvas 1080 units tall while its width follows the window.
        // The helpers therefore anchor to edges and corners, and do not count on a width of 1920.
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1920f, 1080f), matchWidthOrHeight: 1f);
        Transform root = canvas.transform;
        Corners(root);
        Texts(root);
        Button focused = Widgets(root);
        Gauges(root);
        Ticker(root);
        Badge(root);
        // Done last, since the button has to exist before it can be selected.
        EventSystem.current.SetSelectedGameObject(focused.gameObject);
    }

    private static void Corners(Transform root)
    {
        Corner(root, "top-left", new Vector2(0, 1), TextAnchor.UpperLeft);
        Corner(root, "top-right", new Vector2(1, 1), TextAnchor.UpperRight);
        Corner(root, "bottom-left", new Vector2(0, 0), TextAnchor.LowerLeft);
        Corner(root, "bottom-right", new Vector2(1, 0), TextAnchor.LowerRight);
    }

    /// <summary>
    /// Uses the corner as both anchors and as pivot, so the label's own corner sits on the
    /// screen's. The offset's sign follows from the corner and points inwards: (1, 1) gives (-16,
    /// -12) and (0, 0) gives (16, 12).
    /// </summary>
    private static void Corner(Transform root, string label, Vector2 corner, TextAnchor align)
    {
        Text t = UiFactory.CreateText(root, label, label, 28, align, new Color(0.7f, 0.85f, 1f));
        t.rectTransform.Set(corner, corner, corner, new Vector2(corner.X > 0 ? -16 : 16, corner.Y > 0 ? -12 : 12), new Vector2(300, 40));
    }

    private static void Texts(Transform root)
    {
        Text title = UiFactory.CreateText(root, "Title", "ROADBEND", 96, TextAnchor.MiddleCenter, new Color(1f, 0.78f, 0.2f));
        title.bold = true;
        // The arguments of Set are lower anchor, upper anchor, pivot, position and size. With
        // equal anchors the size is absolute; with anchors apart it is added to the distance
        // between them, as the ticker strip does.
        title.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(900, 120));
        Outline outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.3f, 0.05f, 0f, 0.9f);
        outline.effectDistance = new Vector2(3, -3);

        string[] lines =
        {
            "English: Distance 12,345 m — Record!",
            "Ελληνικά: Απόσταση, νέο ρεκόρ",
            "Русский: Дистанция, новый рекорд",
            "Čeština: Vzdálenost, nový rekord ŽŠŘ",
            "Español: ¡Distancia récord! ñ ü é",
        };
        for (int i = 0; i < lines.Length; i++)
        {
            Text t = UiFactory.CreateText(root, $"Line{i}", lines[i], 34, TextAnchor.MiddleLeft);
            // Lines are 48 tall and 52 apart, the first at -190 and the fifth at -398, ending at
            // -446. The styled text starts at -460, so a sixth line would overlap it.
            t.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -190 - (i * 52)), new Vector2(760, 48));
        }

        Text styled = UiFactory.CreateText(root, "Styled", "RECORD: 4 512 (bold italic)", 40, TextAnchor.MiddleLeft, new Color(1f, 0.92f, 0.016f));
        styled.fontStyle = FontStyle.BoldAndItalic;
        styled.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(60, -460), new Vector2(760, 56));
        styled.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(3, -3);

        Image box = UiFactory.CreateImage(root, "ParagraphBox", new Color(0f, 0f, 0f, 0.45f), Vector2.Zero, UiSprites.RoundedRect(16));
        box.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(60, 80), new Vector2(760, 360));
        Text para = UiFactory.CreateText(box.transform, "Paragraph",
            "Drift through the bends to fill the nitro gauge, then boost past the traffic. Speed cameras flash you and " +
            "the police block the road; rivals race you for the lead. Small text stays readable: 0123456789.",
            26, TextAnchor.UpperLeft, new Color(0.92f, 0.94f, 1f));
        // Insets the text by 20 on each side of the 760 × 360 box, so the paragraph has to wrap
        // within 720 units.
        para.rectTransform.Stretch(20f);
    }

    /// <summary>
    /// Returns the PLAY button so that Build can give it the focus once the whole screen exists.
    /// </summary>
    private static Button Widgets(Transform root)
    {
        RectTransform panel = UiFactory.CreateRect(root, "Widgets");
        panel.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-60, 40), new Vector2(900, 560));
        panel.gameObject.AddComponent<Image>().color = new Color(0.03f, 0.04f, 0.08f, 0.6f);
        // At -290, 0 and 290 the 240-wide buttons stand 50 apart and span 820 of the panel's 900.
        Button play = Place(UiFactory.CreateButton(panel.transform, "Play", "PLAY", new Vector2(240, 80), fontSize: 36), -290, 200);
        Place(UiFactory.CreateButton(panel.transform, "Garage", "GARAGE", new Vector2(240, 80), fontSize: 36), 0, 200);
        Button locked = Place(UiFactory.CreateButton(panel.transform, "Locked", "LOCKED", new Vector2(240, 80), fontSize: 36), 290, 200);
        locked.interactable = false;
        Toggle toggle = UiFactory.CreateToggle(panel.transform, "Music", "Music", true, new Vector2(300, 50), 32);
        toggle.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-240, 80);
        Toggle sfx = UiFactory.CreateToggle(panel.transform, "Sfx", "Sound effects", false, new Vector2(300, 50), 32);
        sfx.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(160, 80);
        // Runs from 1 to 2 and starts at 1.25, so the handle should stand a quarter of the way
        // along; a slider that ignored its minimum would show it elsewhere.
        Slider slider = UiFactory.CreateSlider(panel.transform, "UiScale", 1f, 2f, 1.25f, new Vector2(700, 44));
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -20);
        return play;
    }

    /// <summary>
    /// Returns the widget it moved, so creating, placing and keeping it fits in one expression. The
    /// widget must have a RectTransform.
    /// </summary>
    private static T Place<T>(T widget, float x, float y)
        where T : Component
    {
        widget.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, y);
        return widget;
    }

    private static void Gauges(Transform root)
    {
        RectTransform panel = UiFactory.CreateRect(root, "Gauges");
        panel.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-60, 60), new Vector2(900, 200));

        Image ringBack = UiFactory.CreateImage(panel.transform, "RingBack", new Color(1f, 1f, 1f, 0.15f), new Vector2(160, 160), UiSprites.Circle());
        ringBack.rectTransform.anchoredPosition = new Vector2(-340, 0);
        Image ring = UiFactory.CreateImage(ringBack.transform, "Ring", new Color(0.3f, 0.9f, 1f), Vector2.Zero, UiSprites.Circle());
        ring.rectTransform.Stretch(10f);
        // fillAmount has a visible effect only on a Filled image, so both the ring and the bar set
        // the type before the animator drives them.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;

        Image barBack = UiFactory.CreateImage(panel.transform, "BarBack", new Color(0f, 0f, 0f, 0.5f), new Vector2(560, 48));
        barBack.rectTransform.anchoredPosition = new Vector2(120, 40);
        Image bar = UiFactory.CreateImage(barBack.transform, "Bar", new Color(1f, 0.45f, 0.1f), Vector2.Zero);
        bar.rectTransform.Stretch(4f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;

        Text label = UiFactory.CreateText(panel.transform, "NitroLabel", "NITRO", 30, TextAnchor.MiddleLeft);
        label.bold = true;
        label.rectTransform.anchoredPosition = new Vector2(-80, -30);

        Image fader = UiFactory.CreateImage(panel.transform, "Fader", new Color(0.4f, 1f, 0.5f), new Vector2(200, 48), UiSprites.RoundedRect(12));
        fader.rectTransform.anchoredPosition = new Vector2(300, -40);
        // Fades the box and the text inside it together through one alpha value, leaving their own
        // colours untouched.
        CanvasGroup group = fader.gameObject.AddComponent<CanvasGroup>();
        Text fadeText = UiFactory.CreateText(fader.transform, "Text", "uiFade", 28, TextAnchor.MiddleCenter, Color.Black);
        fadeText.rectTransform.Stretch();

        Animator anim = panel.gameObject.AddComponent<Animator>();
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Each track ends on its starting value (ring 0, bar 0.15, alpha 1), so the loop restarts
        // without a jump; keep that when changing keys. The tracks peak at different times, and
        // the alpha has no key after 2 s, so SetLength states the 3-second length that they share.
        anim.AddState("gauge", new AnimationClip("gauge", loop: true)
            .TweenFloat(v => ring.fillAmount = v, new Keyframe<float>(0f, 0f, Ease.InOutSine), new Keyframe<float>(1.5f, 1f, Ease.InOutSine), new Keyframe<float>(3f, 0f))
            .TweenFloat(v => bar.fillAmount = v, new Keyframe<float>(0f, 0.15f, Ease.OutCubic), new Keyframe<float>(1.2f, 0.85f, Ease.InOutQuad), new Keyframe<float>(3f, 0.15f))
            .TweenFloat(v => group.alpha = v, new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 0.2f), new Keyframe<float>(2f, 1f))
            .SetLength(3f));
        anim.Play("gauge", 0.4f);
    }

    private static void Ticker(Transform root)
    {
        Image strip = UiFactory.CreateImage(root, "TickerStrip", new Color(0f, 0f, 0f, 0.6f), Vector2.Zero);
        // The anchors span from 45% to 100% of the width, and the size of -60 takes 60 off that.
        // On a 1920-wide canvas the strip is 1056 - 60 = 996 wide, and the -60 offset puts its
        // right edge 90 from the screen's.
        strip.rectTransform.Set(new Vector2(0.45f, 0.9f), new Vector2(1f, 0.9f), new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(-60, 50));
        strip.gameObject.AddComponent<RectMask2D>();
        Text news = UiFactory.CreateText(strip.transform, "News",
            "#1 ALICE 42 120   #2 BOB 39 870   #3 ДМИТРИЙ 35 004   #4 ΝΙΚΟΣ 31 999   #5 ZOË 28 450", 30, TextAnchor.MiddleLeft,
            new Color(1f, 0.92f, 0.016f), new Vector2(1600, 50));
        // Keeps the news on one line; wrapping would break it up inside a strip that is 50 high.
        news.horizontalOverflow = HorizontalWrapMode.Overflow;
        news.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1600, 50));
        Animator anim = strip.gameObject.AddComponent<Animator>();
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Covers 2500 units in 10 seconds, 250 a second. At -1600 the 1600-wide text box lies just
        // past the strip's left edge, so the jump back comes when it is out of view. A longer text
        // needs a wider box and an end point as far out.
        anim.AddState("scroll", new AnimationClip("scroll", loop: true)
            .TweenVector2(p => news.rectTransform.anchoredPosition = p, new Vector2(900, 0), new Vector2(-1600, 0), 0f, 10f));
        anim.Play("scroll", 0.25f);
    }

    private static void Badge(Transform root)
    {
        // Point filtering keeps the eight cells sharp when they are enlarged to 140 and 100 units;
        // smoothing would blur the edges this piece is meant to show.
        var tex = new Texture2D(8, 8, "checker") { filterMode = FilterMode.Point };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                tex.SetPixel(x, y, ((x + y) & 1) == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.1f, 0.1f, 0.1f));
            }
        }

        // Written after the loop, which would otherwise paint this light cell over it. The one red
        // corner tells which way round the texture is drawn, and shows the turn and the mirroring
        // on the second image.
        tex.SetPixel(0, 0, Color.Red);
        tex.Apply();
        RawImage raw = UiFactory.CreateRawImage(root, "Checker", new Vector2(140, 140));
        raw.texture = tex;
        raw.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60, 140), new Vector2(140, 140));
        RawImage turned = UiFactory.CreateRawImage(root, "CheckerTurned", new Vector2(100, 100));
        turned.texture = tex;
        turned.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60, -60), new Vector2(100, 100));
        turned.transform.LocalEulerAngles = new Vector3(0, 0, 30);
        // A negative x scale mirrors the image left to right. It reverses the order of the
        // corners, so this also checks that flipped quads are still drawn.
        turned.transform.LocalScale = new Vector3(-1, 1, 1);
    }
}
