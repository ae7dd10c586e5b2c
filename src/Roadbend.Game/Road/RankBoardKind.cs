namespace Roadbend.Game.Road;

/// <summary>What a board beside the endless road marks.</summary>
public enum RankBoardKind
{
    /// <summary>The best distance of a player ranked above ours.</summary>
    Rank,

    /// <summary>Our own best distance.</summary>
    Best,

    /// <summary>Where our last endless run ended.</summary>
    LastRun,
}
