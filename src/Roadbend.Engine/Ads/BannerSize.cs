namespace Roadbend.Engine.Ads;

public enum BannerSize
{
    /// <summary>The standard strip, 320 × 50 at the reference resolution.</summary>
    Standard,
}
