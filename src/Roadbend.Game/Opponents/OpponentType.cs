namespace Roadbend.Game.Opponents;

/// <summary>What the opponent panel shows under the name: a duel's countdown or a mafia car's health.</summary>
public enum OpponentType
{
    Rival = 0,
    Mafia = 1,
}
