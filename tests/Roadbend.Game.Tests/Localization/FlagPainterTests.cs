/*
 * Samples single points of painted flags through FlagPainter.ColorAt, which takes a description
 * and a position from 0 to 1 across and down the card. Each theory covers one layout and picks
 * points close to the edges of its shapes, so a shifted or resized shape changes a colour.
 */
using Roadbend.Engine.Rendering;
using Roadbend.Game.Localization;

namespace Roadbend.Game.Tests.Localization;

public sealed class FlagPainterTests
{
    private static readonly Color _red = Color.FromHex("#AA151B");
    private static readonly Color _yellow = Color.FromHex("#F1BF00");

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.24f, true)]
    [InlineData(0.26f, false)]
    [InlineData(0.74f, false)]
    [InlineData(0.76f, true)]
    [InlineData(0.999f, true)]
    public void Weighted_stripes_split_the_card_by_their_weights(float v, bool red)
    {
        // The weights 1, 2, 1 add up to 4, so the bands meet at 1/4 and 3/4; the rows test 0.24
        // against 0.26 and 0.74 against 0.76.
        var spain = new FlagDescription(FlagLayout.Horizontal, new[] { _red, _yellow, _red }, new[] { 1f, 2f, 1f });

        Assert.Equal(red ? _red : _yellow, FlagPainter.ColorAt(spain, 0.5f, v));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "#C8102E")]
    [InlineData(0.5f, 0.05f, "#C8102E")]
    [InlineData(0.5867f, 0.25f, "#FFFFFF")]
    [InlineData(0.3f, 0.1f, "#012169")]
    [InlineData(0.2f, 0.14f, "#FFFFFF")]
    [InlineData(0.2f, 0.24f, "#C8102E")]
    [InlineData(0.8f, 0.76f, "#C8102E")]
    public void The_union_pattern_has_its_crosses_where_they_belong(float u, float v, string hex) =>
        Assert.Equal(Color.FromHex(hex), FlagPainter.ColorAt(new FlagDescription(FlagLayout.Union, Array.Empty<Color>(), Array.Empty<float>()), u, v));

    // Points in height units (the card is 1.5 wide): the crescent's hoist side, its hollow, the star's centre, the
    // star's point reaching into the hollow, and the field between two of the star's points.
    [Theory]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0.27f, 0.5f, true)]
    [InlineData(0.5625f, 0.5f, false)]
    [InlineData(0.8208f, 0.5f, true)]
    [InlineData(0.7008f, 0.5f, true)]
    [InlineData(0.9208f, 0.5f, false)]
    [InlineData(0.5f, 0.27f, true)]
    public void The_crescent_and_star_lie_where_they_belong(float x, float v, bool emblem)
    {
        var turkey = new FlagDescription(FlagLayout.Crescent, new[] { _red, Color.White }, new[] { 1f, 1f });

        // Dividing by the card's width of 1.5 turns height units into the 0 to 1 range: x 0.5625
        // becomes 0.375.
        Assert.Equal(emblem ? Color.White : _red, FlagPainter.ColorAt(turkey, x / 1.5f, v));
    }
}
