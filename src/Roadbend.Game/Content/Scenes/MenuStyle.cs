using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Content.Scenes;

/// <summary>
/// The front end's look and its building blocks: dark glassy cards with a faint rim, bold white labels with a
/// soft shadow, buttons that turn orange with the keyboard and pad focus, and the prompt pictures beside them.
/// Boxes are placed from an anchor of their parent, y up, in canvas units.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Panel = new(0.04f, 0.06f, 0.11f, 0.86f);
    public static readonly Color PanelEdge = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Accent = new(1f, 0.62f, 0.15f);
    public static readonly Color AccentDeep = new(0.85f, 0.32f, 0.1f);
    public static readonly Color TextColor = new(0.96f, 0.97f, 1f);
    public static readonly Color Dim = new(0.68f, 0.74f, 0.86f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Locked = new(0.45f, 0.48f, 0.56f);

    /// <summary>Faces of buttons: deep blue, lighter under the pointer, orange with the focus.</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = new Color(0.1f, 0.14f, 0.24f, 0.92f),
        highlightedColor = new Color(0.2f, 0.28f, 0.44f, 0.95f),
        pressedColor = new Color(0.8f, 0.4f, 0.08f, 1f),
        selectedColor = new Color(0.98f, 0.56f, 0.12f, 0.98f),
        disabledColor = new Color(0.16f, 0.17f, 0.2f, 0.6f),
        fadeDuration = 0.08f,
    };

    /// <summary>A box under <paramref name="parent"/> whose anchor and pivot are the same point.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = UiFactory.CreateRect(parent, name, size);
        rt.Set(anchor, anchor, anchor, position, size);
        return rt;
    }

    public static void Place(Component widget, Vector2 anchor, Vector2 position, Vector2 size) =>
        widget.gameObject.GetComponent<RectTransform>()!.Set(anchor, anchor, anchor, position, size);

    public static Image Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int radius = 20)
    {
        Image card = UiFactory.CreateImage(parent, name, Panel, size, UiSprites.RoundedRect(radius));
        card.rectTransform.Set(anchor, anchor, anchor, position, size);
        card.raycastTarget = false;
        card.gameObject.AddComponent<Outline>().effectColor = PanelEdge;
        return card;
    }

    /// <summary>A fixed text with a soft shadow.</summary>
    public static Text Label(Transform parent, string name, string text, int size, TextAnchor align, Color? color = null, bool bold = false)
    {
        Text t = UiFactory.CreateText(parent, name, text, size, align, color ?? TextColor);
        t.bold = bold;
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        Shadow shadow = t.gameObject.AddComponent<Shadow>();
        shadow.effectColor = Shadow;
        shadow.effectDistance = new Vector2(2f, -2f);
        return t;
    }

    /// <summary>A text that follows the current language.</summary>
    public static Text Localized(Transform parent, string name, string key, int size, TextAnchor align, Color? color = null, bool bold = false)
    {
        Text t = Label(parent, name, LocalizationManager.instance.GetString(key), size, align, color, bold);
        t.gameObject.AddComponent<LocalizableWidget>().key = key;
        return t;
    }

    /// <summary>A rounded button with a localised label (none for an empty key) that takes the focus colours.</summary>
    public static Button Button(Transform parent, string name, string key, Vector2 size, Action onClick, int fontSize = 28)
    {
        string text = key.Length > 0 ? LocalizationManager.instance.GetString(key) : string.Empty;
        Button b = UiFactory.CreateButton(parent, name, text, size, onClick, fontSize);
        b.colors = ButtonColors;
        b.gameObject.AddComponent<Outline>().effectColor = PanelEdge;
        Text label = b.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        label.bold = true;
        if (key.Length > 0)
        {
            label.gameObject.AddComponent<LocalizableWidget>().key = key;
        }

        return b;
    }

    /// <summary>An arrow button (the carousel's and the garage's).</summary>
    public static Button Arrow(Transform parent, string name, Sprite icon, Vector2 size, Action onClick)
    {
        Image face = UiFactory.CreateImage(parent, name, Color.White, size, UiSprites.Circle());
        Button b = face.gameObject.AddComponent<Button>();
        b.colors = ButtonColors;
        b.targetGraphic = face;
        b.onClick.AddListener(onClick);
        b.navigation = new Navigation { mode = NavigationMode.None };
        Image arrow = UiFactory.CreateImage(face.transform, "Icon", Color.White, size * 0.55f, icon);
        arrow.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.55f);
        arrow.raycastTarget = false;
        return b;
    }

    /// <summary>Lets a key press the button and shows its prompt picture for the device in use.</summary>
    public static InputButtonProxy Prompt(Component button, InputButtonProxy.InputAction action, Vector2 offset)
    {
        InputButtonProxy proxy = button.gameObject.AddComponent<InputButtonProxy>();
        proxy.action = action;
        proxy.showButtonPrompt = true;
        proxy.buttonPromptOffset = offset;
        return proxy;
    }

    /// <summary>A key that presses the button without a prompt picture.</summary>
    public static InputButtonProxy Key(Component button, InputButtonProxy.InputAction action)
    {
        InputButtonProxy proxy = button.gameObject.AddComponent<InputButtonProxy>();
        proxy.action = action;
        return proxy;
    }
}
