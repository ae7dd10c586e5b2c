namespace Roadbend.Game.Opponents;

/// <summary>The occasions a mafia character speaks on; each has its own list of lines in the mafia table.</summary>
public enum MafiaDialogType
{
    Start = 0,
    Middle = 1,
    Lose = 2,
    Stop = 3,
    TakeDamage = 4,
}
