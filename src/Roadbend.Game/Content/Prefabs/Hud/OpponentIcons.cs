/*
 * Paints each of the two icons with IconPainter the first time it is asked for and hands out the
 * same sprite afterwards, so the per-pixel work runs once per icon.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>The opponent panel's pictures: the duel's stopwatch and the mafia's skull.</summary>
public static class OpponentIcons
{
    /// <summary>
    /// Later shapes cover earlier ones, so order matters: the dark disc of radius 0.31 over the
    /// light one of 0.4 leaves a rim 0.09 wide, and the hands must follow it to be seen.
    /// </summary>
    private static readonly Lazy<Sprite> _stopwatch = new(() => new IconPainter()
        .RoundedBox(HudStyle.TextColor, 0.42f, 0.04f, 0.58f, 0.16f, 0.03f)
        .Stroke(HudStyle.TextColor, 0.08f, V(0.77f, 0.2f), V(0.84f, 0.27f))
        .Disc(HudStyle.TextColor, 0.5f, 0.57f, 0.4f)
        .Disc(HudStyle.PanelColor.WithAlpha(1f), 0.5f, 0.57f, 0.31f)
        .Stroke(HudStyle.AccentColor, 0.08f, V(0.5f, 0.57f), V(0.5f, 0.34f))
        .Stroke(HudStyle.AccentColor, 0.08f, V(0.5f, 0.57f), V(0.66f, 0.66f))
        .Disc(HudStyle.TextColor, 0.5f, 0.57f, 0.06f)
        .ToSprite("hud-stopwatch"));

    /// <summary>
    /// PanelColor has alpha 0.82, so it is made opaque here to keep the light head from showing
    /// through the sockets, nose and teeth gaps.
    /// </summary>
    private static readonly Lazy<Sprite> _skull = new(() => new IconPainter()
        .Disc(HudStyle.TextColor, 0.5f, 0.44f, 0.38f)
        .RoundedBox(HudStyle.TextColor, 0.28f, 0.55f, 0.72f, 0.92f, 0.08f)
        .Disc(HudStyle.PanelColor.WithAlpha(1f), 0.35f, 0.47f, 0.1f)
        .Disc(HudStyle.PanelColor.WithAlpha(1f), 0.65f, 0.47f, 0.1f)
        .Polygon(HudStyle.PanelColor.WithAlpha(1f), V(0.5f, 0.6f), V(0.45f, 0.7f), V(0.55f, 0.7f))
        .Stroke(HudStyle.PanelColor.WithAlpha(1f), 0.045f, V(0.42f, 0.8f), V(0.42f, 0.92f))
        .Stroke(HudStyle.PanelColor.WithAlpha(1f), 0.045f, V(0.58f, 0.8f), V(0.58f, 0.92f))
        .ToSprite("hud-skull"));

    public static Sprite Stopwatch => _stopwatch.Value;

    public static Sprite Skull => _skull.Value;

    private static Vector2 V(float x, float y) => new(x, y);
}
