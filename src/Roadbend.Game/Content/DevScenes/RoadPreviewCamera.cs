using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// A plain chase view for looking at the road: trails the target from behind and above and looks a little ahead
/// of it. The world's bend comes from the curvature manager, as in a race.
/// </summary>
public sealed class RoadPreviewCamera : Behaviour
{
    public Transform? target;

    public Vector3 offset = new(0f, 3.4f, -8f);

    public float lookAhead = 12f;

    public float follow = 8f;

    protected override void Start() => Follow(1f);

    protected override void LateUpdate() => Follow(MathUtil.Clamp01(follow * Time.deltaTime));

    private void Follow(float k)
    {
        if (!target.IsAlive())
        {
            return;
        }

        Vector3 goal = target.Position + offset;
        transform.Position += (goal - transform.Position) * k;
        Vector3 at = target.Position + new Vector3(0f, 1f, lookAhead);
        transform.Rotation = MathUtil.LookRotation(at - transform.Position, Vector3.UnitY);
    }
}
