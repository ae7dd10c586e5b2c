using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Vehicle.Effects;

/// <summary>
/// A streak of light behind a rear lamp (its mesh runs one metre back along −z): it stretches with the speed the
/// lamp moves at, to <see cref="maxLength"/> at <see cref="fullSpeed"/>, and shrinks to nothing when it stops.
/// </summary>
public sealed class LightTrail : Behaviour
{
    public float maxLength = 7f;

    /// <summary>Metres per second at which the streak is longest.</summary>
    public float fullSpeed = 45f;

    private Vector3 _last;
    private bool _placed;
    private float _speed;

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        Vector3 at = transform.Position;
        if (dt > 0f && _placed)
        {
            float moved = Vector3.Distance(at, _last) / dt;
            _speed += (moved - _speed) * MathF.Min(1f, dt * 6f);
        }

        _last = at;
        _placed = true;
        float k = Math.Clamp(_speed / fullSpeed, 0f, 1f);
        transform.LocalScale = new Vector3(1f, 1f, MathF.Max(0.001f, k * maxLength));
    }
}
