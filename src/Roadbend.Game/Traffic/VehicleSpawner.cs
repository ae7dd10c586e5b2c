using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Traffic;

/// <summary>
/// Puts the other cars on the road and owns <see cref="spawnedVehicles"/>, the one list of every non-player car
/// alive in the race (oldest first): traffic in the lanes ahead, the random rival of endless play, mafia cars at
/// night and the police a speed camera calls; the race adds its end-of-level rival. Every frame, after a pause
/// of <see cref="minTime"/> to <see cref="maxTime"/> seconds and while fewer than <see cref="maxVehicleCount"/>
/// cars are out, it sends one more. Cars leave through <see cref="DespawnVehicle"/>; the cars it made go back to
/// its pool and come out again as new ones.
/// </summary>
public sealed partial class VehicleSpawner : Behaviour
{
    public const string DUPLICATE_WARNING = "Vehicle Spawner was already instantiated";

    /// <summary>Height above the road at which traffic is placed.</summary>
    public const float SPAWN_HEIGHT = 0.11f;

    /// <summary>Police cars arrive this far behind the player's car.</summary>
    public const float POLICE_BEHIND = 10f;

    /// <summary>
    /// The race starts with enough cars for the cap this many new days ahead, so those days build nothing: at a
    /// minute a day, a ten-minute race builds no car (the cap's eight cars grow to 28; about 30 more parked cars,
    /// half a megabyte, than two days ahead took).
    /// </summary>
    public const int PREWARM_DAYS_AHEAD = 10;

    /// <summary>
    /// Police cars kept built for the speed cameras: a chase lasts long enough for the next camera to send a
    /// second one now and then, and a third keeps a close run of cameras from building one mid-race.
    /// </summary>
    public const int POLICE_COPIES = 3;

    private static VehicleSpawner? Registered
    {
        get => RuntimeServices.Get<VehicleSpawner>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Regular traffic; one is picked at random for each car. Each carries an <see cref="AIcar"/>.</summary>
    public Prefab[] vehicles = Array.Empty<Prefab>();

    /// <summary>The mafia cars the levels name by index.</summary>
    public MafiaEntries? mafiaVehicles;

    /// <summary>The random rival's car.</summary>
    public Prefab? AiRacer;

    /// <summary>The speed cameras' police car, built <see cref="POLICE_COPIES"/> times with the traffic; none when the race has no cameras.</summary>
    public Prefab? PoliceCar;

    /// <summary>Most cars out at which a new one may still start.</summary>
    public int maxVehicleCount = 2;

    /// <summary>Traffic and mafia cars this far behind the player's car leave.</summary>
    public float despawnThreshold = 10f;

    /// <summary>Traffic and mafia cars are placed this far ahead of the player's car.</summary>
    public float spawnOffset = 50f;

    /// <summary>The random rival is placed this far ahead.</summary>
    public float rivalSpawnOffset = 120f;

    /// <summary>Bounds of the pause between two spawn attempts, seconds.</summary>
    public float minTime = 1f;

    public float maxTime = 2f;

    /// <summary>Uniform scale of every traffic and mafia car.</summary>
    public float skinSize = 1.2f;

    /// <summary>How each kind of traffic driver drives.</summary>
    public TrafficDriving driving = TrafficDriving.Standard;

    /// <summary>The race in progress (its pause silences the cars); none outside a race.</summary>
    public IRaceState? race;

    /// <summary>Every non-player car alive in the race, oldest first (room for a busy road from the start).</summary>
    public readonly List<GameObject> spawnedVehicles = new(64);

    private readonly PrefabPool _pool = new();
    private readonly Prefab[] _oneTemplate = new Prefab[1];
    private readonly Prefab[] _police = new Prefab[1];
    private bool _policeGrowing;
    private float _nextSpawnTimer;
    private bool _mafiaBossSpawned;
    private WeightedRandomizer<int>? _laneRandomizer;
    private int _copiesPerTemplate;
    private bool _poolGrowing;
    private int _spawnedCount;
    private int _mostAlive;
    private int _rams;

    /// <summary>The spawner of the race scene, or null.</summary>
    public static VehicleSpawner? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Seconds until the next spawn attempt.</summary>
    public float nextSpawnTimer => _nextSpawnTimer;

    /// <summary>Traffic and mafia cars placed in this race.</summary>
    public int spawnedCount => _spawnedCount;

    /// <summary>Most cars that were out at once in this race.</summary>
    public int mostAlive => _mostAlive;

    /// <summary>Traffic cars the player rammed in this race.</summary>
    public int rams => _rams;

    /// <summary>The copies of every template this spawner has made.</summary>
    public PrefabPool pool => _pool;

    /// <summary>
    /// Each new day allows two more cars. The pool already holds enough for them; when it is short for the next
    /// day's cap it grows a car a frame, so no frame of the race builds more than one.
    /// </summary>
    public void IncreaseDifficulty()
    {
        maxVehicleCount += 2;
        _copiesPerTemplate = CopiesPerTemplate(maxVehicleCount + 2, vehicles.Length);
        _poolGrowing = true;
    }

    /// <summary>
    /// Builds, all at once, the copies of each template that the cap <see cref="PREWARM_DAYS_AHEAD"/> days ahead
    /// may need (see <see cref="CopiesPerTemplate"/>), so spawning builds nothing in a race.
    /// </summary>
    public void PrewarmTraffic()
    {
        _copiesPerTemplate = CopiesPerTemplate(maxVehicleCount + (2 * PREWARM_DAYS_AHEAD), vehicles.Length);
        _pool.Prewarm(vehicles, _copiesPerTemplate, transform);
    }

    /// <summary>
    /// Asks for <see cref="POLICE_COPIES"/> of <paramref name="policeCar"/> to be built and parked, one a frame,
    /// so a speed camera's police car comes from the pool. Cars are built out of play and draw no random numbers.
    /// </summary>
    public void PrewarmPolice(Prefab policeCar)
    {
        if (_police[0] is null || ReferenceEquals(_police[0], policeCar))
        {
            _police[0] = policeCar;
            _policeGrowing = true;
        }
    }

    /// <summary>
    /// Copies of each of <paramref name="templates"/> templates for the most cars of one kind that a cap of
    /// <paramref name="cap"/> lets out at once: their mean plus three standard deviations of a uniform pick, and one.
    /// </summary>
    public static int CopiesPerTemplate(int cap, int templates)
    {
        if (templates <= 0 || cap <= 0)
        {
            return 0;
        }

        float share = 1f / templates;
        return (int)MathF.Ceiling((cap * share) + (3f * MathF.Sqrt(cap * share * (1f - share)))) + 1;
    }

    /// <summary>Removes <paramref name="vehicle"/>'s car from the road (a missing one is ignored).</summary>
    public void DespawnVehicle(AiCarBase? vehicle)
    {
        if (!vehicle.IsAlive())
        {
            return;
        }

        GameObject car = vehicle.gameObject;
        spawnedVehicles.Remove(car);
        if (!_pool.Release(car))
        {
            Destroy(car);
        }
    }

    /// <summary>
    /// Takes a broken car off the road at once: out of the list, and back to the pool only when
    /// <paramref name="reusable"/> (a car missing a part it was built with is destroyed instead).
    /// </summary>
    internal void DropVehicle(AiCarBase vehicle, bool reusable)
    {
        GameObject car = vehicle.gameObject;
        spawnedVehicles.Remove(car);
        if (!reusable || !_pool.Release(car))
        {
            Destroy(car);
        }
    }

    /// <summary>Places a police car 10 behind the player's car, neither scaled nor parented.</summary>
    public void SpawnPoliceVehicle(Prefab? policeCar)
    {
        if (policeCar is null || Player() is not { } player)
        {
            return;
        }

        Vector3 p = player.transform.Position;
        GameObject car = _pool.Take(policeCar, new Vector3(p.X, p.Y, p.Z - POLICE_BEHIND), transform.Rotation, null);
        spawnedVehicles.Add(car);
        _policeSent++;
        NoteAlive();
    }

    /// <summary>How many cars in <see cref="spawnedVehicles"/> carry a behaviour of type <typeparamref name="T"/>.</summary>
    public int GetCountByType<T>()
        where T : class
    {
        int count = 0;
        for (int i = 0; i < spawnedVehicles.Count; i++)
        {
            if (spawnedVehicles[i].IsAlive() && spawnedVehicles[i].GetComponent<T>() is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Counts a ram by the player (the rammed car reports it).</summary>
    internal void CountRam() => _rams++;

    /// <summary>Whether a spawn attempt is due: fewer cars than allowed and the pause over.</summary>
    public bool CanSpawn() => spawnedVehicles.Count < maxVehicleCount && _nextSpawnTimer <= AIcar.TIMER_EPSILON;

    /// <summary>A lane for a new car, never the lane of the oldest traffic car on the list.</summary>
    public int GetLaneNumber()
    {
        WeightedRandomizer<int> lanes = InitializeRandomizer();
        int lane = lanes.TakeOne();
        AIcar? oldest = spawnedVehicles.Count > 0 && spawnedVehicles[0].IsAlive() ? spawnedVehicles[0].GetComponent<AIcar>() : null;
        while (oldest is not null && lane == oldest.currentLane)
        {
            lane = lanes.TakeOne();
        }

        return lane;
    }

    /// <summary>A car from one of <paramref name="sourceVehicles"/> in <paramref name="laneNumber"/>, ahead of the player; null when none can be placed.</summary>
    public GameObject? SpawnVehicle(Prefab[] sourceVehicles, int laneNumber)
    {
        if (Player() is not { } player || sourceVehicles.Length == 0 || (uint)laneNumber >= (uint)RoadManager.lanePositions.Length)
        {
            return null;
        }

        Prefab template = sourceVehicles[GameRandom.Range(0, sourceVehicles.Length)];
        var at = new Vector3(RoadManager.lanePositions[laneNumber], SPAWN_HEIGHT, player.transform.Position.Z + spawnOffset);
        GameObject car = _pool.Take(template, at, transform.Rotation, transform);
        car.transform.LocalScale = new Vector3(skinSize);
        if (car.GetComponent<AIcar>() is { } traffic)
        {
            traffic.currentLane = laneNumber;
        }
        else
        {
            Log.Warning($"VehicleSpawner: '{template.Name}' has no traffic driver; it is placed but will not drive");
        }

        spawnedVehicles.Add(car);
        _spawnedCount++;
        NoteAlive();
        return car;
    }

    /// <summary>The one-template form.</summary>
    public GameObject? SpawnVehicle(Prefab sourceVehicle, int laneNumber)
    {
        _oneTemplate[0] = sourceVehicle;
        GameObject? car = SpawnVehicle(_oneTemplate, laneNumber);
        _oneTemplate[0] = null!;
        return car;
    }

    /// <summary>The spawn step of a frame: pause, the mafia boss, then one car when due.</summary>
    public void CheckSpawn()
    {
        DropDeadCars();
        _nextSpawnTimer -= Time.deltaTime;
        if (_nextSpawnTimer <= AIcar.TIMER_EPSILON)
        {
            _nextSpawnTimer = 0f;
        }

        CheckSpawnMafiaBoss();
        if (!CanSpawn())
        {
            return;
        }

        if (CanSpawnRandomRival())
        {
            SpawnRivalVehicle();
        }

        if (CanSpawnEnemyVehicle())
        {
            if (CanSpawnMafiaVehicle())
            {
                SpawnMafiaVehicle(false);
            }
            else
            {
                SpawnVehicle(vehicles, GetLaneNumber());
            }
        }

        _nextSpawnTimer = GameRandom.Range(minTime, maxTime);
    }

    /// <summary>Lanes 0–2 (the player's direction) weigh 3 each, the oncoming 3–5 weigh 1 each.</summary>
    public WeightedRandomizer<int> InitializeRandomizer() => _laneRandomizer ??= WeightedRandomizer.From(new Dictionary<int, uint>
    {
        [0] = 3,
        [1] = 3,
        [2] = 3,
        [3] = 1,
        [4] = 1,
        [5] = 1,
    });

    /// <summary>Traffic and mafia cars may come: the level does not disable them.</summary>
    public bool CanSpawnEnemyVehicle() => LevelManager.instance.level is not { disableEnemies: true };

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Log.Warning(DUPLICATE_WARNING);
            return;
        }

        Registered = this;
    }

    protected override void Start()
    {
        InitializeRandomizer();
        PrewarmTraffic();
        if (PoliceCar is not null)
        {
            // With the traffic, before the road's own prewarm: the race's other bodies keep their order.
            _police[0] = PoliceCar;
            _pool.Prewarm(_police, POLICE_COPIES, null);
        }

        if (AiRacer is not null)
        {
            // The random rival's car with every rival's model under it, built now rather than when the first comes.
            _pool.Prewarm([AiRacer], 1, transform);
        }
    }

    protected override void Update()
    {
        CheckSpawn();
        if (_poolGrowing)
        {
            _poolGrowing = _pool.PrewarmOne(vehicles, _copiesPerTemplate, transform);
        }
        else if (_policeGrowing)
        {
            // Police cars are sent without a parent; parked the same way, taking one moves nothing in the tree.
            _policeGrowing = _pool.PrewarmOne(_police, POLICE_COPIES, null);
        }
    }

    private static GameObject? Player() => RoadManager.instance?.player is { } player && player.IsAlive() ? player : null;

    private void NoteAlive() => _mostAlive = Math.Max(_mostAlive, spawnedVehicles.Count);

    /// <summary>A car destroyed by someone else leaves the list quietly, so nobody trips over it.</summary>
    private void DropDeadCars()
    {
        for (int i = spawnedVehicles.Count - 1; i >= 0; i--)
        {
            if (!spawnedVehicles[i].IsAlive())
            {
                spawnedVehicles.RemoveAt(i);
            }
        }
    }
}
