namespace Roadbend.Engine.Ui;

/// <summary>Places the active children in a column from the top (leaderboard rows, language buttons).</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => false;
}
