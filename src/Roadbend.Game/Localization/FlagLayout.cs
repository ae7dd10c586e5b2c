namespace Roadbend.Game.Localization;

/// <summary>Stripe direction of a flag, or the union pattern.</summary>
public enum FlagLayout
{
    /// <summary>Stripes from top to bottom.</summary>
    Horizontal,

    /// <summary>Stripes from the hoist (left) to the fly.</summary>
    Vertical,

    /// <summary>The British union flag.</summary>
    Union,
}
