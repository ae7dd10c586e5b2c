namespace Roadbend.Game.Localization;

/// <summary>Stripe direction of a flag, or one of the drawn patterns.</summary>
public enum FlagLayout
{
    /// <summary>Stripes from top to bottom.</summary>
    Horizontal,

    /// <summary>Stripes from the hoist (left) to the fly.</summary>
    Vertical,

    /// <summary>The British union flag.</summary>
    Union,

    /// <summary>A crescent and a five-pointed star in the second colour on a field of the first (the Turkish flag).</summary>
    Crescent,
}
