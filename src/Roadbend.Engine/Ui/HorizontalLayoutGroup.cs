namespace Roadbend.Engine.Ui;

/// <summary>Places the active children in a row from the left (dots, icons).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => true;
}
