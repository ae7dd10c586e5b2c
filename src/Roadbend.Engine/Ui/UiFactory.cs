using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Builds standard UI objects in code: a canvas, boxes, images, texts and the widgets with their usual children
/// (a button's "Text", a toggle's "Background/Checkmark" and "Label", a slider's "Background", "Fill Area/Fill"
/// and "Handle Slide Area/Handle"). Every object gets a RectTransform (centred, 100 × 100 unless given).
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// State colours of widget faces (the face image itself is white, so these are the colours seen): deep blue,
    /// lighter under the pointer, orange with the keyboard and pad focus.
    /// </summary>
    public static ColorBlock WidgetColors => new()
    {
        normalColor = new Color(0.14f, 0.18f, 0.28f, 0.94f),
        highlightedColor = new Color(0.22f, 0.3f, 0.46f, 0.96f),
        pressedColor = new Color(0.09f, 0.11f, 0.17f, 1f),
        selectedColor = new Color(0.95f, 0.55f, 0.12f, 0.97f),
        disabledColor = new Color(0.2f, 0.2f, 0.22f, 0.5f),
        fadeDuration = 0.08f,
    };

    /// <summary>State colours of a slider's handle: white, orange with the focus.</summary>
    public static ColorBlock HandleColors => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.85f, 0.9f, 1f),
        pressedColor = new Color(0.7f, 0.7f, 0.75f),
        selectedColor = new Color(1f, 0.6f, 0.15f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f),
        fadeDuration = 0.08f,
    };

    /// <summary>A root canvas that scales with the window around a reference resolution.</summary>
    public static Canvas CreateCanvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        Canvas c = go.AddComponent<Canvas>();
        c.referenceResolution = referenceResolution;
        c.matchWidthOrHeight = matchWidthOrHeight;
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An empty box under a parent.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2 size = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        if (size != default)
        {
            rt.sizeDelta = size;
        }

        return rt;
    }

    /// <summary>A box that fills its parent (inset by a margin), optionally with a plain colour image.</summary>
    public static RectTransform CreatePanel(Transform parent, string name, Color? color = null, float inset = 0f)
    {
        RectTransform rt = CreateRect(parent, name).Stretch(inset);
        if (color is { } c)
        {
            rt.gameObject.AddComponent<Image>().color = c;
        }

        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color, Vector2 size = default, Sprite? sprite = null)
    {
        Image img = CreateRect(parent, name, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        if (sprite is not null && sprite.border != Vector4.Zero)
        {
            img.type = ImageType.Sliced;
        }

        return img;
    }

    public static RawImage CreateRawImage(Transform parent, string name, Vector2 size = default)
    {
        return CreateRect(parent, name, size).gameObject.AddComponent<RawImage>();
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, Vector2 size = default)
    {
        Text t = CreateRect(parent, name, size == default ? new Vector2(160f, 30f) : size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.White;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred label child named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 size, Action? onClick = null, int fontSize = 24)
    {
        Image face = CreateImage(parent, name, Color.White, size, UiSprites.RoundedRect());
        Button b = face.gameObject.AddComponent<Button>();
        b.colors = WidgetColors;
        b.targetGraphic = face;
        if (onClick is not null)
        {
            b.onClick.AddListener(onClick);
        }

        Text t = CreateText(face.transform, "Text", label, fontSize);
        t.rectTransform.Stretch(4f);
        return b;
    }

    /// <summary>A toggle: a box ("Background") with a check mark ("Checkmark") and a label ("Label") to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn, Vector2 size, int fontSize = 22)
    {
        RectTransform root = CreateRect(parent, name, size);
        float box = size.Y;
        Image bg = CreateImage(root.transform, "Background", Color.White, new Vector2(box, box), UiSprites.RoundedRect(8));
        bg.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        Image check = CreateImage(bg.transform, "Checkmark", new Color(1f, 0.8f, 0.2f), Vector2.Zero, UiSprites.RoundedRect(6));
        check.rectTransform.Stretch(box * 0.22f);
        check.raycastTarget = false;
        Text t = CreateText(root.transform, "Label", label, fontSize, TextAnchor.MiddleLeft);
        t.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(box + 12f, 0f), new Vector2(-(box + 12f), 0f));
        Toggle toggle = root.gameObject.AddComponent<Toggle>();
        toggle.colors = WidgetColors;
        toggle.targetGraphic = bg;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);

        // The root has no graphic of its own; a clear image lets the label area catch presses too.
        root.gameObject.AddComponent<Image>().color = Color.Clear;
        return toggle;
    }

    /// <summary>A horizontal slider: track, fill from the left and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float min, float max, float value, Vector2 size)
    {
        RectTransform root = CreateRect(parent, name, size);
        float h = size.Y;
        Image track = CreateImage(root.transform, "Background", new Color(0.08f, 0.1f, 0.14f, 0.9f), Vector2.Zero, UiSprites.RoundedRect(8));
        track.rectTransform.Set(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RectTransform fillArea = CreateRect(root.transform, "Fill Area");
        fillArea.Set(new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image fill = CreateImage(fillArea.transform, "Fill", new Color(1f, 0.62f, 0.15f), Vector2.Zero, UiSprites.RoundedRect(8));
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.raycastTarget = false;
        RectTransform handleArea = CreateRect(root.transform, "Handle Slide Area");
        handleArea.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image handle = CreateImage(handleArea.transform, "Handle", Color.White, new Vector2(h, h), UiSprites.Circle());
        handle.rectTransform.sizeDelta = new Vector2(h, 0f);
        Slider s = root.gameObject.AddComponent<Slider>();
        s.colors = HandleColors;
        s.targetGraphic = handle;
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.minValue = min;
        s.maxValue = max;
        s.SetValueWithoutNotify(value);
        root.gameObject.AddComponent<Image>().color = Color.Clear;
        return s;
    }
}
