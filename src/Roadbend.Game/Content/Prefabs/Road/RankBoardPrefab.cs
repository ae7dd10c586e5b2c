using System.Globalization;
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Localization;
using Roadbend.Game.Road;

namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>
/// A board beside the endless road: a lit panel hung over the shoulder from a pole behind the barrier (so it also
/// stands inside tunnels), facing the oncoming player, its face painted
/// once with what it marks — a rank ("Rank 12", the player's name, the distance) in gold on deep blue, our own best
/// on green, the last run's end on slate. The face lights up after dark like the windows do.
/// </summary>
public static class RankBoardPrefab
{
    public const float PANEL_WIDTH = 4.4f;
    public const float PANEL_HEIGHT = 2.2f;

    /// <summary>Height of the panel's lower edge: above the cars, below a tunnel's wall top.</summary>
    public const float PANEL_BOTTOM = 3f;

    /// <summary>The panel hangs this far toward the road from the pole (the board's origin).</summary>
    public const float PANEL_CENTRE_X = -2.4f;

    public const int FACE_WIDTH = 512;
    public const int FACE_HEIGHT = 256;

    private static Mesh? _frame;
    private static Mesh? _face;

    /// <summary>The legs and the back of the panel, with a lit rim.</summary>
    public static Mesh Frame => LazyInitializer.EnsureInitialized(ref _frame, static () => BuildFrame());

    /// <summary>The panel's face: one quad facing −z, its texture the right way up seen from there.</summary>
    public static Mesh Face => LazyInitializer.EnsureInitialized(ref _face, static () => BuildFace());

    public static GameObject Build(RankBoardMark mark)
    {
        var root = new GameObject("RankBoard");
        ModelPrefabs.AddMesh(root, "Frame", Frame, Vector3.Zero, Quaternion.Identity);
        var face = new GameObject("Face");
        face.transform.SetParent(root.transform, worldPositionStays: false);
        var material = new Material(Shader.World, "RankBoardFace") { mainTexture = PaintFace(mark) };
        material.SetFloat(Material.EMISSION_STRENGTH, 0.9f);
        MeshRenderer.AddTo(face, Face, material);
        return root;
    }

    /// <summary>The face of a board: its colours and, where the backend draws text, its lines.</summary>
    public static Texture2D PaintFace(RankBoardMark mark)
    {
        var face = new Texture2D(FACE_WIDTH, FACE_HEIGHT, "RankBoard") { filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Clamp };
        (Color back, Color ink) = ColoursOf(mark.kind);
        face.Fill(back);
        Border(face, ink, 10);
        string distance = mark.distance.ToString("N0", CultureInfo.InvariantCulture) + " m";
        LocalizationManager texts = LocalizationManager.instance;
        switch (mark.kind)
        {
            case RankBoardKind.Rank:
                Line(face, texts.GetString(LocalizationConsts.Extras.BoardRank).Replace("{0}", mark.rank.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 18, 92, ink, true);
                Line(face, mark.playerName, 112, 58, Color.White, false);
                Line(face, distance, 172, 66, ink, true);
                break;
            case RankBoardKind.Best:
                Line(face, texts.GetString(LocalizationConsts.Extras.BoardBest), 34, 76, Color.White, true);
                Line(face, distance, 130, 88, ink, true);
                break;
            default:
                Line(face, texts.GetString(LocalizationConsts.Extras.BoardLastRun), 34, 76, Color.White, true);
                Line(face, distance, 130, 88, ink, true);
                break;
        }

        face.Apply();
        return face;
    }

    private static (Color Back, Color Ink) ColoursOf(RankBoardKind kind) => kind switch
    {
        RankBoardKind.Rank => (Color.FromHex("#16245E"), Color.FromHex("#FFC93C")),
        RankBoardKind.Best => (Color.FromHex("#0B6B36"), Color.FromHex("#C8FF6A")),
        _ => (Color.FromHex("#343B48"), Color.FromHex("#9FD4FF")),
    };

    /// <summary>One line centred across the face, shrunk to fit its width (long names).</summary>
    private static void Line(Texture2D face, string text, float top, float height, Color color, bool bold)
    {
        ITextPainter painter = TextPainter.Current;
        float room = FACE_WIDTH - 48f;
        float width = painter.Measure(text, height, bold);
        if (width > room)
        {
            float shrunk = height * room / width;
            top += (height - shrunk) * 0.5f;
            height = shrunk;
            width = painter.Measure(text, height, bold);
        }

        painter.Paint(face, text, (FACE_WIDTH - width) * 0.5f, top, height, color, bold);
    }

    private static void Border(Texture2D face, Color color, int thickness)
    {
        for (int y = 0; y < face.height; y++)
        {
            bool band = y < thickness || y >= face.height - thickness;
            for (int x = 0; x < face.width; x++)
            {
                if (band || x < thickness || x >= face.width - thickness)
                {
                    face.SetPixel(x, y, color);
                }
            }
        }
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        float top = PANEL_BOTTOM + PANEL_HEIGHT;
        b.AddBox(new Vector3(0f, 0.12f, 0.1f), new Vector3(0.5f, 0.24f, 0.5f), Palette.Concrete);
        b.AddCylinder(new Vector3(0f, 0.24f, 0.1f), new Vector3(0f, top + 0.3f, 0.1f), 0.12f, 0.1f, 8, Palette.Steel, Palette.Steel);
        b.AddBeam(new Vector3(0f, top + 0.2f, 0.1f), new Vector3(PANEL_CENTRE_X - (PANEL_WIDTH * 0.5f), top + 0.2f, 0.1f), 0.12f, 0.12f, Palette.SteelDark);
        b.AddBeam(new Vector3(0f, PANEL_BOTTOM + 0.3f, 0.1f), new Vector3(PANEL_CENTRE_X, PANEL_BOTTOM + 0.3f, 0.1f), 0.1f, 0.1f, Palette.SteelDark);
        b.AddBox(new Vector3(PANEL_CENTRE_X, PANEL_BOTTOM + (PANEL_HEIGHT * 0.5f), 0.06f), new Vector3(PANEL_WIDTH + 0.16f, PANEL_HEIGHT + 0.16f, 0.1f), Palette.CarTrim);
        b.AddBox(new Vector3(PANEL_CENTRE_X, top + 0.1f, 0.02f), new Vector3(PANEL_WIDTH + 0.2f, 0.06f, 0.2f), Palette.LampGlow, emission: 1f);
        return b.Build("RankBoardFrame");
    }

    private static Mesh BuildFace()
    {
        float left = PANEL_CENTRE_X - (PANEL_WIDTH * 0.5f);
        float right = PANEL_CENTRE_X + (PANEL_WIDTH * 0.5f);
        float bottom = PANEL_BOTTOM;
        float top = PANEL_BOTTOM + PANEL_HEIGHT;
        var mesh = new Mesh("RankBoardFace")
        {
            Vertices = new[] { new Vector3(left, bottom, 0f), new Vector3(right, bottom, 0f), new Vector3(right, top, 0f), new Vector3(left, top, 0f) },
            Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            Colors = new[] { Color.White, Color.White, Color.White, Color.White },
            Uv = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 0f) },
            Emission = new[] { 1f, 1f, 1f, 1f },
            Triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.MarkChanged();
        return mesh;
    }
}
