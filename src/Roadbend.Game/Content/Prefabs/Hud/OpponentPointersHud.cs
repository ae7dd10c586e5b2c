using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Opponents;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The markers for rivals and police coming from behind: a strip along the bottom edge of the HUD, as wide as the
/// screen, with its <see cref="AICarPointerDisplay"/>. A marker is a pin in the car's colour with a chevron on it,
/// pointing down at the edge the car comes from; the display moves it to the car's column.
/// </summary>
public static class OpponentPointersHud
{
    public const string DISPLAY = "OpponentPointers";
    public const string MARKER = "OpponentMarker";
    public static readonly Vector2 MarkerSize = new(64f, 76f);

    /// <summary>How far above the screen's bottom edge the markers sit.</summary>
    public const float LIFT = 18f;

    public static Prefab Marker { get; } = new(MARKER, BuildMarker);

    public static AICarPointerDisplay Build(Transform parent)
    {
        RectTransform strip = UiFactory.CreateRect(parent, DISPLAY);
        strip.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, MarkerSize.Y + LIFT));
        strip.gameObject.SetActive(false);
        AICarPointerDisplay display = strip.gameObject.AddComponent<AICarPointerDisplay>();
        display.template = Marker;
        strip.gameObject.SetActive(true);
        return display;
    }

    private static void BuildMarker(GameObject root)
    {
        RectTransform rt = root.AddComponent<RectTransform>();
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, LIFT), MarkerSize);
        Image pin = root.AddComponent<Image>();
        pin.sprite = PointerIcons.Pin;
        pin.raycastTarget = false;
        Image chevron = UiFactory.CreateImage(root.transform, "Chevron", Color.White, Vector2.Zero, PointerIcons.Chevron);
        chevron.rectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(40f, 40f));
        chevron.raycastTarget = false;
    }
}
