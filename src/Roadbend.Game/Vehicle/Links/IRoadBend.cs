namespace Roadbend.Game.Vehicle.Links;

/// <summary>The bend of the road where the car is, as the curvature manager publishes it.</summary>
public interface IRoadBend
{
    /// <summary>Sideways bend strength; positive bends to the right.</summary>
    float bend { get; }

    /// <summary>+1 inside a right bend, −1 inside a left one, 0 outside bends.</summary>
    float curveDir { get; }
}
