namespace Roadbend.Game.Content.Models;

/// <summary>The car bodies the kit can build. Traffic, skins, police and rivals pick from these.</summary>
public enum CarStyle
{
    Hatchback,
    Coupe,
    Sedan,
    Pickup,
    Van,
    Police,
    Taxi,
}
