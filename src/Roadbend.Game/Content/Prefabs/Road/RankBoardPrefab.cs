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
    public static Mesh Face => LazyInitializer.EnsureInitialized(ref _face, static () =>
        LabelQuad.Build("RankBoardFace", new Vector3(PANEL_CENTRE_X, PANEL_BOTTOM + (PANEL_HEIGHT * 0.5f), 0f), PANEL_WIDTH, PANEL_HEIGHT));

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
                PictureText.CentredLine(face, texts.GetString(LocalizationConsts.Extras.BoardRank).Replace("{0}", mark.rank.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), 18, 92, ink, true);
                PictureText.CentredLine(face, mark.playerName, 112, 58, Color.White, false);
                PictureText.CentredLine(face, distance, 172, 66, ink, true);
                break;
            case RankBoardKind.Best:
                PictureText.CentredLine(face, texts.GetString(LocalizationConsts.Extras.BoardBest), 34, 76, Color.White, true);
                PictureText.CentredLine(face, distance, 130, 88, ink, true);
                break;
            default:
                PictureText.CentredLine(face, texts.GetString(LocalizationConsts.Extras.BoardLastRun), 34, 76, Color.White, true);
                PictureText.CentredLine(face, distance, 130, 88, ink, true);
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
}
