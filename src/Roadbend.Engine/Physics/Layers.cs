namespace Roadbend.Engine.Physics;

/// <summary>
/// The physics layers the game uses (an object's <see cref="Core.GameObject.Layer"/>, 0..31) and their masks.
/// A layer mask has bit n set for layer n.
/// </summary>
public static class Layers
{
    public const int DEFAULT = 0;

    /// <summary>Objects on this layer are skipped by ray casts with the default mask.</summary>
    public const int IGNORE_RAYCAST = 2;

    /// <summary>The drivable road surface: the wheels' ground probes look for this layer only.</summary>
    public const int ROAD = 8;

    /// <summary>Barriers and road-side solids that police cars feel for when they change sides.</summary>
    public const int TERRAIN = 9;

    public const int ROAD_MASK = 1 << ROAD;

    public const int TERRAIN_MASK = 1 << TERRAIN;

    public const int ALL = ~0;

    /// <summary>The mask ray casts use when none is given: every layer except <see cref="IGNORE_RAYCAST"/>.</summary>
    public const int DEFAULT_RAYCAST_LAYERS = ~(1 << IGNORE_RAYCAST);

    /// <summary>The mask with only <paramref name="layer"/> set.</summary>
    public static int Mask(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    /// <summary>The layer called <paramref name="name"/> ("Default", "Ignore Raycast", "Road", "Terrain"), or -1.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => DEFAULT,
        "Ignore Raycast" => IGNORE_RAYCAST,
        "Road" => ROAD,
        "Terrain" => TERRAIN,
        _ => -1,
    };

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            mask |= Mask(NameToLayer(n));
        }

        return mask;
    }
}
