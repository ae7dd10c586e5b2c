namespace Roadbend.Game.Autopilot;

/// <summary>
/// Another car as the autopilot sees it: where it is, how fast it moves along the road (negative: oncoming), the
/// lanes it holds, one bit per lane (those it is in and those it is moving or about to move into), and whether it
/// is solid: a police car is bumped into, not rammed, so no boost shrugs it off.
/// </summary>
public readonly record struct SeenCar(float X, float Z, float Vz, int Lanes, bool Solid = false)
{
    public bool Holds(int lane) => (Lanes & (1 << lane)) != 0;
}
