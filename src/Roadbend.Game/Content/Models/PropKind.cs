namespace Roadbend.Game.Content.Models;

/// <summary>The roadside props of the kit.</summary>
public enum PropKind
{
    /// <summary>A broad grassy hill for the horizon (about 60 × 14 × 50 m).</summary>
    Hill,

    /// <summary>A two-tiered desert mesa (18–30 m wide, 12–22 m high).</summary>
    Mesa,

    /// <summary>A boulder about 1.5 m across.</summary>
    Rock,

    /// <summary>A green direction sign, 4.2 m wide.</summary>
    Sign,

    /// <summary>An advertising billboard 9 × 4 m, 6 m up, lit at night.</summary>
    Billboard,

    /// <summary>A parked airliner about 33 m long and 30 m across the wings, nose toward +z.</summary>
    Plane,

    /// <summary>An arched hangar about 30 × 25 m, its doors toward +z.</summary>
    Hangar,

    /// <summary>An airport control tower 31 m high, its cab lit at night.</summary>
    ControlTower,
}
