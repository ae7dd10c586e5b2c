namespace Roadbend.Game.Content.Prefabs.Road;

/// <summary>Names given to scenery pieces that the chunk recipe treats specially.</summary>
internal static class SceneryNames
{
    /// <summary>Pieces whose names start with this have lit parts that light up at their own moment at dusk.</summary>
    public const string LIT_PREFIX = "Lit";
}
