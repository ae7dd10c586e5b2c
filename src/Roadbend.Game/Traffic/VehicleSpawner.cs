using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Traffic;

/// <summary>
/// Owner of every non-player car alive in the race (<see cref="spawnedVehicles"/>, oldest first). The race adds
/// the end-of-level rival here so it is managed like traffic. Traffic placement itself comes with the traffic
/// cars; until then the list holds only what others add.
/// </summary>
public sealed class VehicleSpawner : Behaviour
{
    public const string DUPLICATE_WARNING = "COGLIONE METTI A POSTO";

    private static VehicleSpawner? Registered
    {
        get => RuntimeServices.Get<VehicleSpawner>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>All cars alive that belong to the race besides the player's.</summary>
    public readonly List<GameObject> spawnedVehicles = new();

    /// <summary>The spawner of the race scene, or null.</summary>
    public static VehicleSpawner? instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Sends the running mafia thug away (the end-of-level rival takes the road).</summary>
    public void StopMafiaThug()
    {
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
}
