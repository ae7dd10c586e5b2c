using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Models;

/// <summary>
/// One car's meshes. The body (panels, cabin, windows, lights) is one mesh in the car's own space: x right,
/// y up with the ground at y = 0, z forward, centred on x and on z. The wheel is a separate mesh with its hub at
/// the origin and its axle along x, drawn four times at <see cref="WheelPositions"/> so it can spin about x.
/// </summary>
public sealed class CarModel
{
    /// <summary>Overall width and length every body is built to (a lane is 1.55–2.0 wide).</summary>
    public const float WIDTH = 1.8f;

    public const float LENGTH = 4.2f;

    /// <summary>Names of the wheel objects, in the order of <see cref="WheelPositions"/>.</summary>
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    internal CarModel(CarStyle style, Mesh body, Mesh wheel, float wheelRadius, Vector3[] wheelPositions)
    {
        Style = style;
        Body = body;
        Wheel = wheel;
        WheelRadius = wheelRadius;
        WheelPositions = wheelPositions;
    }

    public CarStyle Style { get; }

    public Mesh Body { get; }

    public Mesh Wheel { get; }

    public float WheelRadius { get; }

    /// <summary>Hub centres: front-left, front-right, rear-left, rear-right (y = wheel radius).</summary>
    public IReadOnlyList<Vector3> WheelPositions { get; }

    /// <summary>Size of the body's bounding box (width, height, length).</summary>
    public Vector3 Size => Body.Bounds.Size;

    public float Height => Body.Bounds.Max.Y;
}
