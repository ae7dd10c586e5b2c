using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Content.Scenes;

/// <summary>A calm chase view for the credits: behind, above and a little to the side of the car, looking ahead of it.</summary>
public sealed class ChaseView : Behaviour
{
    public Transform? target;

    public Vector3 offset = new(-2.2f, 2.6f, -8.5f);

    public float lookAhead = 14f;

    public float follow = 4f;

    protected override void Start() => Follow(1f);

    protected override void LateUpdate() => Follow(1f - MathF.Exp(-follow * Time.deltaTime));

    private void Follow(float k)
    {
        if (!target.IsAlive())
        {
            return;
        }

        transform.Position = Vector3.Lerp(transform.Position, target.Position + offset, k);
        Vector3 at = target.Position + new Vector3(0f, 1f, lookAhead);
        transform.Rotation = MathUtil.LookRotation(at - transform.Position, Vector3.UnitY);
    }
}
