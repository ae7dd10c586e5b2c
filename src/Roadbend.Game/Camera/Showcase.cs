using Roadbend.Engine.Core;

namespace Roadbend.Game.Cameras;

/// <summary>A turntable: turns its object by (<see cref="a"/>, <see cref="b"/>, <see cref="c"/>) degrees about its own axes every physics step.</summary>
public sealed class Showcase : Behaviour
{
    public bool enable = true;

    /// <summary>Degrees per physics step about the object's x axis.</summary>
    public int a;

    /// <summary>Degrees per physics step about the object's y axis.</summary>
    public int b;

    /// <summary>Degrees per physics step about the object's z axis.</summary>
    public int c;

    /// <summary>Kept for the designer: both settings turn the object about its own axes.</summary>
    public bool localAxis;

    // Debug values for framing screenshots; nothing reads them.
    public float debugAngleX = -20f;
    public float debugAngleY = 135f;
    public bool debugAngleSum45;
    public bool debugCapture;

    protected override void FixedUpdate() => transform.Rotate(new System.Numerics.Vector3(a, b, c));
}
