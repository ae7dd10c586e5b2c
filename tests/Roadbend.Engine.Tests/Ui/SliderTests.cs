/*
 * Checks how a slider stores its value, shows it through the fill, reports it to listeners and
 * reacts to navigation input. Most of the tests set the value in code and read the result back at
 * once, with no host step. The navigation test goes through the event system, so it needs focus on
 * the slider and a step after each change of input.
 */
using System.Numerics;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The slider starts at min before the value is set. Out-of-range input ends at the nearer
    /// limit, whole numbers round 4.6 to 5 and still hold 12.2 at 10, and NaN must leave the value
    /// at min instead of getting into the layout.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(1f, 2f, false, 0.5f, 1f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 12.2f, 10f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float set, float expected)
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", min, max, min, new Vector2(200, 20));
        s.wholeNumbers = whole;
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }

    /// <summary>
    /// The fill covers the part from the start edge to the value and the full extent across it. For
    /// RightToLeft at 0.25 the start edge is on the right, so the fill runs from 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0.25f, 0f, 0f, 1f, 0.25f)]
    public void Fill_is_anchored_from_the_start_edge_to_the_value(
        SliderDirection dir, float value, float minX, float minY, float maxX, float maxY)
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", 0f, 1f, 0f, new Vector2(200, 20));
        s.direction = dir;
        s.value = value;
        Assert.Equal(new Vector2(minX, minY), s.fillRect!.anchorMin);
        Assert.Equal(new Vector2(maxX, maxY), s.fillRect.anchorMax);
    }

    [Fact]
    public void A_filled_image_fill_shows_the_value_as_its_fill_amount()
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", 0f, 200f, 0f, new Vector2(200, 20));
        Image fill = s.fillRect!.GetComponent<Image>()!;
        // With a filled image the value goes into fillAmount, 50 / 200 = 0.25, and the rectangle
        // keeps its full anchors. Moving the anchors as well would shorten the bar twice.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        s.value = 50f;
        Assert.Equal(0.25f, fill.fillAmount, 4);
        Assert.Equal(Vector2.One, s.fillRect.anchorMax);
    }

    [Fact]
    public void Listeners_hear_changes_only_and_not_silent_loads()
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", 0f, 2f, 0f, new Vector2(200, 20));
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.value = 1.25f;
        // Setting the same value again is not a change, and the silent setter is not heard. The
        // last assignment, 5, is reported after clamping, as 2.
        s.value = 1.25f;
        s.SetValueWithoutNotify(0.5f);
        s.value = 5f;
        Assert.Equal(new[] { 1.25f, 2f }, seen);
    }

    [Fact]
    public void A_focused_slider_steps_its_value_along_its_axis_and_navigates_across_it()
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", 0f, 1f, 0.5f, new Vector2(200, 20));
        Button below = _ui.ButtonAt("below", 400, 100);
        s.Select();
        _ui.Input.navigate = new Vector2(1f, 0f);
        _ui.Host.Step();
        // Navigation returns to zero for a step, so the next direction counts as a new push. The
        // value must stay at 0.6, one step of 0.1 from 0.5.
        _ui.Input.navigate = Vector2.Zero;
        _ui.Host.Step();
        Assert.Equal(0.6f, s.value, 4);
        Assert.Same(s.gameObject, _ui.Events.currentSelectedGameObject);
        // The slider is horizontal, so a vertical push does not change its value but moves the
        // focus to the button, which lies lower because canvas y points up.
        _ui.Input.navigate = new Vector2(0f, -1f);
        _ui.Host.Step();
        Assert.Same(below.gameObject, _ui.Events.currentSelectedGameObject);
    }
}
