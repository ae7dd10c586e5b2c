using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// One traffic body as drawn: the body mesh in the car's own space (x right, y up from the ground, z forward,
/// centred on x and z) and its wheel, drawn at each of <see cref="WheelPositions"/>.
/// </summary>
public sealed class TrafficModel
{
    internal TrafficModel(Mesh body, Mesh wheel, float wheelRadius, Vector3[] wheelPositions)
    {
        Body = body;
        Wheel = wheel;
        WheelRadius = wheelRadius;
        WheelPositions = wheelPositions;
    }

    public Mesh Body { get; }

    public Mesh Wheel { get; }

    public float WheelRadius { get; }

    /// <summary>Hub centres: front-left, front-right, rear-left, rear-right.</summary>
    public IReadOnlyList<Vector3> WheelPositions { get; }

    /// <summary>Size of the body's bounding box (width, height, length).</summary>
    public Vector3 Size => Body.Bounds.Size;
}
