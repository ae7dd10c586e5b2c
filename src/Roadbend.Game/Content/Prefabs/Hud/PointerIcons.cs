using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// The opponent markers' pictures: a white pin with a dark rim pointing at the screen's edge (the marker's image,
/// tinted by the car's type), and the white chevron on it that points the way the car comes.
/// </summary>
public static class PointerIcons
{
    private static readonly Color Rim = new(0.03f, 0.04f, 0.07f, 0.9f);

    private static readonly Lazy<Sprite> _pin = new(() => new IconPainter()
        .RoundedBox(Rim, 0.08f, 0.02f, 0.92f, 0.74f, 0.2f)
        .Polygon(Rim, V(0.26f, 0.6f), V(0.74f, 0.6f), V(0.5f, 0.98f))
        .RoundedBox(Color.White, 0.14f, 0.08f, 0.86f, 0.68f, 0.15f)
        .Polygon(Color.White, V(0.32f, 0.62f), V(0.68f, 0.62f), V(0.5f, 0.9f))
        .ToSprite("hud-pointer-pin"));

    private static readonly Lazy<Sprite> _chevron = new(() => new IconPainter()
        .Stroke(Color.White, 0.16f, V(0.2f, 0.66f), V(0.5f, 0.34f), V(0.8f, 0.66f))
        .ToSprite("hud-pointer-chevron"));

    public static Sprite Pin => _pin.Value;

    public static Sprite Chevron => _chevron.Value;

    private static Vector2 V(float x, float y) => new(x, y);
}
