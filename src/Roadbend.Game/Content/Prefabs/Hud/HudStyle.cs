using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>The race HUD's look: its colours and the small building blocks every HUD piece uses.</summary>
public static class HudStyle
{
    /// <summary>The HUD is laid out on a 1920 × 1080 canvas that keeps its height (wide windows get more width).</summary>
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.12f, 0.82f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.08f);
    public static readonly Color TrackColor = new(0.02f, 0.03f, 0.06f, 0.75f);
    public static readonly Color AccentColor = new(1f, 0.62f, 0.15f);
    public static readonly Color HealthColor = new(0.95f, 0.22f, 0.3f);
    public static readonly Color NitroColor = new(0.25f, 0.85f, 1f);
    public static readonly Color NitroSpareColor = new(0.25f, 0.85f, 1f, 0.38f);
    public static readonly Color CoinColor = new(1f, 0.8f, 0.2f);
    public static readonly Color DangerColor = new(0.9f, 0.16f, 0.14f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color DimTextColor = new(0.7f, 0.76f, 0.88f);
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.65f);

    /// <summary>The text of a key in the player's language.</summary>
    public static string Localize(string key) => LocalizationManager.instance.GetString(key);

    /// <summary>A root canvas of the HUD with a UI group (so the race can show and hide it without deactivating).</summary>
    public static Canvas Layer(string name, int sortingOrder)
    {
        Canvas canvas = UiFactory.CreateCanvas(name, ReferenceResolution, matchWidthOrHeight: 1f, sortingOrder);
        canvas.gameObject.AddComponent<CanvasGroup>();
        return canvas;
    }

    /// <summary>A box placed by one anchor point (which is also its pivot) and an offset from it.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        RectTransform rt = UiFactory.CreateRect(parent, name, size);
        rt.Set(anchor, anchor, anchor, offset, size);
        return rt;
    }

    /// <summary>A dark rounded card with a faint rim.</summary>
    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, int radius = 18)
    {
        Image card = UiFactory.CreateImage(parent, name, PanelColor, size, UiSprites.RoundedRect(radius));
        card.rectTransform.Set(anchor, anchor, anchor, offset, size);
        card.raycastTarget = false;
        card.gameObject.AddComponent<Outline>().effectColor = PanelEdge;
        return card;
    }

    /// <summary>A text with a soft drop shadow, readable over any part of the road.</summary>
    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Color? color = null, bool bold = false)
    {
        Text t = UiFactory.CreateText(parent, name, text, size, align, color ?? TextColor);
        t.bold = bold;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shadow shadow = t.gameObject.AddComponent<Shadow>();
        shadow.effectColor = ShadowColor;
        shadow.effectDistance = new Vector2(2f, -2f);
        return t;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 offset, float size)
    {
        Image icon = UiFactory.CreateImage(parent, name, Color.White, new Vector2(size, size), sprite);
        icon.rectTransform.Set(anchor, anchor, anchor, offset, new Vector2(size, size));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return icon;
    }

    /// <summary>A horizontal bar: a dark track and a coloured fill from the left, as a non-interactive slider.</summary>
    public static Slider Bar(Transform parent, string name, Color fill, Vector2 size, float max)
    {
        RectTransform root = UiFactory.CreateRect(parent, name, size);
        Image track = UiFactory.CreateImage(root.transform, "Track", TrackColor, Vector2.Zero, UiSprites.RoundedRect(8));
        track.rectTransform.Stretch();
        track.raycastTarget = false;
        RectTransform area = UiFactory.CreateRect(root.transform, "Fill Area");
        area.Stretch(3f);
        Image bar = UiFactory.CreateImage(area.transform, "Fill", fill, Vector2.Zero, UiSprites.RoundedRect(6));
        bar.rectTransform.sizeDelta = Vector2.Zero;
        bar.raycastTarget = false;
        Slider slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = bar.rectTransform;
        slider.interactable = false;
        slider.navigation = new Navigation { mode = NavigationMode.None };
        slider.minValue = 0f;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(max);
        return slider;
    }
}
