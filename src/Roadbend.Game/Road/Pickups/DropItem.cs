using Roadbend.Engine.Core;
using Roadbend.Game.Core;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// The root of one drop on the road (a coin row, a pack, a line of cones). Once the race's distance has passed
/// every one of its items (a knocked cone may fly on ahead) it leaves: back to its spawner's pool, or destroyed
/// when it was placed by hand.
/// </summary>
public sealed class DropItem : Behaviour
{
    private readonly List<Pickup> _items = new();

    /// <summary>The spawner that laid it (counts the pickups, takes it back).</summary>
    public CoinSpawner? spawner { get; internal set; }

    /// <summary>The race it lies in; none outside a race (then it stays).</summary>
    public IRaceState? race { get; internal set; }

    /// <summary>Its coins, packs and cones.</summary>
    public IReadOnlyList<Pickup> items => _items;

    /// <summary>Whether the race's distance has passed world z <paramref name="z"/>.</summary>
    public bool IsPassed(float z) => race is { } r && z < r.distance;

    /// <summary>The z of its item farthest along the road (its own when it has none).</summary>
    public float FarthestZ()
    {
        float z = transform.Position.Z;
        for (int i = 0; i < _items.Count; i++)
        {
            z = MathF.Max(z, _items[i].transform.Position.Z);
        }

        return z;
    }

    protected override void Awake() => gameObject.GetComponentsInChildren(_items, includeInactive: true);

    protected override void Update()
    {
        if (IsPassed(FarthestZ()) && (spawner is null || !spawner.Release(this)))
        {
            Destroy(gameObject);
        }
    }
}
