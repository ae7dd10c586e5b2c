using System.Numerics;

namespace Roadbend.Game.Autopilot;

/// <summary>
/// What the lane planner is shown of the road ahead: the cars, the drops worth taking, the stretches where the
/// centre line carries a divider (from z to z, as x and y) and whether the car drifts now or soon.
/// </summary>
public readonly ref struct RoadView
{
    public RoadView(ReadOnlySpan<SeenCar> cars, ReadOnlySpan<SeenDrop> drops = default, ReadOnlySpan<Vector2> dividers = default, bool drift = false)
    {
        Cars = cars;
        Drops = drops;
        Dividers = dividers;
        Drift = drift;
    }

    public ReadOnlySpan<SeenCar> Cars { get; }

    public ReadOnlySpan<SeenDrop> Drops { get; }

    public ReadOnlySpan<Vector2> Dividers { get; }

    public bool Drift { get; }
}
