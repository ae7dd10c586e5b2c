/*
 * Builds small canvases through UiFactory, calls Rebuild on the fixture's UI system and checks the
 * flat list of draw commands that comes out. The checks cover the order of the commands, their
 * colours, clips and offsets, and what is left out. Nothing is rendered, so the command list is
 * the whole result. A test has to finish changing its objects before Rebuild and read DrawCommands
 * after it. Tests that care only about order go through Names, which reduces the commands to
 * object names.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class DrawListTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The image's own alpha is 0.8, so the rows expect outer × inner × 0.8: 0.5 × 0.5 × 0.8 = 0.2.
    /// An expected alpha of -1 is a marker for an empty command list, since an opacity of zero must
    /// give no command at all rather than a transparent one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.8f)]
    [InlineData(0.5f, 1f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, -1f)]
    public void Group_opacities_multiply_down_the_tree_and_zero_draws_nothing(float outer, float inner, float expectedAlpha)
    {
        RectTransform a = UiFactory.CreatePanel(_ui.Canvas.transform, "a");
        a.gameObject.AddComponent<CanvasGroup>().alpha = outer;
        RectTransform b = UiFactory.CreatePanel(a.transform, "b");
        b.gameObject.AddComponent<CanvasGroup>().alpha = inner;
        UiFactory.CreateImage(b.transform, "img", new Color(1f, 1f, 1f, 0.8f));
        _ui.Ui.Rebuild();
        ReadOnlySpan<UiDrawCommand> cmds = _ui.Ui.DrawCommands;
        if (expectedAlpha < 0f)
        {
            Assert.Equal(0, cmds.Length);
            return;
        }

        Assert.Equal(1, cmds.Length);
        Assert.Equal(expectedAlpha, cmds[0].Color.a, 4);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_objects_in_tree_order()
    {
        Canvas top = UiFactory.CreateCanvas("top", new Vector2(800, 600), sortingOrder: 5);
        UiFactory.CreateImage(top.transform, "top-img", Color.Red);
        Image first = UiFactory.CreateImage(_ui.Canvas.transform, "first", Color.White);
        UiFactory.CreateImage(first.transform, "child", Color.White);
        UiFactory.CreateImage(_ui.Canvas.transform, "second", Color.White);
        Canvas under = UiFactory.CreateCanvas("under", new Vector2(800, 600), sortingOrder: -1);
        UiFactory.CreateImage(under.transform, "under-img", Color.Blue);
        // Disabling the Image removes just its own drawing. Its object stays active, so "child"
        // must still appear, and in the place the tree gives it, before "second".
        first.enabled = false;
        _ui.Ui.Rebuild();
        Assert.Equal(new[] { "under-img", "child", "second", "top-img" }, Names());
        // The fixture's canvas has no sorting order set here and lands between -1 and 5, which
        // makes three canvases drawn.
        Assert.Equal(3, _ui.Ui.CanvasesDrawn);
    }

    [Fact]
    public void Inactive_objects_and_hidden_canvases_are_skipped()
    {
        Image a = UiFactory.CreateImage(_ui.Canvas.transform, "a", Color.White);
        UiFactory.CreateImage(a.transform, "a-child", Color.White);
        // Deactivating the object takes its whole subtree out, unlike disabling the graphic alone,
        // so "a-child" must vanish too.
        a.gameObject.SetActive(false);
        Canvas other = UiFactory.CreateCanvas("other", new Vector2(800, 600));
        UiFactory.CreateImage(other.transform, "other-img", Color.White);
        other.enabled = false;
        UiFactory.CreateImage(_ui.Canvas.transform, "b", Color.White);
        _ui.Ui.Rebuild();
        Assert.Equal(new[] { "b" }, Names());
    }

    [Fact]
    public void A_mask_wraps_its_subtree_in_a_clip_and_a_shadow_draws_first()
    {
        RectTransform list = UiFactory.CreateRect(_ui.Canvas.transform, "list", new Vector2(200, 100));
        list.gameObject.AddComponent<RectMask2D>();
        Text t = UiFactory.CreateText(list.transform, "row", "hello", 20);
        Shadow s = t.gameObject.AddComponent<Shadow>();
        s.effectDistance = new Vector2(2, -2);
        _ui.Ui.Rebuild();
        ReadOnlySpan<UiDrawCommand> cmds = _ui.Ui.DrawCommands;
        // Expected order: push clip, shadow, text, pop clip.
        Assert.Equal(4, cmds.Length);
        Assert.Equal(UiDrawKind.PushClip, cmds[0].Kind);
        // The 200 × 100 list sits in the middle of the 800 × 600 screen, so its corner is at (800
        // - 200) / 2 = 300 and (600 - 100) / 2 = 250.
        Assert.Equal(new UiRect(300, 250, 200, 100), cmds[0].Clip);
        // The effect distance (2, -2) is in canvas units with y up; the command's offset has y
        // down, so the sign of y flips.
        Assert.Equal(new Vector2(2, 2), cmds[1].Offset);
        Assert.Equal(Vector2.Zero, cmds[2].Offset);
        Assert.Equal(UiDrawKind.PopClip, cmds[3].Kind);
    }

    [Fact]
    public void An_outline_round_a_sliced_box_is_one_grown_copy_and_round_text_four_shifted_ones()
    {
        Image card = UiFactory.CreateImage(_ui.Canvas.transform, "card", Color.White, new Vector2(100, 40), UiSprites.RoundedRect(8));
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 1f, 1f, 0.1f);
        Text label = UiFactory.CreateText(_ui.Canvas.transform, "label", "hi", 20);
        label.gameObject.AddComponent<Outline>().effectDistance = new Vector2(2, -2);
        _ui.Ui.Rebuild();
        ReadOnlySpan<UiDrawCommand> cmds = _ui.Ui.DrawCommands;

        // Command 0 is the card's outline and 1 the card; 2 to 5 are the label's outline copies
        // and 6 the label itself. Each effect comes before the graphic it belongs to.
        Assert.Equal(7, cmds.Length);
        UiRect box = cmds[1].Rect;
        // Growing by 1 on every side moves the corner by -1 and adds 2 to width and height.
        Assert.Equal(new UiRect(box.x - 1, box.y - 1, box.width + 2, box.height + 2), cmds[0].Rect);
        Assert.Equal(Vector2.Zero, cmds[0].Offset);
        // The single copy is stronger than the effect colour's 0.1: 1 - (1 - 0.1)² = 0.19, the
        // coverage of two layers of 0.1 laid over each other.
        Assert.Equal(0.19f, cmds[0].Color.a, 4);
        for (int i = 2; i < 6; i++)
        {
            Assert.Same(label, cmds[i].Graphic);
            Assert.Equal(cmds[6].Rect, cmds[i].Rect);
            Assert.Equal(2f, MathF.Abs(cmds[i].Offset.X));
        }
    }

    /// <summary>
    /// Keeps draw order. Commands with no graphic or with zero alpha are dropped, so the result
    /// names just the objects that put something visible on the screen.
    /// </summary>
    private string[] Names()
    {
        var names = new List<string>();
        foreach (UiDrawCommand c in _ui.Ui.DrawCommands)
        {
            if (c.Graphic is not null && c.Color.a > 0f)
            {
                names.Add(c.Graphic.gameObject.Name);
            }
        }

        return names.ToArray();
    }
}
