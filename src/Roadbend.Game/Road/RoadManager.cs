using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Road;

/// <summary>
/// Lays the endless road: chunks end to end along +z ahead of the player's car, a lane divider and a speed
/// camera on a chunk when the zone's chances say so, and removes chunks once they are far behind. The road is
/// straight in the world; bends are drawn by the curvature shader. Owns the lane layout and the reference to the
/// player's car that the spawners and opponents place themselves by. At most one chunk is laid and one removed
/// per frame. Chunks, dividers and speed cameras left behind are parked in a <see cref="ChunkPool"/> and laid again, and one of
/// every model the zones can lay is built in the first frames, so a race does not build scenery as it goes.
/// </summary>
public sealed partial class RoadManager : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";

    /// <summary>World x of the lane centres, lanes 0–5; lanes 0–2 carry traffic in the player's direction.</summary>
    public static readonly float[] lanePositions = { -4.2f, -2.65f, -1.0f, 1.0f, 2.65f, 4.2f };

    private static RoadManager? Registered
    {
        get => RuntimeServices.Get<RoadManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Width of the road surface; traffic treats half of it as the road's edge.</summary>
    public float roadWidth = 10f;

    /// <summary>The player's car.</summary>
    public GameObject? player;

    /// <summary>The roadside speed camera laid on a chunk when its zone's chance says so.</summary>
    public Prefab? autoVeloxModel;

    /// <summary>The seamless surface that stands in for the laid chunks' own colliders (none: chunks keep theirs).</summary>
    public RoadSurface? surface;

    /// <summary>Chunks laid at once on the first frame.</summary>
    public int initialRoadSpawnCount = 10;

    /// <summary>Chunks are laid until the last one starts at least this far ahead of the car.</summary>
    public float roadSpawnThreshold = 500f;

    /// <summary>A chunk is removed once its end is more than this far behind the car.</summary>
    public float roadDespawnThreshold = 150f;

    /// <summary>World z where the first chunk starts.</summary>
    public float roadStartPosition = -100f;

    /// <summary>The zone being laid; null until the first chunk.</summary>
    public SpawnedZone? currentZone;

    /// <summary>Instances built per frame while prewarming (all of them within the first second).</summary>
    public const int PREWARM_PER_FRAME = 8;

    // This many TUNNEL_2 pieces in a row means the zone cannot open (the catalogue is checked for it at load).
    private const int MAX_REDRAWS = 1000;

    private readonly List<SpawnedChunk> _roadChunks = new();
    private readonly Stack<SpawnedChunk> _spareRecords = new(16);
    private ChunkPool? _pool;
    private int _laid;
    private float _roadChunkSpawnPos;
    private bool _initialSpawnDone;

    // Set once no zone can be had (broken data): asking again every frame would only repeat the logged cause.
    private bool _roadEnded;

    /// <summary>The road manager of the scene, or null.</summary>
    public static RoadManager? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>The chunks in the world, oldest first.</summary>
    public IReadOnlyList<SpawnedChunk> roadChunks => _roadChunks;

    /// <summary>World z where the next chunk will start.</summary>
    public float roadChunkSpawnPos => _roadChunkSpawnPos;

    /// <summary>The parked chunks and dividers (made on first use).</summary>
    public ChunkPool pool => _pool ??= new ChunkPool(transform, AdoptColliders);

    /// <summary>Lays the first <see cref="initialRoadSpawnCount"/> chunks from <see cref="roadStartPosition"/>.</summary>
    public void InitialSpawn()
    {
        _roadChunkSpawnPos = roadStartPosition;
        for (int i = 0; i < initialRoadSpawnCount; i++)
        {
            SpawnRoadChunk();
        }

        _initialSpawnDone = true;
    }

    /// <summary>Puts the player's car in lane 1 at z = 0.</summary>
    public void SetPlayerStartPosition()
    {
        if (player is null)
        {
            Log.Warning("RoadManager: no player car to place at the start");
            return;
        }

        player.transform.Position = new Vector3(lanePositions[1], 0f, 0f);
    }

    /// <summary>Lays a chunk when the road ahead is shorter than the threshold (or there is none).</summary>
    public void CheckSpawn()
    {
        if (_roadChunks.Count == 0 || _roadChunks[^1].road.transform.Position.Z < PlayerZ + roadSpawnThreshold)
        {
            SpawnRoadChunk();
        }
    }

    /// <summary>Removes the oldest chunk once its end is more than the threshold behind the car.</summary>
    public void CheckDespawn()
    {
        if (_roadChunks.Count == 0)
        {
            return;
        }

        SpawnedChunk oldest = _roadChunks[0];
        if (PlayerZ - roadDespawnThreshold > oldest.road.transform.Position.Z + oldest.chunkLength)
        {
            DespawnRoadChunk(oldest);
        }
    }

    /// <summary>Lays the next chunk of the current zone (entering the next zone when this one is used up).</summary>
    public void SpawnRoadChunk()
    {
        if (_roadEnded)
        {
            return;
        }

        currentZone ??= SpawnedZone.GetStartingZone();
        if (currentZone is null)
        {
            EndRoad();
            return;
        }

        if (Application.isDebugBuild)
        {
            Log.Info("Current Zone: " + currentZone.zone.name);
        }

        Zone.RoadChunk? chunk = currentZone.GetNextRoadChunk(true);
        if (chunk is null)
        {
            SpawnedZone? next = currentZone.GetNextZone();
            if (next is null)
            {
                EndRoad();
                return;
            }

            currentZone = next;
            chunk = NewZoneOpening(next);
        }

        if (chunk?.model is null)
        {
            return;
        }

        Zone.RoadDivider? divider = currentZone.zone.GetRandomDivider();
        Vector3 at = new(transform.Position.X, transform.Position.Y, _roadChunkSpawnPos);
        Quaternion rotation = transform.Rotation;
        SpawnedChunk spawned = _spareRecords.Count > 0 ? _spareRecords.Pop() : new SpawnedChunk();
        spawned.road = pool.Take(chunk.model, at, rotation);
        spawned.roadModel = chunk.model;
        spawned.chunkLength = chunk.length;
        spawned.zone = currentZone.zone;
        if (divider?.model is not null)
        {
            spawned.divider = pool.Take(divider.model, at, rotation);
            spawned.dividerModel = divider.model;
        }

        if (currentZone.zone.CanSpawnAutoVelox() && autoVeloxModel is not null)
        {
            spawned.autoVelox = pool.Take(autoVeloxModel, at, rotation);
        }

        _roadChunks.Add(spawned);
        _laid++;
        _roadChunkSpawnPos += chunk.length;
    }

    /// <summary>
    /// The zone of the chunk laid under world z <paramref name="z"/> (the zone being laid ahead,
    /// <see cref="currentZone"/>, can be several chunks further on); null off the laid road.
    /// </summary>
    public Zone? ZoneAt(float z)
    {
        foreach (SpawnedChunk laid in _roadChunks)
        {
            float start = laid.road.transform.Position.Z;
            if (z >= start && z < start + laid.chunkLength)
            {
                return laid.zone;
            }
        }

        return null;
    }

    /// <summary>Takes a chunk, its divider and its speed camera off the road (parked for reuse) and forgets it.</summary>
    public void DespawnRoadChunk(SpawnedChunk chunk)
    {
        Release(chunk.road, chunk.roadModel);
        if (chunk.divider is not null)
        {
            Release(chunk.divider, chunk.dividerModel);
        }

        if (chunk.autoVelox is not null)
        {
            Release(chunk.autoVelox, autoVeloxModel);
        }

        if (_roadChunks.Remove(chunk))
        {
            chunk.Clear();
            _spareRecords.Push(chunk);
        }
    }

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
        InitialSpawn();
        SetPlayerStartPosition();
        if (ZoneList.instance.definitions is not ZoneDefinitions catalogue)
        {
            return;
        }

        // Every zone's draw tables now, not the first time the road reaches the zone (they draw nothing when made).
        foreach (Zone zone in catalogue.zones)
        {
            zone.InitializeRoadChunkRandomizer();
            zone.InitializeRoadDividerRandomizer();
        }

        int onRoad = ChunksOnRoad(catalogue);
        pool.Prewarm(ChunkDemand.Of(catalogue, onRoad));
        if (autoVeloxModel is not null)
        {
            pool.Prewarm([(autoVeloxModel, ChunkDemand.SpeedCameras(catalogue, onRoad))]);
        }
    }

    protected override void Update()
    {
        if (!_initialSpawnDone)
        {
            return;
        }

        CheckSpawn();
        CheckDespawn();
        _pool?.Tick(PREWARM_PER_FRAME);
    }

    protected override void OnDestroy()
    {
        if (_pool is not null)
        {
            Log.Info($"road: {_pool.Built} chunk and divider objects built for {_laid} laid, {_pool.Missed} of them needed past the prewarm");
        }
    }

    /// <summary>The most chunks on the road at once: those up to the spawn distance ahead and the despawn distance behind.</summary>
    private int ChunksOnRoad(ZoneDefinitions catalogue)
    {
        float shortest = float.MaxValue;
        foreach (Zone z in catalogue.zones)
        {
            foreach (Zone.RoadChunk c in z.roadChunks)
            {
                shortest = Math.Min(shortest, c.length);
            }
        }

        shortest = shortest == float.MaxValue ? 50f : Math.Max(1f, shortest);
        return (int)MathF.Ceiling((roadSpawnThreshold + roadDespawnThreshold) / shortest) + 2;
    }

    private void Release(GameObject road, Prefab? model)
    {
        if (model is not null)
        {
            pool.Give(model, road);
        }
        else
        {
            Destroy(road);
        }
    }

    private void AdoptColliders(GameObject built)
    {
        if (surface.IsAlive())
        {
            RoadSurface.Adopt(built);
        }
    }

    /// <summary>The first chunk of a newly entered zone, which is never a TUNNEL_2 piece (drawn again, uncounted).</summary>
    private static Zone.RoadChunk? NewZoneOpening(SpawnedZone zone)
    {
        Zone.RoadChunk? chunk = zone.GetNextRoadChunk(true);
        for (int i = 0; chunk?.model is { Name: Zone.TUNNEL_2 }; i++)
        {
            if (i == MAX_REDRAWS)
            {
                Log.Error($"RoadManager: zone '{zone.zone.name}' offers only {Zone.TUNNEL_2} pieces to open with");
                return null;
            }

            chunk = zone.GetNextRoadChunk(false);
        }

        return chunk;
    }

    /// <summary>True once the zone data could give no further zone; the road laid so far stays.</summary>
    public bool roadEnded => _roadEnded;

    private void EndRoad()
    {
        _roadEnded = true;
        Log.Warning($"RoadManager: the road ends at z = {_roadChunkSpawnPos:0}: the zone data gives no further zone (see the error before)");
    }

    private float PlayerZ => player.IsAlive() ? player.transform.Position.Z : 0f;
}
