/*
 * Builds the leaderboard card: a working ticker strip on the left and sample rows in two columns
 * on the right. LeaderboardCard sets up the services first, then the strip, whose opening is left
 * to OpenOnStart, and then asks Row for bare rows that it turns into scores, a separator, a
 * message and buttons.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Menu;
using Roadbend.Game.Core;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Content.DevScenes;

// The leaderboard card: the mode select's ticker strip, live from the configured server, and the kinds of
// list rows.
public static partial class UiGalleryScene
{
    /// <summary>
    /// Works out to 1100, so with its height of 230 the card ends at 1330, 20 above the stage's
    /// bottom edge.
    /// </summary>
    private const float LEADERBOARD_TOP = BOTTOM_TOP + BOTTOM_HEIGHT + 20f;
    private const float LEADERBOARD_HEIGHT = 230f;
    private const float ROW_HEIGHT = 34f;

    private static void LeaderboardCard(Transform stage)
    {
        // Kept ahead of building the panel and reading PlayerIdManager.Instance below.
        LeaderboardServices.Ensure(LaunchOptions.Current.LeaderboardUrl);
        RectTransform c = Card(stage, "Leaderboard", 20f, LEADERBOARD_TOP, 1880f, LEADERBOARD_HEIGHT);
        RectTransform strip = UiFactory.CreateRect(c.transform, "Mode select strip");
        Place(strip, 0f, 0f, LeaderboardPanelPrefab.Size.X, LeaderboardPanelPrefab.Size.Y);
        strip.gameObject.AddComponent<OpenOnStart>().panel = LeaderboardPanelPrefab.Build(strip.transform);

        RectTransform rows = UiFactory.CreateRect(c.transform, "Rows");
        Place(rows, LeaderboardPanelPrefab.Size.X + 40f, 0f, 1836f - LeaderboardPanelPrefab.Size.X - 40f, LeaderboardPanelPrefab.Size.Y);
        // 1836 is the content width, 1880 less 44. The 56 is the 40 gap after the strip plus 16
        // between the columns, so two halves and that 16 fill the rows box exactly.
        float half = (1836f - LeaderboardPanelPrefab.Size.X - 56f) / 2f;
        Row(rows.transform, 0f, 0f, half).Setup(1, "Ann", 5400, false);
        Row(rows.transform, 0f, ROW_HEIGHT + 6f, half).Setup(2, PlayerIdManager.Instance?.PlayerName ?? "You", 4820, true);
        Row(rows.transform, 0f, 2f * (ROW_HEIGHT + 6f), half).Setup(3, "Bob", 3100, false);
        Row(rows.transform, 0f, 3f * (ROW_HEIGHT + 6f), half).SetupAsSeparator();
        Row(rows.transform, half + 16f, 0f, half).SetupAsMessage("No scores yet", new Color(1f, 0.62f, 0.15f));
        // The actions are empty because the buttons are here to be looked at; the last argument
        // differs to show both variants.
        Row(rows.transform, half + 16f, ROW_HEIGHT + 6f, half).SetupAsButton("Next page", static () => { }, false);
        Row(rows.transform, half + 16f, 2f * (ROW_HEIGHT + 6f), half).SetupAsButton("Your rank", static () => { }, true);
    }

    /// <summary>A list row with its three texts as named children and a plain background, as a table would make it.</summary>
    private static LeaderboardEntryUI Row(Transform parent, float x, float y, float w)
    {
        Image back = UiFactory.CreateImage(parent, "Row", Color.White, Vector2.Zero, UiSprites.RoundedRect(8));
        Place(back.rectTransform, x, y, w, ROW_HEIGHT);
        Text rank = Label(back.transform, string.Empty, 20, Color.White);
        rank.gameObject.Name = LeaderboardEntryUI.RANK_TEXT;
        Place(rank.rectTransform, 12f, 0f, 60f, ROW_HEIGHT);
        Text name = Label(back.transform, string.Empty, 20, Color.White);
        name.gameObject.Name = LeaderboardEntryUI.NAME_TEXT;
        // Starts at 76 and is w - 200 wide, so it ends at w - 124, where the score begins. Rows
        // must therefore be wider than 200.
        Place(name.rectTransform, 76f, 0f, w - 200f, ROW_HEIGHT);
        Text score = Label(back.transform, string.Empty, 20, Color.White, TextAnchor.MiddleRight);
        score.gameObject.Name = LeaderboardEntryUI.SCORE_TEXT;
        Place(score.rectTransform, w - 124f, 0f, 110f, ROW_HEIGHT);
        // Added last, when the three children already carry the names that LeaderboardEntryUI
        // defines, because callers set the row up as soon as it is returned.
        return back.gameObject.AddComponent<LeaderboardEntryUI>();
    }

    /// <summary>Opens the strip on the first frame, as the mode select does when the Endless entry shows.</summary>
    private sealed class OpenOnStart : Behaviour
    {
        public LeaderboardPanel? panel;

        /// <summary>
        /// Waiting for Start gives LeaderboardCard time to assign the panel, which happens after
        /// this component is added.
        /// </summary>
        protected override void Start() => panel?.ShowLeaderboard();
    }
}
