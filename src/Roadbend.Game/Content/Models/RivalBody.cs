namespace Roadbend.Game.Content.Models;

/// <summary>The bodies a rival's car is built on: five cars of the kit and a truck wide enough to fill two lanes.</summary>
public enum RivalBody
{
    Hatchback,
    Coupe,
    Sedan,
    Pickup,
    Van,
    WideTruck,
}
