namespace Roadbend.Engine.Rendering;

/// <summary>Where live particles stay: left behind in the world, or carried along with the emitter.</summary>
public enum SimulationSpace
{
    World = 0,
    Local = 1,
}
