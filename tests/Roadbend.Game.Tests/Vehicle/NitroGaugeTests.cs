using System.Numerics;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Vehicle;

public sealed class NitroGaugeTests
{
    /// <summary>Value, consuming, right inset at the boost's start → usable and unusable (left, right) insets, width 200.</summary>
    public static TheoryData<float, bool, float, Vector2, Vector2> Gauges => new()
    {
        { 50f, false, 0f, new Vector2(100f, 40f), new Vector2(160f, 0f) },
        { 20f, false, 0f, new Vector2(0f, 200f), new Vector2(160f, 0f) },
        { 100f, false, 0f, new Vector2(0f, 140f), new Vector2(60f, 0f) },
        // During a boost the usable part shrinks from the left while its right end stays where the boost began.
        { 35f, true, 40f, new Vector2(130f, 40f), new Vector2(160f, 0f) },
        { 10f, true, 40f, new Vector2(180f, 40f), new Vector2(160f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void The_gauge_splits_into_the_part_one_boost_uses_and_the_rest(float value, bool consuming, float lastRight,
        Vector2 usable, Vector2 unusable)
    {
        float right = lastRight;

        NitroGaugeSlider.ComputeInsets(200f, value, 100f, 30f, consuming, ref right, out Vector2 u, out Vector2 rest);

        Assert.Equal(usable, u);
        Assert.Equal(unusable, rest);
    }
}
