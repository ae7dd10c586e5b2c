using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;

namespace Roadbend.Game.Road.Pickups;

/// <summary>
/// Lays the drops along the road, one per <see cref="spawnLength"/> in a random lane (never lane 5), from
/// <see cref="currentLength"/> on, until they reach 200 beyond the race's distance; the last template is kept for
/// other uses and never drawn. The rival challenge lays nothing of its own but asks for a line of
/// <c>DropType[0]</c> across the road before each duel. Drops come from and go back to its pool.
/// </summary>
public sealed class CoinSpawner : Behaviour
{
    /// <summary>Drops are laid up to this far beyond the race's distance.</summary>
    public const int LAY_AHEAD = 200;

    /// <summary>The lane centres, as the road's.</summary>
    public static readonly float[] lanePositions = { -4.2f, -2.65f, -1.0f, 1.0f, 2.65f, 4.2f };

    /// <summary>The drop templates; entry 0 is also the one laid across the road by <see cref="SpawnHealthPackLine"/>.</summary>
    public Prefab[] DropType = Array.Empty<Prefab>();

    /// <summary>Distance between two drops.</summary>
    public int spawnLength = 40;

    /// <summary>World z of the next drop.</summary>
    public int currentLength = 60;

    /// <summary>The race in progress, whose distance the drops measure against.</summary>
    public IRaceState? race;

    private readonly PrefabPool _pool = new();
    private readonly List<DropItem> _laid = new(32);
    private int _coins;
    private int _packs;

    /// <summary>Coins taken in this race.</summary>
    public int coinsCollected => _coins;

    /// <summary>Health and nitro packs taken in this race.</summary>
    public int packsTaken => _packs;

    public PrefabPool pool => _pool;

    /// <summary>The drops on the road now, in the order they were laid.</summary>
    public IReadOnlyList<DropItem> laidDrops => _laid;

    /// <summary>One <c>DropType[0]</c> in each of the six lanes at z = <paramref name="position"/>.</summary>
    public void SpawnHealthPackLine(float position)
    {
        if (DropType.Length == 0 || DropType[0] is not { } template)
        {
            return;
        }

        for (int i = 0; i < lanePositions.Length; i++)
        {
            Lay(template, new Vector3(lanePositions[i], 0f, position));
        }
    }

    /// <summary>Takes a drop of this spawner back; false for anything else.</summary>
    public bool Release(DropItem drop)
    {
        _laid.Remove(drop);
        return _pool.Release(drop.gameObject);
    }

    /// <summary>
    /// Enough parked copies of each template for the drops that lie ahead and behind at once, so laying them
    /// builds nothing in a race.
    /// </summary>
    public void PrewarmDrops()
    {
        _pool.Prewarm(DropType, (LAY_AHEAD / Math.Max(spawnLength, 1)) + 4, null);
    }

    internal void CountCoin() => _coins++;

    internal void CountPack() => _packs++;

    protected override void Start() => PrewarmDrops();

    protected override void Update()
    {
        if (LevelManager.instance.level is { type: LevelType.RivalChallenge } || DropType.Length == 0 || race is null ||
            currentLength >= race.distance + LAY_AHEAD)
        {
            return;
        }

        Prefab template = DropType[GameRandom.Range(0, DropType.Length - 1)];
        int lane = GameRandom.Range(0, 5);
        Lay(template, new Vector3(lanePositions[lane], 0f, currentLength));
        currentLength += spawnLength;
    }

    /// <summary>Places one drop of <paramref name="template"/> at <paramref name="at"/>, as the spawner's own.</summary>
    public GameObject Lay(Prefab template, Vector3 at)
    {
        GameObject go = _pool.Take(template, at, Quaternion.Identity, null);
        if (go.GetComponent<DropItem>() is { } drop)
        {
            drop.spawner = this;
            drop.race = race;
            _laid.Add(drop);
        }

        return go;
    }
}
