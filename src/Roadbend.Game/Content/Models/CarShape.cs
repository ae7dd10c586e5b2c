namespace Roadbend.Game.Content.Models;

/// <summary>
/// The side-view numbers of one car body, in metres, in the car's own space (x right, y up from the ground,
/// z forward, centred on the origin). Heights: the body rests on its wheels at <see cref="RideY"/>, its panels
/// meet the wheel arches at <see cref="ArchTopY"/>, the bonnet starts at <see cref="HoodFrontY"/> and rises to the
/// waist line <see cref="BeltY"/> under the cabin, whose roof is at <see cref="RoofY"/>.
/// </summary>
internal sealed record CarShape
{
    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Wheel centres along z: front (positive) and rear (negative).</summary>
    public float FrontAxleZ { get; init; } = 1.35f;

    public float RearAxleZ { get; init; } = -1.35f;

    public float RideY { get; init; } = 0.3f;

    public float ArchTopY { get; init; } = 0.74f;

    public float HoodFrontY { get; init; } = 0.84f;

    public float BeltY { get; init; } = 0.94f;

    /// <summary>Top of the boot lid at the very back.</summary>
    public float DeckRearY { get; init; } = 0.95f;

    public float RoofY { get; init; } = 1.45f;

    /// <summary>Cabin floor (at the waist) from back to front, and roof from back to front.</summary>
    public float CabinBottomBack { get; init; } = -1.2f;

    public float CabinBottomFront { get; init; } = 0.8f;

    public float CabinTopBack { get; init; } = -0.85f;

    public float CabinTopFront { get; init; } = 0.15f;

    public float CabinHalfBottom { get; init; } = 0.8f;

    public float CabinHalfTop { get; init; } = 0.66f;

    /// <summary>Side windows per side (1 for a coupé, 2 for four doors, 3 for a van).</summary>
    public int SideWindows { get; init; } = 2;

    public bool Spoiler { get; init; }

    /// <summary>An open load bed behind the cabin (pickup).</summary>
    public bool Bed { get; init; }
}
