using Roadbend.Engine.Core;

namespace Roadbend.Game.Vehicle;

/// <summary>Keeps its object's heading but never lets it pitch or roll (every frame).</summary>
public sealed class VehicleStabilizer : Behaviour
{
    protected override void Update() =>
        transform.LocalRotation = MathUtil.FromEulerDegrees(0f, transform.LocalEulerAngles.Y, 0f);
}
