/*
 * Separates two kinds of mafia opponent; an unset field reads as Thug.
 */
namespace Roadbend.Game.Opponents;

public enum MafiaType
{
    Thug = 0,
    Boss = 1,
}
