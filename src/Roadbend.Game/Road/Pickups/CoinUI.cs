using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// A flying coin image: it closes on the coin counter by a share min(1, Δt × 5) of the way each frame, shrinking
/// as it comes, and goes once it has arrived (or after <see cref="MAX_SECONDS"/>). One started after the race is
/// over goes on its first frame.
/// </summary>
public sealed class CoinUI : Behaviour, IPoolable
{
    /// <summary>Arrived within this many canvas units of the counter.</summary>
    public const float ARRIVED = 6f;

    public const float MAX_SECONDS = 1.5f;

    /// <summary>Where it flies: the counter's position when it started.</summary>
    public Vector2 target;

    private RectTransform? _rect;
    private bool _begun;
    private float _age;

    /// <summary>The flying coin starter that made it and takes it back.</summary>
    public GetCoin? owner { get; internal set; }

    void IPoolable.OnReuse()
    {
        _begun = false;
        _age = 0f;
        transform.LocalScale = Vector3.One;
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (!_begun && !Begin())
        {
            return;
        }

        if (_rect is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        _age += dt;
        Vector2 p = _rect.anchoredPosition;
        p += (target - p) * MathF.Min(1f, dt * 5f);
        _rect.anchoredPosition = p;
        float left = Vector2.Distance(p, target);
        transform.LocalScale = new Vector3(0.55f + (0.45f * MathF.Min(1f, left / 200f)));
        if (left < ARRIVED || _age >= MAX_SECONDS)
        {
            Leave();
        }
    }

    /// <summary>The first frame of each flight; false when the coin left at once.</summary>
    private bool Begin()
    {
        _begun = true;
        _rect = GetComponent<RectTransform>();
        if (owner?.race is { isGameOver: true })
        {
            Leave();
            return false;
        }

        target = owner?.TargetPosition() ?? target;
        return true;
    }

    private void Leave()
    {
        if (owner is not null)
        {
            owner.Release(this);
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
