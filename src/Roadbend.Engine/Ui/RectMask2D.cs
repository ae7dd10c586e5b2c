namespace Roadbend.Engine.Ui;

/// <summary>
/// Clips everything below its object to its box (scrolling tickers, lists). Nested masks clip to their common
/// part. The box is clipped as its screen bounds, so rotated masks clip to the rectangle around them.
/// </summary>
public sealed class RectMask2D : Core.Behaviour
{
}
