using System.Numerics;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// A filled region of a portrait in portrait units (0..1 across the square, x right, y down), told by a signed
/// distance to its edge: positive inside, negative outside. Shapes are small structs so the painter's loops are
/// specialised for each of them.
/// </summary>
public interface IPortraitShape
{
    /// <summary>Signed distance to the edge at <paramref name="p"/>, positive inside.</summary>
    float Inside(Vector2 p);

    /// <summary>A box that holds every point where <see cref="Inside"/> is positive.</summary>
    ShapeBounds Bounds { get; }

    /// <summary>
    /// How many times <see cref="Inside"/> may overstate the true distance (1 for exact distances). The painter
    /// divides by it before it trusts a distance to fill or skip a whole block of pixels.
    /// </summary>
    float Slack { get; }
}
