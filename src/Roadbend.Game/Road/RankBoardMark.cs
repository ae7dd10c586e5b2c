namespace Roadbend.Game.Road;

/// <summary>One board: where it stands (a distance along the road), what it marks, and for a rank its place and player.</summary>
public readonly record struct RankBoardMark(int distance, RankBoardKind kind, int rank, string playerName);
