namespace Roadbend.Game.Content.Models;

/// <summary>The trees and shrubs of the kit.</summary>
public enum TreeKind
{
    /// <summary>A leafy tree with a round crown (3.5–7 m).</summary>
    Round,

    /// <summary>A conifer of three cones (6–9 m).</summary>
    Pine,

    /// <summary>A palm with a curved trunk and drooping fronds (6–8.5 m), for the coast.</summary>
    Palm,

    /// <summary>A low bush (about 1 m).</summary>
    Bush,
}
