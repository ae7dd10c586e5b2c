using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// The container port: stacks of boxes in loud colours on the quay, long sheds with lit bands, floodlight masts,
/// red and white gantry cranes reaching over the dock's water on the left with their warning lamps, moored
/// freighters with lit bridges, and the customs gate with its booths.
/// </summary>
internal static class PortScenery
{
    private static readonly Color[] Boxes =
    {
        Color.FromHex("#D8342E"), Color.FromHex("#2E6FD8"), Color.FromHex("#2EA05A"), Color.FromHex("#F28A1E"),
        Color.FromHex("#1FB3B8"), Color.FromHex("#E8C21E"), Color.FromHex("#8C3BD9"), Color.FromHex("#E9E6DC"),
    };

    private static readonly Color CraneRed = Color.FromHex("#D8342E");
    private static readonly Color CraneWhite = Color.FromHex("#EDEDE8");
    private static readonly Color Shed = Color.FromHex("#7C8A96");
    private static readonly Color ShedRoof = Color.FromHex("#56606A");
    private static readonly Color Hull = Color.FromHex("#243A5E");
    private static readonly Color HullRed = Color.FromHex("#B8342E");
    private static readonly Color Bollard = Color.FromHex("#F2C21A");

    /// <summary>The quay's edge on the left; the water begins just beyond it, where the road's ground turns to water.</summary>
    public const float QUAY_EDGE_X = -40.8f;

    /// <summary>How far out boxes stand on the left, clear of the edge and the cranes' legs.</summary>
    private const float LEFT_YARD_X = 30f;

    /// <summary>Container yards on both sides with a shed or two (PORT_1 to PORT_4).</summary>
    public static void Yard(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 6151);
        for (int side = -1; side <= 1; side += 2)
        {
            if (noise.Chance(0.4f))
            {
                SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Shed", SceneryMeshes.Get("port-shed", noise.Range(0, 4), BuildShed),
                    new Vector3(side * noise.Range(22f, 26f), 0f, 25f), side < 0 ? 90f : -90f);
            }
            else
            {
                Stacks(chunk, side, ref noise, side < 0 ? LEFT_YARD_X : 40f);
            }

            Mast(chunk, side, noise.Range(8f, 42f));
        }

        Quay(chunk);
    }

    /// <summary>Two gantry cranes over the water on the left, a freighter under them, boxes on the right.</summary>
    public static void Cranes(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 419);
        Quay(chunk);
        Ship(chunk, noise.Range(0, 3));
        for (int i = 0; i < 2; i++)
        {
            SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Crane", SceneryMeshes.Get("port-crane", i, BuildCrane), new Vector3(QUAY_EDGE_X + 8f, 0f, 10f + (i * 28f)));
        }

        Stacks(chunk, 1, ref noise, 40f);
        Mast(chunk, 1, 25f);
    }

    /// <summary>A freighter moored along the quay on the left, a shed on the right.</summary>
    public static void Berth(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 97);
        Quay(chunk);
        Ship(chunk, noise.Range(0, 3));
        Stacks(chunk, -1, ref noise, LEFT_YARD_X);
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Shed", SceneryMeshes.Get("port-shed", noise.Range(0, 4), BuildShed), new Vector3(24f, 0f, 25f), -90f);
        Mast(chunk, -1, 12f);
        Mast(chunk, 1, 40f);
    }

    /// <summary>The customs gate: booths with lit windows either side and a lit canopy over the road.</summary>
    public static void Gate(GameObject chunk, int seed)
    {
        var noise = new ShapeNoise(seed * 31);
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "CustomsGate", SceneryMeshes.Get("customs-gate", 0, _ => BuildGate()), new Vector3(0f, 0f, 38f));
        Stacks(chunk, -1, ref noise, LEFT_YARD_X);
        Stacks(chunk, 1, ref noise, 40f);
        Quay(chunk);
    }

    /// <summary>Yellow bollards along the quay's edge and the edge itself, a dark kerb over the water.</summary>
    private static void Quay(GameObject chunk) =>
        SceneryMeshes.Place(chunk, "Quay", SceneryMeshes.Get("quay-edge", 0, _ => BuildQuayEdge()), Vector3.Zero);

    private static void Stacks(GameObject chunk, int side, ref ShapeNoise noise, float farX)
    {
        for (float z = noise.Range(1f, 4f); z < RoadLayout.CHUNK_LENGTH - 12f; z += noise.Range(15f, 19f))
        {
            float x = side * noise.Range(14f, farX);
            SceneryMeshes.Place(chunk, "Containers", SceneryMeshes.Get("containers", noise.Range(0, 12), BuildStack),
                new Vector3(x, 0f, z + 6f), noise.Chance(0.5f) ? 0f : 180f);
        }
    }

    private static void Mast(GameObject chunk, int side, float z) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Floodlight", SceneryMeshes.Get("floodlight", 0, _ => BuildMast()),
            new Vector3(side * 11.5f, 0f, z), side < 0 ? 0f : 180f);

    private static void Ship(GameObject chunk, int seed) =>
        SceneryMeshes.Place(chunk, SceneryNames.LIT_PREFIX + "Freighter", SceneryMeshes.Get("freighter", seed, BuildShip), new Vector3(QUAY_EDGE_X - 13f, 0f, 25f));

    /// <summary>A block of containers (2.4 × 2.6 × 12 m each), two to four rows of one to four high, along z.</summary>
    private static Mesh BuildStack(int seed)
    {
        var noise = new ShapeNoise((seed * 37) + 1);
        var b = new MeshBuilder();
        int rows = noise.Range(2, 5);
        for (int row = 0; row < rows; row++)
        {
            int high = noise.Range(1, 5);
            for (int level = 0; level < high; level++)
            {
                Color c = Boxes[noise.Range(0, Boxes.Length)];
                Container(b, new Vector3((row - ((rows - 1) * 0.5f)) * 2.55f, (level * 2.62f) + 1.3f, 0f), c);
            }
        }

        return b.Build($"containers-{seed}");
    }

    private static void Container(MeshBuilder b, Vector3 center, Color c)
    {
        b.AddBox(center, new Vector3(2.4f, 2.6f, 12f), c, 0f, BoxFaces.AllButBottom);
        Color rib = Palette.Shade(c, 0.78f);
        for (float z = -5.4f; z <= 5.41f; z += 1.2f)
        {
            b.AddBox(center + new Vector3(0f, 0f, z), new Vector3(2.46f, 2.3f, 0.18f), rib, 0f, BoxFaces.Left | BoxFaces.Right);
        }

        b.AddBox(center + new Vector3(0f, 0f, 6.02f), new Vector3(2.2f, 2.4f, 0.04f), rib);
    }

    /// <summary>A shed 34 m wide facing +z: ribbed walls, roller doors and a lit band under the eaves.</summary>
    private static Mesh BuildShed(int seed)
    {
        var noise = new ShapeNoise((seed * 71) + 4);
        var b = new MeshBuilder();
        const float W = 34f;
        const float D = 14f;
        float h = noise.Range(7f, 9.5f);
        Color wall = Palette.Shade(Shed, noise.Range(0.9f, 1.1f));
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(W, h, D), wall, 0f, BoxFaces.AllButBottom);
        for (float x = (-W * 0.5f) + 1f; x < W * 0.5f; x += 2f)
        {
            b.AddBox(new Vector3(x, h * 0.5f, D * 0.5f), new Vector3(0.25f, h - 0.2f, 0.12f), Palette.Shade(wall, 0.85f));
        }

        b.AddWedge(new Vector3(0f, h + 1f, -D * 0.25f), new Vector3(W + 0.6f, 2f, (D * 0.5f) + 0.3f), ShedRoof);
        b.Push(new Vector3(0f, h + 1f, D * 0.25f), new Vector3(0f, 180f, 0f));
        b.AddWedge(Vector3.Zero, new Vector3(W + 0.6f, 2f, (D * 0.5f) + 0.3f), ShedRoof);
        b.Pop();
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 10f;
            b.AddBox(new Vector3(x, 2.6f, (D * 0.5f) + 0.08f), new Vector3(6f, 5.2f, 0.1f), Palette.SteelDark);
            b.AddBox(new Vector3(x, 5.6f, (D * 0.5f) + 0.12f), new Vector3(6.4f, 0.3f, 0.1f), Palette.LaneYellow);
        }

        b.AddBox(new Vector3(0f, h - 0.6f, (D * 0.5f) + 0.14f), new Vector3(W - 4f, 0.35f, 0.08f), Palette.WindowOffice, 1f);
        return b.Build($"port-shed-{seed}");
    }

    /// <summary>A floodlight mast 16 m high, its head of four lamps leaning toward the road (+x).</summary>
    private static Mesh BuildMast()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 16f, 0f), 0.28f, 0.16f, 6, Palette.SteelDark, Palette.SteelDark);
        b.AddBox(new Vector3(0.3f, 16.2f, 0f), new Vector3(0.5f, 0.3f, 2.6f), Palette.SteelDark);
        for (int i = 0; i < 4; i++)
        {
            b.AddBox(new Vector3(0.6f, 16.5f, -0.95f + (i * 0.63f)), new Vector3(0.2f, 0.5f, 0.5f), Palette.LampGlow, 1f);
        }

        return b.Build("floodlight");
    }

    /// <summary>
    /// A ship-to-shore crane standing on the quay with its boom over the water (−x): four legs in a portal, the
    /// machine house on top, warning lamps at the boom's tip and the top of the frame.
    /// </summary>
    private static Mesh BuildCrane(int seed)
    {
        var b = new MeshBuilder();
        const float LEG_Y = 26f;
        for (int lx = -1; lx <= 1; lx += 2)
        {
            for (int lz = -1; lz <= 1; lz += 2)
            {
                var foot = new Vector3(lx * 7f, 0f, lz * 6f);
                b.AddBeam(foot, foot + new Vector3(0f, LEG_Y, 0f), 0.9f, 0.9f, (lz > 0) == (lx > 0) ? CraneRed : CraneWhite);
            }

            b.AddBeam(new Vector3(lx * 7f, 12f, -6f), new Vector3(lx * 7f, 12f, 6f), 0.7f, 0.7f, CraneWhite);
            b.AddBeam(new Vector3(lx * 7f, LEG_Y, -6f), new Vector3(lx * 7f, LEG_Y, 6f), 0.9f, 0.9f, CraneRed);
        }

        // The boom runs from behind the portal (+x) out over the water; stays from the A-frame hold it.
        b.AddBox(new Vector3(-10f, LEG_Y + 1.5f, 0f), new Vector3(48f, 1.6f, 2.4f), CraneRed);
        b.AddBox(new Vector3(4f, LEG_Y + 4.2f, 0f), new Vector3(6f, 3.6f, 5f), CraneWhite);
        b.AddBox(new Vector3(1.02f, LEG_Y + 4.6f, 0f), new Vector3(0.06f, 1f, 3.6f), Palette.WindowOffice, 1f);
        b.AddBeam(new Vector3(0f, LEG_Y + 2f, 0f), new Vector3(0f, LEG_Y + 12f, 0f), 0.6f, 0.6f, CraneWhite);
        b.AddBeam(new Vector3(0f, LEG_Y + 12f, 0f), new Vector3(-33f, LEG_Y + 2.3f, 0f), 0.25f, 0.25f, Palette.SteelDark);
        b.AddBeam(new Vector3(0f, LEG_Y + 12f, 0f), new Vector3(13f, LEG_Y + 2.3f, 0f), 0.25f, 0.25f, Palette.SteelDark);
        b.AddBox(new Vector3(-34f, LEG_Y + 2.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Palette.TailLight, 1f);
        b.AddBox(new Vector3(0f, LEG_Y + 12.5f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Palette.TailLight, 1f);

        // The spreader hanging over the ship, a container in its grip on one of the two cranes.
        float hook = -22f + (seed * 6f);
        b.AddBeam(new Vector3(hook, LEG_Y + 0.7f, 0f), new Vector3(hook, 13f, 0f), 0.12f, 0.12f, Palette.SteelDark);
        b.AddBox(new Vector3(hook, 12.8f, 0f), new Vector3(2.8f, 0.4f, 12.4f), Palette.LaneYellow);
        if (seed % 2 == 1)
        {
            Container(b, new Vector3(hook, 11.2f, 0f), Boxes[seed % Boxes.Length]);
        }

        return b.Build($"port-crane-{seed}");
    }

    /// <summary>A freighter along z: a dark hull with a red waterline, containers on deck, the lit bridge aft.</summary>
    private static Mesh BuildShip(int seed)
    {
        var noise = new ShapeNoise((seed * 13) + 2);
        var b = new MeshBuilder();
        const float L = 76f;
        const float W = 18f;
        b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(W, 1.4f, L), HullRed, 0f, BoxFaces.AllButBottom);
        b.AddBox(new Vector3(0f, 4f, 0f), new Vector3(W, 5.4f, L), Hull, 0f, BoxFaces.AllButBottom);
        b.AddWedge(new Vector3(0f, 3.3f, (L * 0.5f) + 5f), new Vector3(W, 6.8f, 10f), Hull);
        for (float z = (-L * 0.5f) + 22f; z < (L * 0.5f) - 6f; z += 12.6f)
        {
            int rows = 6;
            for (int r = 0; r < rows; r++)
            {
                int high = noise.Range(1, 4);
                for (int level = 0; level < high; level++)
                {
                    Container(b, new Vector3((r - 2.5f) * 2.55f, 8f + (level * 2.62f), z), Boxes[noise.Range(0, Boxes.Length)]);
                }
            }
        }

        var bridge = new Vector3(0f, 0f, (-L * 0.5f) + 8f);
        b.AddBox(bridge + new Vector3(0f, 12f, 0f), new Vector3(W - 2f, 10f, 9f), CraneWhite, 0f, BoxFaces.AllButBottom);
        b.AddBox(bridge + new Vector3(0f, 17.6f, 0f), new Vector3(W + 2f, 1.4f, 5f), CraneWhite);
        for (float y = 9f; y < 17f; y += 2.6f)
        {
            b.AddBox(bridge + new Vector3(0f, y, 4.52f), new Vector3(W - 4f, 0.9f, 0.06f), Palette.WindowLit, 1f);
            b.AddBox(bridge + new Vector3((W * 0.5f) - 0.98f, y, 0f), new Vector3(0.06f, 0.9f, 7f), Palette.WindowLit, 1f);
        }

        b.AddBox(bridge + new Vector3(0f, 17.9f, 2.52f), new Vector3(W, 0.7f, 0.06f), Palette.WindowOffice, 1f);
        b.AddCylinder(bridge + new Vector3(0f, 18f, -1f), bridge + new Vector3(0f, 22f, -1f), 1.4f, 1.2f, 8, HullRed, Palette.CarTrim);
        return b.Build($"freighter-{seed}");
    }

    private static Mesh BuildQuayEdge()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(QUAY_EDGE_X, 0.15f, 25f), new Vector3(1.2f, 0.3f, RoadLayout.CHUNK_LENGTH), Palette.Concrete, 0f, BoxFaces.AllButBottom);
        for (float z = 4f; z < RoadLayout.CHUNK_LENGTH; z += 10f)
        {
            b.AddCylinder(new Vector3(QUAY_EDGE_X + 1.2f, 0f, z), new Vector3(QUAY_EDGE_X + 1.2f, 0.8f, z), 0.3f, 0.36f, 7, Bollard, Palette.CarTrim);
        }

        // Yellow lane lines painted on the apron either side of the road.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 12f;
            b.AddGroundQuad(MathF.Min(x, x + (side * 0.3f)), MathF.Max(x, x + (side * 0.3f)), 0f, RoadLayout.CHUNK_LENGTH, 0.005f, Palette.LaneYellow);
        }

        return b.Build("quay-edge");
    }

    private static Mesh BuildGate()
    {
        var b = new MeshBuilder();
        const float CANOPY_Y = 7f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 8.6f;
            b.AddBox(new Vector3(x, 1.6f, 0f), new Vector3(3f, 3.2f, 4f), CraneWhite, 0f, BoxFaces.AllButBottom);
            b.AddBox(new Vector3(x - (side * 1.52f), 1.9f, 0f), new Vector3(0.06f, 1.3f, 3f), Palette.WindowLit, 1f);
            b.AddBox(new Vector3(x, 3.35f, 0f), new Vector3(3.3f, 0.3f, 4.3f), CraneRed);
            b.AddBox(new Vector3(x, (CANOPY_Y + 3.2f) * 0.5f, 2.3f), new Vector3(0.5f, CANOPY_Y - 3.2f, 0.5f), Palette.SteelDark);

            // The barrier arm, raised.
            b.AddBeam(new Vector3(side * 6.9f, 1.1f, 3.1f), new Vector3(side * 6.4f, 6.2f, 3.1f), 0.18f, 0.18f, CraneRed);
        }

        b.AddBox(new Vector3(0f, CANOPY_Y, 2.3f), new Vector3(19f, 0.9f, 7f), CraneWhite);
        b.AddBox(new Vector3(0f, CANOPY_Y + 0.15f, -1.22f), new Vector3(19f, 0.5f, 0.06f), CraneRed);
        b.AddBox(new Vector3(0f, CANOPY_Y + 0.15f, -1.26f), new Vector3(8f, 0.26f, 0.04f), Palette.LaneWhite, 1f);
        for (float x = -7.5f; x <= 7.51f; x += 2.5f)
        {
            b.AddBox(new Vector3(x, CANOPY_Y - 0.48f, 2.3f), new Vector3(1.2f, 0.06f, 1.4f), Palette.LampGlow, 1f);
        }

        return b.Build("customs-gate");
    }
}
