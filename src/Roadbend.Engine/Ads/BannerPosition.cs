namespace Roadbend.Engine.Ads;

/// <summary>Where a banner stands on the screen; the flags combine (top and horizontally centred = 10).</summary>
[Flags]
public enum BannerPosition
{
    None = 0,
    Left = 1,
    HorizontalCenter = 2,
    Right = 4,
    Top = 8,
    VerticalCenter = 16,
    Bottom = 32,
}
