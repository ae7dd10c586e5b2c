namespace Roadbend.Game.Levels;

/// <summary>What ends a level.</summary>
public enum LevelType
{
    /// <summary>Won by reaching the level's target distance (possibly followed by a rival or a mafia boss).</summary>
    ReachDistance = 0,

    /// <summary>No goal: the run lasts until the car is destroyed (endless and zen play).</summary>
    Endless = 1,

    /// <summary>A chain of rival duels, one after the other.</summary>
    RivalChallenge = 2,
}
