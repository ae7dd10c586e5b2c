namespace Roadbend.Game.Content.Models;

/// <summary>The bodies mafia cars come in: the kit's cars, and the bosses' limousine.</summary>
public enum MafiaBody
{
    Sedan,
    Hatchback,
    Coupe,
    Van,
    Pickup,
    Limousine,
}
