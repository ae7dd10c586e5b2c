namespace Roadbend.Game.Content.Models;

/// <summary>
/// Where things sit across a road chunk, in metres from the road's centre line (x) and along it from the chunk's
/// start (z). Six lanes: 0–2 carry traffic in the player's direction (x &lt; 0), 3–5 oncoming (x &gt; 0).
/// </summary>
public static class RoadLayout
{
    public const float CHUNK_LENGTH = 50f;

    /// <summary>Asphalt of the six lanes spans −ROAD_HALF_WIDTH..+ROAD_HALF_WIDTH.</summary>
    public const float ROAD_HALF_WIDTH = 5f;

    /// <summary>The hard shoulder ends and the kerb starts here.</summary>
    public const float SHOULDER_HALF_WIDTH = 5.9f;

    public const float KERB_WIDTH = 0.2f;

    public const float KERB_HEIGHT = 0.12f;

    /// <summary>Centre of the barriers on both sides.</summary>
    public const float BARRIER_X = 6.6f;

    public const float BARRIER_HEIGHT = 0.8f;

    /// <summary>Where lamp posts stand (behind the barriers), their arms reaching over the outer lanes.</summary>
    public const float LAMP_X = 7.4f;

    /// <summary>Lamps stand this far apart along the road (two per chunk and side).</summary>
    public const float LAMP_SPACING = 25f;

    /// <summary>Scenery (buildings, trees, rocks) stands at least this far from the centre line, behind the lamps.</summary>
    public const float SCENERY_MIN_X = 9.5f;

    /// <summary>The chunk's ground reaches this far out on each side; fog hides its edge.</summary>
    public const float GROUND_HALF_WIDTH = 90f;

    public const float LINE_WIDTH = 0.14f;

    /// <summary>Lane lines sit this far above the asphalt.</summary>
    public const float MARKING_HEIGHT = 0.012f;

    /// <summary>Dashes repeat every period (8 per chunk, so they run on across chunks) and are this long.</summary>
    public const float DASH_PERIOD = 6.25f;

    public const float DASH_LENGTH = 3f;

    /// <summary>The two yellow lines of the centre sit this far either side of x = 0.</summary>
    public const float CENTRE_LINE_OFFSET = 0.11f;

    /// <summary>The edge lines' centres.</summary>
    public const float EDGE_LINE_X = 4.85f;

    /// <summary>Depth of the road's collision slab below the asphalt.</summary>
    public const float ROAD_THICKNESS = 1f;

    /// <summary>Index of the lane boundary with the solid centre line (between lanes 2 and 3).</summary>
    public const int CENTRE_BOUNDARY = 2;

    /// <summary>Lane centres, lanes 0–5.</summary>
    public static readonly float[] LaneX = { -4.2f, -2.65f, -1.0f, 1.0f, 2.65f, 4.2f };

    /// <summary>The lines between neighbouring lanes, half-way between their centres (5 of them).</summary>
    public static readonly float[] LaneBoundaries = MakeBoundaries();

    private static float[] MakeBoundaries()
    {
        var b = new float[LaneX.Length - 1];
        for (int i = 0; i < b.Length; i++)
        {
            b[i] = (LaneX[i] + LaneX[i + 1]) * 0.5f;
        }

        return b;
    }
}
