using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "ui-gallery": the game's front-end pieces on one screen for checking how they look: texts in sizes and styles,
/// every widget (buttons with focus, slider, toggles, plain, sprite and radial-fill images), the fade transition
/// between two pages, the race announcements (a rival's line typing out in the dialogue box with its portrait,
/// the picture and text banners), the button prompts of each device kind with the current one lit, a line of
/// each shipped language, the whole cast's portraits, the opponent panel in its two forms, and the mode select's
/// leaderboard strip with the kinds of list rows. The layout is a 1920 × 1350 stage scaled to fit the window.
/// </summary>
public static partial class UiGalleryScene
{
    public const string NAME = "ui-gallery";

    public const float STAGE_WIDTH = 1920f;
    public const float STAGE_HEIGHT = 1350f;

    private static readonly Color _background = new(0.06f, 0.075f, 0.12f);
    private static readonly Color _card = new(0.1f, 0.125f, 0.19f, 0.94f);
    private static readonly Color _accent = new(1f, 0.62f, 0.15f);
    private static readonly Color _textColor = new(0.93f, 0.95f, 1f);
    private static readonly Color _dim = new(0.62f, 0.68f, 0.8f);

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        ScreenBackdrop.Color = _background;
        ScreenBackdrop.Caption = null;
        LocalizationManager.instance.EnsureLanguage();
        PlayerInputManager input = PlayerInputManager.instance;
        if (input.buttonPromptSets.Length == 0)
        {
            input.buttonPromptSets = ButtonPromptSprites.DefaultSets();
        }

        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(STAGE_WIDTH, STAGE_HEIGHT));
        Backdrop(canvas.transform);
        RectTransform stage = UiFactory.CreateRect(canvas.transform, "Stage", new Vector2(STAGE_WIDTH, STAGE_HEIGHT));
        stage.gameObject.AddComponent<StageFit>();

        var director = stage.gameObject.AddComponent<Director>();
        Header(stage.transform, director);
        TextCard(stage.transform, director);
        WidgetCard(stage.transform, director);
        LanguageCard(stage.transform);
        HudCard(stage.transform, director);
        CastCard(stage.transform);
        OpponentCard(stage.transform);
        LeaderboardCard(stage.transform);
    }

    /// <summary>A dark vertical gradient behind everything, lighter at the top.</summary>
    private static void Backdrop(Transform canvas)
    {
        var tex = new Texture2D(1, 64, "Gallery backdrop") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < 64; y++)
        {
            tex.SetPixel(0, y, Color.Lerp(new Color(0.11f, 0.14f, 0.22f), _background, y / 63f));
        }

        tex.Apply();
        RawImage backdrop = UiFactory.CreateRawImage(canvas, "Backdrop");
        backdrop.rectTransform.Stretch();
        backdrop.texture = tex;
        backdrop.raycastTarget = false;
    }

    /// <summary>A card with a title; returns the content box below the title (top-left origin, y down negative).</summary>
    private static RectTransform Card(Transform stage, string title, float x, float y, float w, float h)
    {
        Image card = UiFactory.CreateImage(stage, "Card " + title, _card, Vector2.Zero, UiSprites.RoundedRect(18));
        Place(card.rectTransform, x, y, w, h);
        card.raycastTarget = false;
        card.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0f, -4f);
        Text heading = Label(card.transform, title, 22, _accent, TextAnchor.MiddleLeft);
        heading.bold = true;
        Place(heading.rectTransform, 22f, 12f, w - 44f, 32f);
        Image rule = UiFactory.CreateImage(card.transform, "Rule", _accent.WithAlpha(0.35f), Vector2.Zero);
        Place(rule.rectTransform, 22f, 48f, w - 44f, 2f);
        rule.raycastTarget = false;
        RectTransform content = UiFactory.CreateRect(card.transform, "Content");
        Place(content, 22f, 60f, w - 44f, h - 74f);
        return content;
    }

    /// <summary>Puts a box at (x, y) from its parent's top-left corner, y counted downwards.</summary>
    private static void Place(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h));

    private static Text Label(Transform parent, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleLeft)
    {
        Text t = UiFactory.CreateText(parent, "Text", text, size, align, color);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>A text that follows the current language.</summary>
    private static Text Localized(Transform parent, string key, int size, Color color, TextAnchor align = TextAnchor.MiddleLeft)
    {
        Text t = Label(parent, LocalizationManager.instance.GetString(key), size, color, align);
        t.gameObject.AddComponent<LocalizableWidget>().key = key;
        return t;
    }

    /// <summary>Scales the stage uniformly so the whole of it shows in any window shape.</summary>
    private sealed class StageFit : Behaviour
    {
        private RectTransform? _parent;

        protected override void Start() => _parent = transform.Parent?.gameObject.GetComponent<RectTransform>();

        protected override void Update()
        {
            if (!_parent.IsAlive())
            {
                return;
            }

            Vector2 size = _parent.Size;
            float s = MathF.Min(size.X / STAGE_WIDTH, size.Y / STAGE_HEIGHT);
            if (s > 0f && MathF.Abs(transform.LocalScale.X - s) > 1e-4f)
            {
                transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }
}
