using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// A plain chase view for the sandbox: trails the target from behind and above, looks a little ahead of it, and
/// bends the world from a point ahead of the car so the road curves away toward the horizon.
/// </summary>
public sealed class SandboxCamera : Behaviour
{
    public Transform? target;

    public Vector3 offset = new(0f, 3.5f, -8.2f);

    public float lookAhead = 11f;

    public float follow = 8f;

    /// <summary>The world starts to bend this far ahead of the car.</summary>
    public float bendStart = 30f;

    public float bend = 1.1f;

    public float slope = 0.25f;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (target is null || !target.IsAlive())
        {
            return;
        }

        Vector3 goal = target.Position + offset;
        float k = MathUtil.Clamp01(follow * Time.deltaTime);
        transform.Position += (goal - transform.Position) * k;
        Aim();
    }

    private void Snap()
    {
        if (target is not null)
        {
            transform.Position = target.Position + offset;
            Aim();
        }
    }

    private void Aim()
    {
        Vector3 at = target!.Position + new Vector3(0f, 1f, lookAhead);
        transform.Rotation = MathUtil.LookRotation(at - transform.Position, Vector3.UnitY);
        float toCar = MathF.Abs(target.Position.Z - transform.Position.Z);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_DISTANCE, toCar + bendStart);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_BEND, bend);
        Shader.SetGlobalFloat(ShaderProps.CURVATURE_SLOPE, slope);
    }
}
