namespace Roadbend.Game.Autopilot;

/// <summary>The autopilot's own car as the lane planner needs it: place, speed along the road, health, gauge, drift.</summary>
public readonly record struct Driver(float X, float Z, float Vz, float Health, float Nitro, bool Drifting);
