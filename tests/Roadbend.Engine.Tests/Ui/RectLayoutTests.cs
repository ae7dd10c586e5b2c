/*
 * Checks the arithmetic that turns anchors, pivots, offsets, scale and canvas size into screen
 * rectangles. The tests place RectTransforms on the fixture's 800 x 600 canvas and compare
 * GetScreenRect with values worked out by hand. Layout input has y up from the bottom, while the
 * expected rectangles have y down from the top, so a vertical position must be flipped when a case
 * is added. No test steps the host: GetScreenRect reflects the latest settings as soon as it is
 * called.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A match of 0 takes the width ratio and 1 the height ratio: 1380 / 1920 = 0.71875 and 480 /
    /// 1080 = 0.4444. Between them the logarithms are blended, so in the last case ratios 2 and 1
    /// at match 0.5 give the square root of 2, about 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0.5f, 1f)]
    [InlineData(1380, 480, 1380, 480, 0f, 1f)]
    [InlineData(3840, 2160, 1920, 1080, 0.5f, 2f)]
    [InlineData(1380, 480, 1920, 1080, 0f, 0.71875f)]
    [InlineData(1380, 480, 1920, 1080, 1f, 0.444444f)]
    [InlineData(1000, 750, 800, 600, 0.5f, 1.25f)]
    [InlineData(1920, 540, 960, 540, 0.5f, 1.414214f)]
    public void Canvas_scale_blends_width_and_height_ratios_in_log_space(
        int screenW, int screenH, float refW, float refH, float match, float expected)
    {
        var canvas = new GameObject("c").AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(refW, refH);
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFor(screenW, screenH), 4);
    }

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot is the point of the box that
    /// anchoredPosition places. In the stretched case a sizeDelta of (-40, -20) leaves 760 x 580.
    /// In the case with anchors at 0.25 and 0.75 the width is half of 800, and the centre is at 300
    /// + 100 = 400 up, so the top edge is 600 - 400 - 15 = 185 down. In the last case the pivot (1,
    /// 0) puts the box to the left of and above the canvas centre.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Boxes => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (x, y down, w, h) in a 800 x 600 canvas.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(350, 275, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new UiRect(10, 530, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new UiRect(690, 20, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(200, 40), new UiRect(0, 0, 200, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new UiRect(20, 10, 760, 580) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 60), new UiRect(0, 535, 800, 60) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(0, 30), new UiRect(200, 185, 400, 30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(1f, 0f), Vector2.Zero, new(100, 50), new UiRect(300, 250, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Anchors_pivot_position_and_size_place_the_box(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        RectTransform rt = UiFactory.CreateRect(_ui.Canvas.transform, "box");
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Nested_boxes_lay_out_inside_their_parents()
    {
        RectTransform panel = UiFactory.CreateRect(_ui.Canvas.transform, "panel").Stretch(50f);
        RectTransform header = UiFactory.CreateRect(panel.transform, "header");
        header.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 80));
        RectTransform close = UiFactory.CreateRect(header.transform, "close");
        // The button's right edge is 10 inside the header's right edge at 750, so x is 750 - 10 -
        // 40 = 700. It is centred on the header's middle at y 90, which puts its top at 70.
        close.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(40, 40));

        AssertRect(new UiRect(50, 50, 700, 500), panel.GetScreenRect());
        AssertRect(new UiRect(50, 50, 700, 80), header.GetScreenRect());
        AssertRect(new UiRect(700, 70, 40, 40), close.GetScreenRect());

        // Scale applies around the pivot and carries the children with it.
        header.transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new UiRect(225, 50, 350, 40), header.GetScreenRect());
        AssertRect(new UiRect(550, 60, 20, 20), close.GetScreenRect());
    }

    [Fact]
    public void An_object_without_a_rect_transform_fills_its_parent_and_moves_with_its_transform()
    {
        RectTransform panel = UiFactory.CreateRect(_ui.Canvas.transform, "panel", new Vector2(200, 100));
        // The plain object has no rectangle of its own, so the stretched child takes the panel's
        // 200 x 100 size. The panel starts at x 300, and the local offset of 10 moves the child to
        // 310.
        var group = new GameObject("group");
        group.transform.SetParent(panel.transform, false);
        group.transform.LocalPosition = new Vector3(10, 0, 0);
        RectTransform child = UiFactory.CreateRect(group.transform, "child").Stretch();
        AssertRect(new UiRect(310, 250, 200, 100), child.GetScreenRect());
    }

    [Fact]
    public void Offsets_move_corners_and_keep_the_other_corner()
    {
        RectTransform rt = UiFactory.CreateRect(_ui.Canvas.transform, "r");
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Setting offsetMax after offsetMin must not disturb the lower left corner. The width
        // becomes 800 - 10 - 30 = 760 and the height 600 - 20 - 40 = 540, with the top edge 40
        // down.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);
        AssertRect(new UiRect(10, 40, 760, 540), rt.GetScreenRect());
    }

    [Fact]
    public void A_reference_canvas_keeps_its_layout_when_the_window_doubles()
    {
        _ui.Canvas.scaleMode = CanvasScaleMode.ScaleWithScreenSize;
        RectTransform rt = UiFactory.CreateRect(_ui.Canvas.transform, "r");
        rt.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        AssertRect(new UiRect(680, 20, 100, 50), rt.GetScreenRect());
        // Twice the reference size gives scale 2, so screen positions and sizes double, while
        // rt.Size stays in canvas units.
        _ui.Ui.ScreenSize = new Vector2(1600, 1200);
        AssertRect(new UiRect(1360, 40, 200, 100), rt.GetScreenRect());
        Assert.Equal(new Vector2(100, 50), rt.Size);
    }

    /// <summary>
    /// Compares by component with a tolerance of 0.01, because scaling and anchor arithmetic leave
    /// float rounding. A NaN component fails, since its comparison is false.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f &&
            MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
