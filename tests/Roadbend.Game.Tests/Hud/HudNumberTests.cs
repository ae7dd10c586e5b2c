/*
 * Checks the HUD number that is drawn as separate digit texts followed by a unit. The number reads
 * its value through a delegate over _value, so a test sets that field, steps a frame and inspects
 * the parts. One test covers clamping and layout, the other the allocations of a number that keeps
 * rising.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Hud;

[Collection(Serial.NAME)]
public sealed class HudNumberTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly HudNumber _number;
    private int _value;

    public HudNumberTests()
    {
        _host = new HeadlessHost(_rt);
        Canvas canvas = UiFactory.CreateCanvas("Hud", new Vector2(1920f, 1080f));
        RectTransform box = UiFactory.CreateRect(canvas.transform, "Value", new Vector2(480f, 76f));
        _number = HudNumber.Create(box, static (parent, text) => UiFactory.CreateText(parent, "Part", text, 64), "m", () => _value);
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Negative values show as 0, and values too long for seven digits show as 9999999.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(682, "682")]
    [InlineData(40_213, "40213")]
    [InlineData(-5, "0")]
    [InlineData(123_456_789, "9999999")]
    public void Shows_the_number_digit_by_digit_centred_with_its_unit_after_it(int value, string expected)
    {
        _value = value;
        _host.Step();

        // Unused digit parts hold empty text, so they add nothing to the joined string.
        Assert.Equal(expected, string.Concat(_number.digits.Select(d => d.text)));
        Text[] used = _number.digits.Where(d => d.text.Length > 0).ToArray();
        float left = used[0].rectTransform.anchoredPosition.X - (used[0].rectTransform.sizeDelta.X * 0.5f);
        float right = _number.unit!.rectTransform.anchoredPosition.X + (_number.unit.rectTransform.sizeDelta.X * 0.5f);
        // The digits and unit are centred as one block: a left edge at -60 needs a right edge at
        // 60, which sums to zero.
        Assert.Equal(0f, left + right, 2);
        Assert.All(used.Zip(used.Skip(1)), p => Assert.True(p.First.rectTransform.anchoredPosition.X < p.Second.rectTransform.anchoredPosition.X));
        Assert.True(_number.unit.rectTransform.anchoredPosition.X > used[^1].rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void A_number_counting_up_all_race_long_makes_no_new_strings()
    {
        for (int i = 0; i < 10; i++)
        {
            _value += 37;
            _host.Step();
        }

        // The value is 370 here and ends at 22570, so the measured frames include the steps to
        // four and five digits.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            _value += 37;
            _host.Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Proves that the display kept up, so zero bytes cannot come from a number that stopped
        // updating.
        Assert.Equal(_value, _number.shown);
    }
}
