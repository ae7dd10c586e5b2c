using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Race;

namespace Roadbend.Game.Content.Prefabs;

/// <summary>
/// A roadside board on two posts beyond the right-hand barrier, facing the oncoming player: gold with the rank's
/// number for a leaderboard rank, green with a star for the player's best, grey with a chequered flag where the last
/// run ended. Its face glows a little, so it reads at night.
/// </summary>
public static class RankBoardPrefab
{
    public const float SIDE_X = 7.8f;
    public const float PANEL_WIDTH = 3.6f;
    public const float PANEL_HEIGHT = 1.9f;
    public const float PANEL_Y = 3f;

    private static readonly Color Gold = Color.FromHex("#F4B400");
    private static readonly Color Green = Color.FromHex("#2FB45A");
    private static readonly Color Grey = Color.FromHex("#5A6170");
    private static readonly Color Ink = Color.FromHex("#1B1E26");
    private static readonly Color Post = Color.FromHex("#8A8F99");

    // Segments a–g of each digit, one bit each (a = 1 … g = 64).
    private static readonly int[] Lit = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>Stands the boards of an Endless race (not Zen, not the daily road) and their keeper; nothing elsewhere.</summary>
    public static RankBoardKeeper? PlaceFor(Levels.Level? level)
    {
        if (level is null || level.type != Levels.LevelType.Endless || level.name != Localization.LocalizationConsts.Menu.ModeEndlessName ||
            Levels.DailyRoad.IsDaily(level))
        {
            return null;
        }

        int best = Save.SaveManager.GetInt(Save.SaveConsts.RECORD_DISTANCE, 0);
        int last = Save.SaveManager.GetInt(RankBoards.LAST_RUN_KEY, 0);
        RankBoardKeeper keeper = new GameObject("RankBoards").AddComponent<RankBoardKeeper>();
        Leaderboard.LeaderboardManager? client = Leaderboard.LeaderboardManager.Instance;
        Leaderboard.LeaderboardData? table = client?.cachedLeaderboard;
        Stand(keeper, RankBoards.Place(table, best, last));
        if (table is null && client is not null)
        {
            // A race started without the menu's table asks for it; the rank boards stand when it comes (the cache keeps it).
            client.GetLeaderboard(Leaderboard.LeaderboardPanel.TABLE_ROWS, 0, (ok, data) =>
            {
                if (ok && data is not null && keeper.IsAlive())
                {
                    var ranks = RankBoards.Place(data, best, 0).FindAll(static b => b.Kind == RankBoards.Kind.Rank);
                    Stand(keeper, ranks);
                }
            });
        }

        return keeper;
    }

    private static void Stand(RankBoardKeeper keeper, List<RankBoards.Board> boards)
    {
        foreach (RankBoards.Board board in boards)
        {
            keeper.boards.Add(Build(board));
        }
    }

    public static GameObject Build(RankBoards.Board board)
    {
        var go = new GameObject("RankBoard " + board.Kind + " " + board.Distance);
        go.transform.Position = new Vector3(SIDE_X, 0f, board.Distance);
        MeshRenderer.AddTo(go, MeshFor(board), ModelMaterials.World);
        return go;
    }

    /// <summary>The board's mesh in its own space: the face looks down the road toward −z.</summary>
    public static Mesh MeshFor(RankBoards.Board board)
    {
        var b = new MeshBuilder();
        float half = PANEL_WIDTH * 0.5f;
        b.AddBox(new Vector3(-half + 0.3f, PANEL_Y * 0.5f, 0f), new Vector3(0.16f, PANEL_Y, 0.16f), Post);
        b.AddBox(new Vector3(half - 0.3f, PANEL_Y * 0.5f, 0f), new Vector3(0.16f, PANEL_Y, 0.16f), Post);
        Color face = board.Kind switch { RankBoards.Kind.Rank => Gold, RankBoards.Kind.Best => Green, _ => Grey };
        b.AddBox(new Vector3(0f, PANEL_Y + (PANEL_HEIGHT * 0.5f), 0f), new Vector3(PANEL_WIDTH + 0.2f, PANEL_HEIGHT + 0.2f, 0.12f), Ink);
        float frontZ = -0.07f;
        b.AddPanel(new Vector3(0f, PANEL_Y + (PANEL_HEIGHT * 0.5f), frontZ), -Vector3.UnitX, Vector3.UnitY, PANEL_WIDTH, PANEL_HEIGHT, face, 0.35f);
        var centre = new Vector3(0f, PANEL_Y + (PANEL_HEIGHT * 0.5f), frontZ - 0.01f);
        switch (board.Kind)
        {
            case RankBoards.Kind.Rank:
                Number(b, board.Rank, centre, PANEL_HEIGHT * 0.7f);
                break;
            case RankBoards.Kind.Best:
                Star(b, centre, PANEL_HEIGHT * 0.38f);
                break;
            default:
                Chequers(b, centre, PANEL_HEIGHT * 0.7f);
                break;
        }

        return b.Build("RankBoard" + board.Kind);
    }

    /// <summary>A number of up to four digits, read left to right from the road.</summary>
    private static void Number(MeshBuilder b, int n, Vector3 centre, float height)
    {
        string digits = Math.Clamp(n, 0, 9999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        float w = height * 0.5f;
        float gap = height * 0.18f;
        float total = (digits.Length * w) + ((digits.Length - 1) * gap);
        // The player looks down +z, so +x is to their right: the first digit sits at the smallest x.
        float x = (-total * 0.5f) + (w * 0.5f);
        foreach (char c in digits)
        {
            Digit(b, c - '0', centre + new Vector3(x, 0f, 0f), w, height);
            x += w + gap;
        }
    }

    private static void Digit(MeshBuilder b, int d, Vector3 at, float w, float h)
    {
        float t = h * 0.13f;
        float hw = w * 0.5f;
        float hh = h * 0.5f;
        int lit = Lit[d];
        // a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle (right as seen = +x).
        (Vector3 Centre, Vector3 Size)[] segs =
        [
            (new Vector3(0f, hh, 0f), new Vector3(w, t, 0.02f)),
            (new Vector3(hw, hh * 0.5f, 0f), new Vector3(t, hh, 0.02f)),
            (new Vector3(hw, -hh * 0.5f, 0f), new Vector3(t, hh, 0.02f)),
            (new Vector3(0f, -hh, 0f), new Vector3(w, t, 0.02f)),
            (new Vector3(-hw, -hh * 0.5f, 0f), new Vector3(t, hh, 0.02f)),
            (new Vector3(-hw, hh * 0.5f, 0f), new Vector3(t, hh, 0.02f)),
            (new Vector3(0f, 0f, 0f), new Vector3(w, t, 0.02f)),
        ];
        for (int s = 0; s < 7; s++)
        {
            if ((lit & (1 << s)) != 0)
            {
                b.AddBox(at + segs[s].Centre, segs[s].Size, Ink);
            }
        }
    }

    private static void Star(MeshBuilder b, Vector3 centre, float r)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = (MathF.PI * 0.5f) + (i * MathF.Tau / 5f);
            float a1 = a0 + (MathF.Tau / 10f);
            float am = a0 - (MathF.Tau / 10f);
            Vector3 tip = centre + new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 0f);
            Vector3 left = centre + new Vector3(MathF.Cos(a1) * r * 0.42f, MathF.Sin(a1) * r * 0.42f, 0f);
            Vector3 right = centre + new Vector3(MathF.Cos(am) * r * 0.42f, MathF.Sin(am) * r * 0.42f, 0f);
            b.AddQuad(centre, left, tip, right, Color.White, 0.6f);
        }
    }

    private static void Chequers(MeshBuilder b, Vector3 centre, float size)
    {
        const int N = 4;
        float cell = size / N;
        for (int row = 0; row < N; row++)
        {
            for (int col = 0; col < N * 2; col++)
            {
                Color c = (row + col) % 2 == 0 ? Color.White : Ink;
                var at = centre + new Vector3(((N - 0.5f) - col) * cell, ((N * 0.5f) - 0.5f - row) * cell, 0f);
                b.AddBox(at, new Vector3(cell, cell, 0.02f), c, c == Color.White ? 0.5f : 0f);
            }
        }
    }
}
