/*
 * Assembles airport scenery from simple solids and flat panels, with y = 0 as the ground. The
 * airliner, hangar and tower each fill their own builder and return a finished mesh, while the
 * runway is appended to a builder the caller owns. Seeded models draw from a noise source in a
 * fixed order, so inserting or moving a draw changes what existing seeds produce. Parts overlap
 * slightly where they meet to hide gaps, and flat details sit a little off the surface behind them
 * so the two do not flicker.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// The airport's silhouettes: a parked airliner (nose toward +z), an arched hangar (doors toward +z), a control
/// tower, and the runway laid beside the road with its lights.
/// </summary>
internal static class AirportModels
{
    /// <summary>The runway's centre line, left of the road, and its half width.</summary>
    public const float RUNWAY_X = -52f;

    /// <summary>
    /// With the centre at -52, the tarmac covers x from -66 to -38.
    /// </summary>
    public const float RUNWAY_HALF_WIDTH = 14f;

    private static readonly Color[] Liveries =
    {
        Color.FromHex("#E8322E"), Color.FromHex("#2E6BE8"), Color.FromHex("#16A596"), Color.FromHex("#F5A623"),
    };

    /// <summary>Colour of the runway's edge lights.</summary>
    public static readonly Color RunwayEdge = Color.FromHex("#BFD8FF");

    /// <summary>
    /// The seed affects only the livery, so the shape is the same for every plane and there are at
    /// most four looks.
    /// </summary>
    public static Mesh Plane(int seed)
    {
        // The hangar multiplies by 73 instead, so a plane and a hangar sharing a nonzero seed
        // start from different noise seeds.
        var noise = new ShapeNoise(seed * 71);
        Color livery = Liveries[noise.Range(0, Liveries.Length)];
        Color body = Palette.PoliceWhite;
        Color grey = Palette.Steel;
        var b = new MeshBuilder();
        // Height of the fuselage axis; with radius 1.9 the belly hangs 1.3 above the ground.
        const float Y = 3.2f;
        const float R = 1.9f;
        // The tube shares its radius with the nose and tail cones at z = 11 and z = -13, so the
        // joins are flush. The cones end at z = 15 and z = -18, making the body 33 long.
        b.AddCylinder(new Vector3(0f, Y, -13f), new Vector3(0f, Y, 11f), R, R, 10, body, body);
        b.AddCylinder(new Vector3(0f, Y, 11f), new Vector3(0f, Y - 0.3f, 15f), R, 0.35f, 10, body, body);
        b.AddCylinder(new Vector3(0f, Y, -13f), new Vector3(0f, Y + 0.9f, -18f), R, 0.3f, 10, body, body);

        // Cheat line and cockpit.
        b.AddBox(new Vector3(0f, Y + 0.2f, -1f), new Vector3((R * 2f) + 0.02f, 0.35f, 23f), livery, 0f, BoxFaces.Left | BoxFaces.Right);
        // The nose narrows under this box, so its rear edge is buried in the body while its front
        // upper edge stands out as the windscreen.
        b.AddBox(new Vector3(0f, Y + 0.85f, 11.9f), new Vector3(2.2f, 0.45f, 0.9f), Palette.CarGlass);

        // Swept wings with their engines, the tailplane and the fin.
        for (int side = -1; side <= 1; side += 2)
        {
            // The wing root at x = 1.4 lies inside the fuselage, which is about 1.6 wide to each
            // side at this height, so no gap shows.
            Wing(b, side, new Vector3(1.4f, Y - 1f, 4f), new Vector3(1.4f, Y - 1f, -3.5f), new Vector3(15f, Y - 0.3f, -6.5f), new Vector3(15f, Y - 0.3f, -8.5f), 0.35f, grey);
            Wing(b, side, new Vector3(0.8f, Y + 0.4f, -13.5f), new Vector3(0.8f, Y + 0.4f, -16.5f), new Vector3(6.2f, Y + 0.7f, -17.8f), new Vector3(6.2f, Y + 0.7f, -18.8f), 0.2f, grey);
            float ex = side * 5.6f;
            // The engine's axis is at height 1.1 and its radius is 0.95, leaving 0.15 of ground
            // clearance; lowering it further would sink it.
            b.AddCylinder(new Vector3(ex, Y - 2.1f, -1.5f), new Vector3(ex, Y - 2.1f, 3f), 0.95f, 0.95f, 8, livery, Palette.CarTrim);
            // The pylon spans heights 1.5 to 2.3, reaching into both the engine (top 2.05) and the
            // wing (underside about 2.24).
            b.AddBox(new Vector3(ex, Y - 1.3f, 0f), new Vector3(0.3f, 0.8f, 2.5f), grey);
            b.AddBox(new Vector3(side * 2.2f, 0.8f, -1.5f), new Vector3(0.35f, 1.6f, 0.9f), Palette.CarTrim, 0f, BoxFaces.AllButBottom);
        }

        // The nose gear is 1.4 tall, so it ends 0.1 inside the belly.
        b.AddBox(new Vector3(0f, 0.7f, 9f), new Vector3(0.3f, 1.4f, 0.6f), Palette.CarTrim, 0f, BoxFaces.AllButBottom);
        // Corners go in as four at the base, then the four above them in the same order. The base
        // sits at Y + 1.2, below the top of the tapering tail along its whole length, so the fin
        // grows out of the body.
        Span<Vector3> fin = stackalloc Vector3[8];
        fin[0] = new Vector3(-0.2f, Y + 1.2f, -17.5f);
        fin[1] = new Vector3(0.2f, Y + 1.2f, -17.5f);
        fin[2] = new Vector3(0.2f, Y + 1.2f, -12.5f);
        fin[3] = new Vector3(-0.2f, Y + 1.2f, -12.5f);
        fin[4] = new Vector3(-0.1f, Y + 6.5f, -19.5f);
        fin[5] = new Vector3(0.1f, Y + 6.5f, -19.5f);
        fin[6] = new Vector3(0.1f, Y + 6.5f, -17.6f);
        fin[7] = new Vector3(-0.1f, Y + 6.5f, -17.6f);
        b.AddHexahedron(fin, livery);

        // Navigation lights: red on the left wing tip, green on the right, white on the tail.
        b.AddBox(new Vector3(-15.1f, Y - 0.3f, -7.5f), new Vector3(0.3f, 0.3f, 0.5f), Palette.TailLight, 1f);
        b.AddBox(new Vector3(15.1f, Y - 0.3f, -7.5f), new Vector3(0.3f, 0.3f, 0.5f), Color.FromHex("#3CFF6A"), 1f);
        b.AddBox(new Vector3(0f, Y + 6.6f, -19.2f), new Vector3(0.3f, 0.3f, 0.3f), Palette.HeadLight, 1f);
        return b.Build($"plane-{seed}");
    }

    public static Mesh Hangar(int seed)
    {
        var noise = new ShapeNoise(seed * 73);
        float w = noise.Range(26f, 34f);
        float d = noise.Range(22f, 28f);
        const float H = 8f;
        Color wall = Palette.Shade(Color.FromHex("#7F93A8"), noise.Range(0.9f, 1.1f));
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, H * 0.5f, 0f), new Vector3(w, H, d), wall, 0f, BoxFaces.AllButBottom);

        // The arched roof: a profile across x pushed out along z.
        const int ARC = 6;
        Span<Vector2> arc = stackalloc Vector2[ARC + 1];
        // The roof rises with the width: a hangar 30 wide gets 5.4, putting its peak at 13.4.
        float rise = w * 0.18f;
        for (int i = 0; i <= ARC; i++)
        {
            float t = i / (float)ARC;
            // The angle runs from pi down to 0, giving seven points from one wall top to the
            // other; i = 3 is the peak.
            float a = MathF.PI * (1f - t);
            arc[i] = new Vector2(MathF.Cos(a) * w * 0.5f, H + (MathF.Sin(a) * rise));
        }

        // AddProfile extrudes along x, so a quarter turn about y lays the roof along z. Pop must
        // follow before the doors are added, or they would be turned too.
        b.Push(Vector3.Zero, new Vector3(0f, 90f, 0f));
        b.AddProfile(arc, (d * 0.5f) + 0.4f, (d * 0.5f) + 0.4f, Palette.Shade(wall, 0.8f));
        b.Pop();

        // Doors in two tones, a lit strip above them and a band of skylights.
        float front = (d * 0.5f) + 0.05f;
        b.AddPanel(new Vector3(0f, (H * 0.45f) + 0.05f, front), Vector3.UnitX, Vector3.UnitY, w * 0.8f, H * 0.9f, Palette.SteelDark);
        // Eight strips at steps of a tenth of the width. The 0.01 margin keeps rounding from
        // dropping the last one.
        for (float x = -w * 0.35f; x <= w * 0.35f + 0.01f; x += w * 0.1f)
        {
            b.AddPanel(new Vector3(x, H * 0.45f, front + 0.02f), Vector3.UnitX, Vector3.UnitY, 0.25f, H * 0.88f, Palette.Steel);
        }

        // Reaches 0.35 past the wall, just under the roof's 0.4 overhang.
        b.AddBox(new Vector3(0f, H - 0.3f, front + 0.15f), new Vector3(w * 0.8f, 0.25f, 0.3f), Palette.LampGlow, 1f);
        return b.Build($"hangar-{seed}");
    }

    /// <summary>
    /// Takes no seed, so every tower is identical. Sections stack upward, each starting at the
    /// height where the previous one ends: 22, 23, 25.6 and 26.4, with the mast tip at 31.
    /// </summary>
    public static Mesh ControlTower()
    {
        var b = new MeshBuilder();
        const float SHAFT = 22f;
        b.AddCylinder(Vector3.Zero, new Vector3(0f, SHAFT, 0f), 2.2f, 1.6f, 8, Palette.Concrete, Palette.Concrete);
        b.AddCylinder(new Vector3(0f, SHAFT, 0f), new Vector3(0f, SHAFT + 1f, 0f), 2.2f, 4.4f, 8, Palette.ConcreteDark, Palette.ConcreteDark);
        b.AddCylinder(new Vector3(0f, SHAFT + 1f, 0f), new Vector3(0f, SHAFT + 3.6f, 0f), 4.4f, 5f, 8, Palette.WindowOffice, Palette.WindowOffice, null, 1f);
        b.AddCylinder(new Vector3(0f, SHAFT + 3.6f, 0f), new Vector3(0f, SHAFT + 4.4f, 0f), 5.2f, 4f, 8, Palette.Roof, Palette.Roof);
        b.AddCylinder(new Vector3(0f, SHAFT + 4.4f, 0f), new Vector3(0f, SHAFT + 9f, 0f), 0.15f, 0.05f, 5, Palette.Steel, Palette.Steel);
        b.AddBox(new Vector3(0f, SHAFT + 9.1f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Palette.TailLight, 1f);
        return b.Build("control-tower");
    }

    /// <summary>The runway beside the road: tarmac, a dashed centre line and blue edge lights that glow at night.</summary>
    public static void Runway(MeshBuilder b, float length)
    {
        const float X = RUNWAY_X;
        const float W = RUNWAY_HALF_WIDTH;
        // Tarmac lies 0.01 below the paint so the two layers do not flicker.
        b.AddGroundQuad(X - W, X + W, 0f, length, -0.005f, Palette.AsphaltEdge);
        // Dashes restart at 0 on each call, so they continue evenly across adjoining stretches
        // only if length is a multiple of this step.
        for (float z = 0f; z < length - 0.01f; z += RoadLayout.DASH_PERIOD * 2f)
        {
            b.AddGroundQuad(X - 0.4f, X + 0.4f, z, z + 6f, 0.005f, Palette.LaneWhite);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            float x = X + (side * (W - 0.6f));
            b.AddGroundQuad(x - 0.3f, x + 0.3f, 0f, length, 0.005f, Palette.LaneWhite);
            // Starting at 2.5 with a 12.5 step, a stretch of 25 has lights at 2.5 and 15, and the
            // next stretch continues at 27.5.
            for (float z = 2.5f; z < length; z += 12.5f)
            {
                b.AddBox(new Vector3(X + (side * (W + 0.8f)), 0.2f, z), new Vector3(0.35f, 0.4f, 0.35f), RunwayEdge, 1f, BoxFaces.AllButBottom);
            }
        }
    }

    private static void Wing(MeshBuilder b, int side, Vector3 rootFront, Vector3 rootBack, Vector3 tipFront, Vector3 tipBack, float thickness, Color color)
    {
        // Callers give right-hand coordinates; multiplying x by side (-1 or 1) mirrors them for
        // the left.
        var s = new Vector3(side, 1f, 1f);
        var up = new Vector3(0f, thickness * 0.5f, 0f);
        Span<Vector3> c = stackalloc Vector3[8];
        c[0] = (rootBack * s) - up;
        c[1] = (tipBack * s) - up;
        c[2] = (tipFront * s) - up;
        c[3] = (rootFront * s) - up;
        c[4] = (rootBack * s) + up;
        // Only the tip's upper offset is halved, so a wing 0.35 thick at the root is about 0.26 at
        // the tip.
        c[5] = (tipBack * s) + (up * 0.5f);
        c[6] = (tipFront * s) + (up * 0.5f);
        c[7] = (rootFront * s) + up;
        b.AddHexahedron(c, color);
    }
}
