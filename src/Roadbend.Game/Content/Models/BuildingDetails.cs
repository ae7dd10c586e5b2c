/*
 * Appends shops and houses to a builder the caller owns, centred on the origin with the floor at y
 * = 0 and the front toward +z. Sizes and colours are drawn first and the fixed details are placed
 * relative to them, so they fit any drawn size. BuildingModels adds the windows from the same
 * noise, passed by reference; changing the number or order of draws therefore alters later choices
 * too.
 */
using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>The low buildings: shops with lit fronts and neon signs, and houses with pitched roofs.</summary>
internal static class BuildingDetails
{
    private static readonly Color[] Awnings =
    {
        Color.FromHex("#E8322E"), Color.FromHex("#2E7BE8"), Color.FromHex("#2EBF6A"), Color.FromHex("#F5B120"),
    };

    private static readonly Color[] Neon =
    {
        Color.FromHex("#FF3FA8"), Color.FromHex("#3FE8FF"), Color.FromHex("#B04BFF"), Color.FromHex("#FFE03F"),
    };

    private static readonly Color[] RoofTiles =
    {
        Color.FromHex("#C2452D"), Color.FromHex("#8A4B2F"), Color.FromHex("#3E5E8C"), Color.FromHex("#5C6B4A"),
    };

    public static void Shop(MeshBuilder b, ref ShapeNoise noise)
    {
        float w = noise.Range(8f, 12f);
        float d = noise.Range(7f, 9f);
        const float H = 7f;
        // Picks from a chosen subset of the facade colours; the upper bound is exclusive, so it
        // must match the array's length.
        Color wall = Palette.Facades[new[] { 1, 3, 4, 6 }[noise.Range(0, 4)]];
        b.AddBox(new Vector3(0f, H * 0.5f, 0f), new Vector3(w, H, d), wall, 0f, BoxFaces.AllButBottom);
        // The parapet covers heights 7 to 7.7 and stands out 0.1 past each wall.
        b.AddBox(new Vector3(0f, H + 0.35f, 0f), new Vector3(w + 0.2f, 0.7f, d + 0.2f), Palette.Shade(wall, 0.75f), 0f, BoxFaces.AllButBottom);

        // The shop front: a lit window, a dark door, a sloping awning and a neon sign above it.
        float front = (d * 0.5f) + 0.05f;
        // Window and door are both measured from the width, which keeps 0.75 between them: at w =
        // 10 the window ends at 2.5 and the door starts at 3.25.
        b.AddPanel(new Vector3(-0.8f, 1.55f, front), Vector3.UnitX, Vector3.UnitY, w - 3.4f, 2.3f, Palette.WindowLit, 1f);
        b.AddPanel(new Vector3((w * 0.5f) - 1.2f, 1.2f, front), Vector3.UnitX, Vector3.UnitY, 1.1f, 2.3f, Palette.CarTrim);
        Color awning = Awnings[noise.Range(0, Awnings.Length)];
        Span<Vector3> c = stackalloc Vector3[8];
        float hw = (w * 0.5f) - 0.3f;
        // The first four corners form the outer lip, the last four the matching edge at the wall,
        // 0.65 higher at the underside.
        c[0] = new Vector3(-hw, 2.95f, front + 1.3f);
        c[1] = new Vector3(hw, 2.95f, front + 1.3f);
        c[2] = new Vector3(hw, 3.05f, front + 1.3f);
        c[3] = new Vector3(-hw, 3.05f, front + 1.3f);
        c[4] = new Vector3(-hw, 3.6f, front);
        c[5] = new Vector3(hw, 3.6f, front);
        c[6] = new Vector3(hw, 3.72f, front);
        c[7] = new Vector3(-hw, 3.72f, front);
        b.AddHexahedron(c, awning);
        b.AddBox(new Vector3(0f, 4.6f, front + 0.08f), new Vector3(w * 0.55f, 0.9f, 0.16f), Neon[noise.Range(0, Neon.Length)], 1f);

        var grid = new WindowGrid(3.2f, 2.2f, 1.2f, 1.5f, 0.7f, 0.5f);
        // Front windows start at 3.8, just above the awning's top edge at 3.72; the sides start at
        // 0.5 and the back gets none.
        BuildingModels.Facade(b, ref noise, new Vector3(0f, 0f, d * 0.5f), Vector3.UnitX, w, 3.8f, H, grid);
        BuildingModels.Facade(b, ref noise, new Vector3(w * 0.5f, 0f, 0f), -Vector3.UnitZ, d, 0.5f, H, grid);
        BuildingModels.Facade(b, ref noise, new Vector3(-w * 0.5f, 0f, 0f), Vector3.UnitZ, d, 0.5f, H, grid);

        // Air conditioners on the roof.
        for (int i = 0; i < 2; i++)
        {
            // The base is at 7.65, sunk 0.05 into the parapet's top so the units do not float.
            b.AddBox(new Vector3(noise.Range(-w * 0.3f, w * 0.3f), H + 1.1f, noise.Range(-d * 0.25f, d * 0.25f)),
                new Vector3(1.4f, 0.9f, 1.1f), Palette.Steel, 0f, BoxFaces.AllButBottom);
        }
    }

    public static void House(MeshBuilder b, ref ShapeNoise noise)
    {
        float w = noise.Range(7f, 9.5f);
        float d = noise.Range(6f, 8f);
        // Gives one or two floors, so the walls are 3.4 or 6.4 high.
        int floors = noise.Range(1, 3);
        float h = (floors * 3f) + 0.4f;
        Color wall = Palette.Facades[new[] { 1, 3, 4, 6, 0 }[noise.Range(0, 5)]];
        b.AddBox(new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), wall, 0f, BoxFaces.AllButBottom);

        // Pitched roof along x, overhanging the walls.
        float roofH = noise.Range(2f, 3.2f);
        // Points are (z, y) pairs extruded along x. The eaves start 0.15 below the wall top but
        // 0.5 outside it, so the slope has already cleared the wall's edge when it gets there.
        Span<Vector2> profile = stackalloc Vector2[3];
        profile[0] = new Vector2((-d * 0.5f) - 0.5f, h - 0.15f);
        profile[1] = new Vector2((d * 0.5f) + 0.5f, h - 0.15f);
        profile[2] = new Vector2(0f, h + roofH);
        b.AddProfile(profile, (w * 0.5f) + 0.3f, (w * 0.5f) + 0.3f, RoofTiles[noise.Range(0, RoofTiles.Length)]);
        float cx = noise.Range(-w * 0.3f, w * 0.3f);
        // The chimney starts inside the roof and ends 15 % of the roof's height above the ridge:
        // 0.3 for a roof of 2.
        b.AddBox(new Vector3(cx, h + (roofH * 0.6f), -d * 0.15f), new Vector3(0.7f, roofH * 1.1f, 0.7f), Palette.Shade(wall, 0.7f), 0f, BoxFaces.AllButBottom);

        float front = (d * 0.5f) + 0.05f;
        // Measured from the right corner, leaving 0.35 of wall beside the door at any width.
        b.AddPanel(new Vector3((w * 0.5f) - 0.9f, 1.1f, front + 0.01f), Vector3.UnitX, Vector3.UnitY, 1.1f, 2.2f, Palette.Bark);
        var grid = new WindowGrid(3f, 2.6f, 1.1f, 1.2f, 0.9f, 0.6f);
        BuildingModels.Windows(b, ref noise, w, d, 0f, h, grid);
    }
}
