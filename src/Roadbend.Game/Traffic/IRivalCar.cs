namespace Roadbend.Game.Traffic;

/// <summary>
/// Marks the driver of a rival's car. A car that carries one keeps the type its rival gives it, and while one is
/// on the road no random rival is sent.
/// </summary>
public interface IRivalCar
{
}
