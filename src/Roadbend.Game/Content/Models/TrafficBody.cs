namespace Roadbend.Game.Content.Models;

/// <summary>The bodies traffic is built from: five cars of the kit and a small box lorry.</summary>
public enum TrafficBody
{
    Hatchback,
    Sedan,
    Van,
    Pickup,
    Taxi,
    Lorry,
}
