using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Game.Audio;
using Roadbend.Game.Core;

namespace Roadbend.Game.Traffic;

/// <summary>
/// What every car of <see cref="VehicleSpawner.spawnedVehicles"/> shares: its lane, the look for a car ahead in
/// that lane, and its own sounds, which play only while effects are on and the race runs unpaused. Traffic
/// (<see cref="AIcar"/>), police, rival and mafia drivers derive from it; each decides when it leaves.
/// </summary>
public abstract class AiCarBase : Behaviour
{
    /// <summary>Lanes 0–2 run with the player, 3–5 are the oncoming side.</summary>
    public const int LAST_FORWARD_LANE = 2;

    /// <summary>The lane driven in (0–5), at x = <c>RoadManager.lanePositions[currentLane]</c>; set before the first frame.</summary>
    public int currentLane;

    /// <summary>Every sound source on the car, collected by <see cref="InitAudio"/>.</summary>
    protected readonly List<AudioSource> _audioSources = new(4);

    /// <summary>On the oncoming side: the car faces −z.</summary>
    public bool isOnBackwardsLane => currentLane > LAST_FORWARD_LANE;

    /// <summary>How fast the car moves along the road (world z per second; oncoming cars negative).</summary>
    public virtual float velocityZ => 0f;

    /// <summary>Leaves the road (through the spawner) when this kind of car is done.</summary>
    public abstract void CheckDespawn();

    /// <summary>
    /// The first car of the spawner's list (in list order, not the nearest) in this car's lane, ahead of it and
    /// closer than <paramref name="threshold"/> along z. On the oncoming side "ahead" is toward −z when
    /// <paramref name="checkBackwardsLane"/> is set.
    /// </summary>
    public AiCarBase? FindCarOnFront(float threshold, bool checkBackwardsLane)
    {
        if (VehicleSpawner.instance is not { } spawner)
        {
            return null;
        }

        List<GameObject> cars = spawner.spawnedVehicles;
        float z = transform.Position.Z;
        bool backwards = currentLane > LAST_FORWARD_LANE && checkBackwardsLane;
        for (int i = 0; i < cars.Count; i++)
        {
            GameObject other = cars[i];
            if (ReferenceEquals(other, gameObject) || !other.IsAlive() || other.GetComponent<AiCarBase>() is not { } car ||
                car.currentLane != currentLane)
            {
                continue;
            }

            float otherZ = other.transform.Position.Z;
            bool ahead = backwards ? otherZ < z : otherZ > z;
            if (ahead && MathF.Abs(otherZ - z) < threshold)
            {
                return car;
            }
        }

        return null;
    }

    /// <summary>Collects the car's sound sources and switches them to match the race.</summary>
    protected void InitAudio()
    {
        _audioSources.Clear();
        gameObject.GetComponentsInChildren(_audioSources, includeInactive: true);
        HandleAudio();
    }

    /// <summary>Sound sources are on exactly while effects are on and a race runs unpaused.</summary>
    protected void HandleAudio()
    {
        IRaceState? race = VehicleSpawner.instance?.race;
        bool on = AudioManager.instance is { isSfxOn: true } && race is not null && !race.isGamePaused;
        for (int i = 0; i < _audioSources.Count; i++)
        {
            AudioSource source = _audioSources[i];
            if (source.IsAlive() && source.enabled != on)
            {
                source.enabled = on;
            }
        }
    }
}
