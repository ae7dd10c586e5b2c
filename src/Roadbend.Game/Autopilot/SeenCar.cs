namespace Roadbend.Game.Autopilot;

/// <summary>
/// Another car as the autopilot sees it: where it is, how fast it moves along the road (negative: oncoming) and
/// the lanes it holds, one bit per lane: those it is in and those it is moving or about to move into.
/// </summary>
public readonly record struct SeenCar(float X, float Z, float Vz, int Lanes)
{
    public bool Holds(int lane) => (Lanes & (1 << lane)) != 0;
}
