using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// Steel gantries spanning the road (origin on the centre line, at the foot of the posts): the start gantry with
/// its lights, the chequered finish line, and the big direction signs that announce the city and the airport.
/// Their lamps are emissive and glow at night.
/// </summary>
internal static class GantryModels
{
    public const float POST_X = 8.3f;

    public const float BEAM_Y = 7.2f;

    private static readonly Color SignGreen = Color.FromHex("#1F7A4D");
    private static readonly Color SignBlue = Color.FromHex("#2456B8");
    private static readonly Color StartRed = Color.FromHex("#FF3030");
    private static readonly Color StartGreen = Color.FromHex("#3CFF6A");
    private static readonly Color Black = Color.FromHex("#15161A");

    public static Mesh Start() => SceneryMeshes.Get("gantry-start", 0, _ =>
    {
        var b = new MeshBuilder();
        Frame(b);
        Chequers(b, BEAM_Y - 1.5f, 1.2f, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            float x = -2f + i;
            b.AddBox(new Vector3(x, BEAM_Y + 0.75f, 0f), new Vector3(0.55f, 0.55f, 0.3f), Black);
            b.AddBox(new Vector3(x, BEAM_Y + 0.75f, -0.16f), new Vector3(0.34f, 0.34f, 0.04f), i < 3 ? StartRed : StartGreen, 1f);
        }

        return b.Build("gantry-start");
    });

    /// <summary>The finish: a chequered banner over the road and a chequered line across it.</summary>
    public static Mesh Finish() => SceneryMeshes.Get("gantry-finish", 0, _ =>
    {
        var b = new MeshBuilder();
        Frame(b);
        Chequers(b, BEAM_Y - 1.7f, 1.5f, 0.5f);
        const float SQUARE = 0.625f;
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 16; col++)
            {
                float x0 = -5f + (col * SQUARE);
                Color c = (row + col) % 2 == 0 ? Palette.LaneWhite : Black;
                b.AddGroundQuad(x0, x0 + SQUARE, row * SQUARE, (row + 1) * SQUARE, RoadLayout.MARKING_HEIGHT + 0.004f, c);
            }
        }

        for (float x = -6f; x <= 6.01f; x += 3f)
        {
            b.AddBox(new Vector3(x, BEAM_Y + 0.55f, -0.2f), new Vector3(0.7f, 0.2f, 0.3f), Palette.LampGlow, 1f);
        }

        return b.Build("gantry-finish");
    });

    /// <summary>A direction sign over the player's lanes: green for the city, blue with a plane for the airport.</summary>
    public static Mesh Sign(bool airport) => SceneryMeshes.Get("gantry-sign", airport ? 1 : 0, _ =>
    {
        var b = new MeshBuilder();
        Frame(b);
        Color panel = airport ? SignBlue : SignGreen;
        for (int p = 0; p < 2; p++)
        {
            float cx = p == 0 ? -3.9f : -1.2f;
            const float Y = BEAM_Y - 1.2f;
            b.AddBox(new Vector3(cx, Y, 0.05f), new Vector3(2.5f, 2.2f, 0.12f), panel);

            // White lettering and a frame, facing the oncoming driver (−z).
            b.AddBox(new Vector3(cx, Y + 0.55f, -0.03f), new Vector3(1.7f, 0.28f, 0.03f), Palette.LaneWhite, 0.4f);
            b.AddBox(new Vector3(cx - 0.2f, Y + 0.05f, -0.03f), new Vector3(1.3f, 0.22f, 0.03f), Palette.LaneWhite, 0.4f);
            b.AddBox(new Vector3(cx, Y - 0.65f, -0.03f), new Vector3(0.16f, 0.5f, 0.03f), Palette.LaneWhite, 0.4f);
            b.AddBox(new Vector3(cx, Y + 1.12f, -0.01f), new Vector3(2.5f, 0.06f, 0.03f), Palette.LaneWhite);
            if (airport && p == 1)
            {
                PlaneGlyph(b, new Vector3(cx + 0.8f, Y + 0.1f, -0.04f));
            }

            b.AddBox(new Vector3(cx, Y + 1.35f, -0.25f), new Vector3(1.6f, 0.1f, 0.3f), Palette.LampGlow, 1f);
        }

        return b.Build(airport ? "gantry-airport" : "gantry-city");
    });

    /// <summary>Two posts behind the barriers and a lattice beam across the road.</summary>
    private static void Frame(MeshBuilder b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * POST_X, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), Palette.ConcreteDark, 0f, BoxFaces.AllButBottom);
            b.AddBox(new Vector3(side * POST_X, (BEAM_Y + 0.6f) * 0.5f, 0f), new Vector3(0.4f, BEAM_Y + 0.6f, 0.4f), Palette.Steel, 0f, BoxFaces.AllButBottom);
        }

        b.AddBox(new Vector3(0f, BEAM_Y + 0.45f, 0f), new Vector3((POST_X * 2f) + 0.4f, 0.12f, 0.5f), Palette.Steel);
        b.AddBox(new Vector3(0f, BEAM_Y - 0.15f, 0f), new Vector3((POST_X * 2f) + 0.4f, 0.12f, 0.5f), Palette.Steel);
        for (float x = -POST_X + 0.6f; x < POST_X - 0.5f; x += 1.2f)
        {
            b.AddBeam(new Vector3(x, BEAM_Y - 0.1f, 0f), new Vector3(x + 0.6f, BEAM_Y + 0.4f, 0f), 0.06f, 0.06f, Palette.SteelDark);
            b.AddBeam(new Vector3(x + 0.6f, BEAM_Y + 0.4f, 0f), new Vector3(x + 1.2f, BEAM_Y - 0.1f, 0f), 0.06f, 0.06f, Palette.SteelDark);
        }
    }

    /// <summary>A banner of black and white squares across the beam, its top at <paramref name="top"/>.</summary>
    private static void Chequers(MeshBuilder b, float top, float height, float square)
    {
        int rows = Math.Max(1, (int)MathF.Round(height / square));
        float size = height / rows;
        float width = POST_X * 2f - 0.4f;
        int cols = (int)(width / size);
        float x0 = -cols * size * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                Color color = (r + c) % 2 == 0 ? Palette.LaneWhite : Black;
                var centre = new Vector3(x0 + ((c + 0.5f) * size), top - ((r + 0.5f) * size), 0f);
                b.AddBox(centre, new Vector3(size, size, 0.1f), color);
            }
        }
    }

    /// <summary>A plane seen from above, nose up, in white on the sign.</summary>
    private static void PlaneGlyph(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at, new Vector3(0.12f, 0.9f, 0.03f), Palette.LaneWhite, 0.4f);
        b.AddBox(at + new Vector3(0f, 0.05f, 0f), new Vector3(0.8f, 0.12f, 0.03f), Palette.LaneWhite, 0.4f);
        b.AddBox(at + new Vector3(0f, -0.38f, 0f), new Vector3(0.36f, 0.08f, 0.03f), Palette.LaneWhite, 0.4f);
    }
}
