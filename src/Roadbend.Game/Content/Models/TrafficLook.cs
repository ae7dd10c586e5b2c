namespace Roadbend.Game.Content.Models;

/// <summary>
/// How a traffic car is dressed for its driver, so the driver can be read at a glance: a sensible car (muted
/// paint, roof rack and box: slow and boxy), a plain one, or a loud one (neon paint, racing stripes, a wing and
/// glowing sills).
/// </summary>
public enum TrafficLook
{
    Sensible,
    Plain,
    Loud,
}
