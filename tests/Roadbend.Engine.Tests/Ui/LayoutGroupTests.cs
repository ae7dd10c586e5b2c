/*
 * Checks where vertical and horizontal layout groups put their children. Tests set the group's
 * options and child sizes, call Rebuild to run the layout, and then read screen rectangles, whose
 * y axis points down from the top left.
 */
using System.Numerics;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 110f, 110f)]
    [InlineData(TextAnchor.MiddleCenter, 250f, 190f)]
    [InlineData(TextAnchor.LowerRight, 390f, 270f)]
    public void A_column_stacks_active_children_from_its_alignment_with_padding_and_spacing(
        TextAnchor align, float firstX, float firstY)
    {
        // A 400 x 300 box at (100, 100) on screen; padding 10; rows 100 wide (not stretched), 40 and 60 high, gap 20.
        RectTransform list = UiFactory.CreateRect(_ui.Canvas.transform, "list");
        // Anchors and pivot at the top left, with y pointing up, turn the position (100, -100)
        // into (100, 100) on screen.
        list.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 300));
        VerticalLayoutGroup g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new Vector4(10, 10, 10, 10);
        g.spacing = 20;
        g.childAlignment = align;
        g.controlChildSizeAcross = false;
        RectTransform a = UiFactory.CreateRect(list.transform, "a", new Vector2(100, 40));
        // An inactive child must take up neither height nor a gap; its 500 would push b far down.
        UiFactory.CreateRect(list.transform, "hidden", new Vector2(100, 500)).gameObject.SetActive(false);
        RectTransform b = UiFactory.CreateRect(list.transform, "b", new Vector2(100, 60));
        _ui.Ui.Rebuild();

        UiRect ra = a.GetScreenRect();
        UiRect rb = b.GetScreenRect();
        // The rows need 40 + 20 + 60 = 120 of the 280 inside the padding. Centred, the first
        // starts at 110 + (280 - 120) / 2 = 190, and at x = 110 + (380 - 100) / 2 = 250.
        Assert.Equal(new Vector2(firstX, firstY), ra.min);
        Assert.Equal(new Vector2(firstX, firstY + 60f), rb.min);
        Assert.Equal(new Vector2(100, 60), rb.size);
    }

    [Fact]
    public void A_row_stretches_children_across_its_height()
    {
        RectTransform row = UiFactory.CreateRect(_ui.Canvas.transform, "row");
        row.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 50));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 5;
        RectTransform a = UiFactory.CreateRect(row.transform, "a", new Vector2(30, 10));
        RectTransform b = UiFactory.CreateRect(row.transform, "b", new Vector2(20, 10));
        _ui.Ui.Rebuild();
        // The row sits at the bottom of a 600 high screen, so its top is at 550. Children keep
        // their widths but grow from 10 to 50 high, and b starts at 30 + 5 = 35.
        Assert.Equal(new UiRect(0, 550, 30, 50), a.GetScreenRect());
        Assert.Equal(new UiRect(35, 550, 20, 50), b.GetScreenRect());
    }
}
