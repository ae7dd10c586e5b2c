/*
 * Checks how LeaderboardEntryUI turns a single row object into a player line, a button, a
 * separator or a message. The constructor builds the row by hand in a headless runtime, with a
 * background image, three texts and a Button, and adds the component under test last. Rows are
 * reused from one mode to another, so several tests set up one mode first and then check that the
 * next leaves nothing of it behind. Results are read straight from the texts, the image and the
 * button.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

public sealed class LeaderboardEntryUITests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly LeaderboardEntryUI _row;
    private readonly Text _rank;
    private readonly Text _name;
    private readonly Text _score;
    private readonly Image _back;

    public LeaderboardEntryUITests()
    {
        _ = new HeadlessHost(_rt);
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 1000f));
        _back = UiFactory.CreateImage(canvas.transform, "Row", Color.White, new Vector2(600f, 40f));
        // The component is handed no references. It has to find these children itself, which is
        // why they carry the names from its constants; the player-row test checks that rankText is
        // this object.
        _rank = UiFactory.CreateText(_back.transform, LeaderboardEntryUI.RANK_TEXT, string.Empty, 20);
        _name = UiFactory.CreateText(_back.transform, LeaderboardEntryUI.NAME_TEXT, string.Empty, 20, TextAnchor.MiddleLeft);
        _score = UiFactory.CreateText(_back.transform, LeaderboardEntryUI.SCORE_TEXT, string.Empty, 20);
        _back.gameObject.AddComponent<Button>();
        _row = _back.gameObject.AddComponent<LeaderboardEntryUI>();
    }

    public void Dispose() => _rt.Dispose();

    private float Height => _back.rectTransform.Size.Y;

    /// <summary>
    /// The current player's text colour is (1, 235/255, 4/255), and the background is tinted to go
    /// with it; other players get white on dark grey.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f, 0.1f, 0.1f, 0.1f)]
    [InlineData(true, 1f, 0.92156863f, 0.015686275f, 0.25f, 0.25f, 0f)]
    public void A_player_row_shows_rank_name_and_score_and_marks_the_current_player(bool current, float r, float g, float b, float br, float bg, float bb)
    {
        bool clicked = false;
        // A highlighted button row is 60 high with a bold, centred label of size 24 and a click
        // handler. Setup has to undo each of these, or a reused row would keep the look and the
        // click of a button.
        _row.SetupAsButton("More", () => clicked = true, true);

        _row.Setup(12, "Ann", 4500, current);

        Assert.Same(_rank, _row.rankText);
        Assert.Equal(("#12", "Ann", "4500"), (_rank.text, _name.text, _score.text));
        Assert.All(new[] { _rank, _name, _score }, t => Assert.Equal(new Color(r, g, b), t.color));
        Assert.Equal(new Color(br, bg, bb, 0.5f), _back.color);
        Assert.False(_row.button!.interactable);
        // The press goes to a button that is no longer interactable and must not reach the handler
        // given above.
        _row.button.Press();
        Assert.False(clicked);
        Assert.Equal((40f, 20, false, TextAnchor.MiddleLeft), (Height, _name.fontSize, _name.bold, _name.alignment));
    }

    [Theory]
    [InlineData(false, 40f, 20, 0.2f, 0.4f, 0.8f, 0.6f)]
    [InlineData(true, 60f, 24, 0.3f, 0.6f, 1f, 0.8f)]
    public void A_button_row_is_a_centred_bold_label_that_clicks_and_grows_when_highlighted(bool highlighted, float height, int size, float r, float g, float b, float a)
    {
        int clicks = 0;

        _row.SetupAsButton("Next", () => clicks++, highlighted);
        // Setting up again replaces the earlier handler instead of adding to it: one press gives
        // 10, where two live handlers would give 11.
        _row.SetupAsButton("Next", () => clicks += 10, highlighted);
        _row.button!.Press();

        Assert.Equal((string.Empty, "Next", string.Empty), (_rank.text, _name.text, _score.text));
        Assert.Equal((true, TextAnchor.MiddleCenter, size, Color.White), (_name.bold, _name.alignment, _name.fontSize, _name.color));
        Assert.Equal(new Color(r, g, b, a), _back.color);
        Assert.Equal(height, Height, 3);
        Assert.Equal(10, clicks);
        Assert.True(_row.button.interactable);
    }

    [Fact]
    public void A_row_without_a_button_gets_one_for_its_click()
    {
        var bare = new GameObject("Bare");
        // This object has neither a Button nor the three text children, so SetupAsButton must
        // create the button and cope with the missing label.
        bare.AddComponent<RectTransform>();
        LeaderboardEntryUI row = bare.AddComponent<LeaderboardEntryUI>();
        bool clicked = false;

        row.SetupAsButton("Go", () => clicked = true, false);
        row.button!.Press();

        Assert.True(clicked);
        Assert.Same(row.button, bare.GetComponent<Button>());
    }

    [Fact]
    public void Separator_and_message_rows_clear_the_texts_and_the_button()
    {
        // Starts from a filled and highlighted row, so that the empty texts and the clear
        // background below show real clearing.
        _row.Setup(1, "Ann", 10, true);

        _row.SetupAsSeparator();
        Assert.Equal((string.Empty, string.Empty, string.Empty, Color.Clear), (_rank.text, _name.text, _score.text, _back.color));

        var red = new Color(1f, 0.2f, 0.2f);
        _row.SetupAsMessage("Offline", red);
        Assert.Equal((string.Empty, "Offline", string.Empty), (_rank.text, _name.text, _score.text));
        Assert.Equal((red, TextAnchor.MiddleCenter), (_name.color, _name.alignment));
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.3f), _back.color);
        Assert.False(_row.button!.interactable);
        // A message row must also drop its listeners; a disabled button alone could fire an old
        // handler once it was enabled again.
        Assert.Equal(0, _row.button.onClick.ListenerCount);
    }
}
