/*
 * Checks how directional input moves the focus between buttons and when a submit clicks one. Tests
 * select a starting button, set the fixture's input and step the host, which is when the event
 * system reads it. The result is read from currentSelectedGameObject, by name. The Move helper
 * presses and releases a direction over two frames, while the test for held input steps the host
 * itself.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

/// <summary>Focus moves over a 3 × 3 grid of buttons named r{row}c{column}, row 0 at the top.</summary>
public sealed class NavigationTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Dictionary<string, Button> _grid = new();

    public NavigationTests()
    {
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                string name = $"r{r}c{c}";
                // Canvas y points up, so rows go down from 450: r0c0 is at (200, 450), r1c1 at
                // (400, 300) and r2c2 at (600, 150).
                _grid[name] = _ui.ButtonAt(name, 200 + (c * 200), 450 - (r * 150));
            }
        }
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("r1c1", MoveDirection.Up, "r0c1")]
    [InlineData("r1c1", MoveDirection.Down, "r2c1")]
    [InlineData("r1c1", MoveDirection.Left, "r1c0")]
    [InlineData("r1c1", MoveDirection.Right, "r1c2")]
    [InlineData("r0c0", MoveDirection.Right, "r0c1")]
    [InlineData("r2c2", MoveDirection.Up, "r1c2")]
    [InlineData("r0c0", MoveDirection.Up, "r0c0")]
    [InlineData("r0c2", MoveDirection.Right, "r0c2")]
    [InlineData("r2c0", MoveDirection.Down, "r2c0")]
    public void A_move_focuses_the_neighbour_in_its_direction_or_stays_at_the_edge(string from, MoveDirection dir, string expected)
    {
        _grid[from].Select();
        Move(dir);
        Assert.Equal(expected, _ui.Events.currentSelectedGameObject?.Name);
    }

    [Fact]
    public void Buttons_that_refuse_input_are_skipped()
    {
        // With the centre refusing input, a move down from the top row has to reach past it to the
        // bottom one.
        _grid["r1c1"].interactable = false;
        _grid["r0c1"].Select();
        Move(MoveDirection.Down);
        Assert.Equal("r2c1", _ui.Events.currentSelectedGameObject?.Name);

        // A group that is not interactable refuses for every button under it: here the whole top row.
        _grid["r1c1"].interactable = true;
        var row = new GameObject("row");
        row.AddComponent<CanvasGroup>().interactable = false;
        row.transform.SetParent(_ui.Canvas.transform, false);
        for (int c = 0; c < 3; c++)
        {
            _grid[$"r0c{c}"].transform.SetParent(row.transform, false);
        }

        _grid["r2c1"].Select();
        // The first move reaches r1c1; the second finds the whole top row refusing and must leave
        // the focus there.
        Move(MoveDirection.Up);
        Move(MoveDirection.Up);
        Assert.Equal("r1c1", _ui.Events.currentSelectedGameObject?.Name);
    }

    [Fact]
    public void Navigation_switched_off_blocks_moves_and_submit()
    {
        int clicks = 0;
        _grid["r1c1"].onClick.AddListener(() => clicks++);
        _grid["r1c1"].Select();
        // This blocks moves and submits but leaves the current selection in place, so the same
        // button can be clicked once events are back on.
        _ui.Events.sendNavigationEvents = false;
        Move(MoveDirection.Right);
        _ui.Input.Submit();
        _ui.Host.Step();
        Assert.Equal("r1c1", _ui.Events.currentSelectedGameObject?.Name);
        Assert.Equal(0, clicks);

        // The count must end at exactly 1: the submit made while events were off is dropped, not
        // kept for later.
        _ui.Events.sendNavigationEvents = true;
        _ui.Input.Submit();
        _ui.Host.Step();
        Assert.Equal(1, clicks);
        Move(MoveDirection.Right);
        Assert.Equal("r1c2", _ui.Events.currentSelectedGameObject?.Name);
    }

    [Fact]
    public void Explicit_navigation_follows_its_neighbours_and_horizontal_ignores_up_and_down()
    {
        // The fourth argument is the neighbour to the right. It overrides position, so the focus
        // jumps across the grid to r2c2 instead of r0c1.
        _grid["r0c0"].navigation = Navigation.Explicit(null, null, null, _grid["r2c2"]);
        _grid["r0c0"].Select();
        Move(MoveDirection.Right);
        Assert.Equal("r2c2", _ui.Events.currentSelectedGameObject?.Name);

        // Horizontal mode ignores up and down, although r0c1 lies right above, and still finds its
        // left neighbour by position.
        _grid["r1c1"].navigation = new Navigation { mode = NavigationMode.Horizontal };
        _grid["r1c1"].Select();
        Move(MoveDirection.Up);
        Assert.Equal("r1c1", _ui.Events.currentSelectedGameObject?.Name);
        Move(MoveDirection.Left);
        Assert.Equal("r1c0", _ui.Events.currentSelectedGameObject?.Name);
    }

    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_the_delay()
    {
        _grid["r0c0"].Select();
        // The direction stays held across all 40 frames. The first move comes at once, and the
        // repeat falls after frame 20 and no later than frame 40.
        _ui.Input.navigate = new Vector2(0f, -1f);
        _ui.Host.RunFrames(20);
        Assert.Equal("r1c0", _ui.Events.currentSelectedGameObject?.Name);
        _ui.Host.RunFrames(20);
        Assert.Equal("r2c0", _ui.Events.currentSelectedGameObject?.Name);
        _ui.Input.navigate = Vector2.Zero;
    }

    [Fact]
    public void With_nothing_focused_a_move_focuses_the_first_selected_object()
    {
        // With neither a selection nor a first object set, a move does nothing and the focus stays
        // null.
        Move(MoveDirection.Down);
        Assert.Null(_ui.Events.currentSelectedGameObject);
        _ui.Events.firstSelectedGameObject = _grid["r2c1"].gameObject;
        // This move lands on the first object itself and does not go on to a neighbour of it.
        Move(MoveDirection.Down);
        Assert.Equal("r2c1", _ui.Events.currentSelectedGameObject?.Name);
    }

    private void Move(MoveDirection dir)
    {
        _ui.Input.navigate = dir switch
        {
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            MoveDirection.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        // One frame with the direction held makes the move. The second, with it released, lets the
        // next call count as a new press instead of a held direction waiting for its repeat.
        _ui.Host.Step();
        _ui.Input.navigate = Vector2.Zero;
        _ui.Host.Step();
    }
}
