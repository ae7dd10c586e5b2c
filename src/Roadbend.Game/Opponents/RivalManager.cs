using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Race;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Runs a rival's duel on the rival's car. The car first drives as traffic (its <see cref="AIcar"/>, as
/// <see cref="AIcar.Type.Regular"/>); once the player comes alongside or touches its detection volume the rival
/// spots them: the rival's own driver (<see cref="RivalCar"/>) takes over, the clock runs, the rival talks through
/// the scroller and the gap bar shows. Falling 50 behind loses the duel; once the time is up, drawing level wins
/// it. The result pays and counts, then ends the level, moves the rival challenge on, or is only an episode of an
/// endless run. Which rival it is depends on the level: the level's own, the challenge's next, or a weighted draw.
/// The car comes from the spawner's pool in endless play, so every life starts over (<see cref="IPoolable"/>).
/// </summary>
public sealed partial class RivalManager : Behaviour, ILevelRival, IPoolable
{
    /// <summary>The rival wins the duel once this far ahead.</summary>
    public const float LOSE_GAP = 50f;

    /// <summary>After the duel the car leaves once this far behind the player, or this far ahead.</summary>
    public const float LEAVE_BEHIND = -7f;
    public const float LEAVE_AHEAD = 100f;

    /// <summary>Spotting alongside: the player's z from 0.5 behind to 4 ahead of the rival's, x within 3.</summary>
    public const float SPOT_BEHIND = 0.5f;
    public const float SPOT_AHEAD = 4f;
    public const float SPOT_SIDE = 3f;

    /// <summary>The markers float this far over the model's roof.</summary>
    public const float MARKER_OVER_ROOF = 0.6f;

    /// <summary>Once the time is up the player wins from this close behind.</summary>
    public const float WIN_GAP = 0.5f;

    /// <summary>Rival z minus player z, every frame (positive: the rival leads).</summary>
    public float distance;

    /// <summary>The coin cloned at the player's car as part of the prize.</summary>
    public Prefab? coinPickup;

    /// <summary>The car's shadow, fitted to the model.</summary>
    public GameObject? shadow;

    public string RivalName = string.Empty;
    public Sprite? RivalImage;

    /// <summary>The duel's length in seconds.</summary>
    public float rivalTime;

    /// <summary>The rivals table; the shipped one unless set.</summary>
    public Rivals? AIRivals;

    /// <summary>The cloned car model.</summary>
    public GameObject? Skin;

    private readonly Dictionary<Prefab, GameObject> _skins = new(ReferenceEqualityComparer.Instance);

    /// <summary>The detection trigger (off once spotted) and the car's damage collider (on during the duel).</summary>
    public Collider? SpottedCollider;
    public Collider? DamageCollider;

    /// <summary>Markers over the car: the racer marker before the duel, the exclamation marker during it.</summary>
    public GameObject? tagExclamation;
    public GameObject? tagRacer;

    private bool _spotted;
    private bool _raceOver;
    private bool _shouldLetWin;
    private bool _begun;
    private WeightedRandomizer<Rivals.Rival>? _rivalRandomizer;
    private readonly Dictionary<Rivals.Rival, uint> _rivalWeights = new(ReferenceEqualityComparer.Instance);
    private Rivals.Rival? _currentRival;
    private AIcar? _traffic;
    private RivalCar? _driver;

    /// <summary>The selected rival, or null before one is chosen.</summary>
    public Rivals.Rival? currentRival => _currentRival;

    /// <summary>Seconds of the duel so far.</summary>
    public float elapsedTime => _timer.elapsedTime;

    public bool spotted => _spotted;

    public bool raceOver => _raceOver;

    /// <summary>The time is up: the player now wins by drawing level.</summary>
    public bool shouldLetWin => _shouldLetWin;

    /// <summary>Chooses the rival by level type and dresses the car with their model.</summary>
    public bool SelectRival()
    {
        Rivals table = AIRivals ??= RivalsTable.Shipped;
        if (_rivalRandomizer is null)
        {
            SetupRandomizer();
        }

        Level? level = RaceLevel();
        Rivals.Rival? rival = level?.type switch
        {
            LevelType.ReachDistance => table.Get(level.rivalNumber),
            LevelType.RivalChallenge => ChallengeRival(table),
            _ => RandomRival(),
        };
        if (rival is null)
        {
            Log.Error($"RivalManager: no rival to race for {level?.type.ToString() ?? "no level"} (rival {level?.rivalNumber ?? 0})");
            return false;
        }

        _currentRival = rival;
        RivalName = rival.name;
        RivalImage = rival.picture;
        rivalTime = rival.RaceDuration;
        SpawnSkin();
        return true;
    }

    /// <summary>The weighted draw over every rival whose weight is not 0.</summary>
    public void SetupRandomizer()
    {
        Rivals table = AIRivals ??= RivalsTable.Shipped;

        // Refilled for every life of the pooled car: a cleared table takes its entries back in the same order.
        _rivalWeights.Clear();
        foreach (Rivals.Rival? rival in table.AIRival)
        {
            if (rival is { spawnRate: > 0 })
            {
                _rivalWeights[rival] = rival.spawnRate;
            }
        }

        _rivalRandomizer ??= WeightedRandomizer.From(_rivalWeights);
    }

    /// <summary>Clones the rival's model under the car, fits it and its shadow, and sizes the colliders to it.</summary>
    public void SpawnSkin()
    {
        HideSkin();
        if (_currentRival?.CarModel is not { } model)
        {
            return;
        }

        // Each model is built once for this car and kept under it hidden: the pooled car races many rivals a race.
        if (!_skins.TryGetValue(model, out GameObject? skin) || !skin.IsAlive())
        {
            skin = BuildSkin(model);
        }

        skin.SetActive(true);
        Skin = skin;
        CarUtils.CenterInstantiatedVehicle(skin, shadow.IsAlive() ? shadow.transform : null);
        FitToModel(skin);
    }

    void IPoolable.OnReuse()
    {
        _begun = false;
        _spotted = false;
        _raceOver = false;
        _shouldLetWin = false;
        _currentRival = null;
        _timer = default;
        distance = 0f;
        RivalName = string.Empty;
        RivalImage = null;
        HideSkin();
    }

    private GameObject BuildSkin(Prefab model)
    {
        GameObject skin = model.Instantiate(Vector3.Zero, Quaternion.Identity);
        skin.transform.SetParent(transform, worldPositionStays: false);
        skin.transform.LocalScale = Vector3.One;
        _skins[model] = skin;
        return skin;
    }

    private void HideSkin()
    {
        if (Skin.IsAlive())
        {
            Skin.SetActive(false);
        }

        Skin = null;
    }

    protected override void Awake()
    {
        _traffic = GetComponent<AIcar>();
        _driver = GetComponent<RivalCar>();
        PrepareSkins();
    }

    /// <summary>
    /// Builds the car model of every rival in the table (hidden under this car) while the race is set up, so the
    /// lives of the pooled car build none mid-race.
    /// </summary>
    public void PrepareSkins()
    {
        foreach (Rivals.Rival? rival in (AIRivals ??= RivalsTable.Shipped).AIRival)
        {
            if (rival?.CarModel is { } model && !_skins.ContainsKey(model))
            {
                BuildSkin(model).SetActive(false);
            }
        }
    }

    protected override void Start() => Begin();

    protected override void Update()
    {
        if (!_begun)
        {
            Begin();
        }

        CheckPlayerDistance();
        UpdateDistance();
        if (!isActiveAndEnabled)
        {
            // Left the road: the car is back in its pool or about to go.
            return;
        }

        if (_shouldLetWin && Player() is { } player && player.transform.Position.Z + WIN_GAP > transform.Position.Z)
        {
            RaceOver(true);
        }

        TickTimer();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(VehicleBehavior.PLAYER_TAG))
        {
            SpotPlayer();
        }
    }

    /// <summary>The first frame of each life: the draw, the rival (unless the race already chose one) and the traffic driver.</summary>
    private void Begin()
    {
        _begun = true;
        SetupRandomizer();
        if (_currentRival is null && RaceLevel()?.type != LevelType.RivalChallenge && !SelectRival())
        {
            LeaveRoad();
            return;
        }

        if (_traffic is not null)
        {
            _traffic.type = AIcar.Type.Regular;
        }
    }

    private Rivals.Rival? RandomRival() =>
        _rivalRandomizer is { } draw && draw.TryTakeOne(out Rivals.Rival rival) ? rival : null;

    private Rivals.Rival? ChallengeRival(Rivals table)
    {
        int id = GameMaster.instance?.rivalChallengeManager?.GetNextRivalId() ?? -1;
        if (table.Get(id) is { } rival)
        {
            return rival;
        }

        // Without a sequence (or with an id the table lacks) the challenge still races: someone drawn at random.
        Log.Warning($"RivalManager: the rival challenge has no rival {id}; a random rival is raced");
        return RandomRival();
    }

    /// <summary>The detection volume, the damage trigger and the markers follow the model's size (a truck is wide and tall).</summary>
    private void FitToModel(GameObject skin)
    {
        Vector3 size = skin.GetComponentInChildren<Roadbend.Engine.Rendering.MeshRenderer>()?.mesh?.Bounds.Size ?? new Vector3(1.8f, 1.4f, 4.2f);
        PlaceMarker(tagRacer, size.Y);
        PlaceMarker(tagExclamation, size.Y);
        if (SpottedCollider is BoxCollider spot)
        {
            spot.size = new Vector3(size.X + 0.6f, MathF.Min(size.Y, 2f), size.Z + 1f);
            spot.center = new Vector3(0f, spot.size.Y * 0.5f, 0f);
        }

        if (DamageCollider is BoxCollider hit)
        {
            hit.size = new Vector3(MathF.Max(0.6f, size.X - 0.6f), MathF.Min(size.Y, 1.6f), size.Z - 0.35f);
            hit.center = new Vector3(0f, hit.size.Y * 0.5f, 0f);
        }
    }

    private static void PlaceMarker(GameObject? marker, float roof)
    {
        if (marker.IsAlive())
        {
            marker.transform.LocalPosition = new Vector3(0f, roof + MARKER_OVER_ROOF, 0f);
        }
    }

    /// <summary>The level of the race: the controller's (fixed at set-up), else the selection's.</summary>
    private static Level? RaceLevel() => GameMaster.instance?.level ?? LevelManager.instance.level;

    /// <summary>The player's car: the race controller's, else the car's own instance.</summary>
    private static GameObject? Player()
    {
        GameObject? car = GameMaster.instance?.Car;
        if (car.IsAlive())
        {
            return car;
        }

        VehicleBehavior? vehicle = VehicleBehavior.instance;
        return vehicle.IsAlive() ? vehicle.gameObject : null;
    }

    /// <summary>Takes the car off the road through the spawner (destroyed when it has none).</summary>
    private void LeaveRoad()
    {
        AiCarBase? car = (AiCarBase?)_traffic ?? _driver;
        if (VehicleSpawner.instance is { } spawner && car is not null)
        {
            spawner.DespawnVehicle(car);
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
