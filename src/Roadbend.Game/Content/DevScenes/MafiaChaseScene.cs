using Roadbend.Engine.Core;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Road;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "mafia-chase": a race down the city road at night with the clock stopped (--time-of-day sets another hour),
/// and the mafia bosses in turn sent beside the player a second in and again whenever the last one has gone, so
/// the gunman's laser and shots, the boss's bottles and their fires can be watched, photographed and timed. No
/// escape wins the race, and neither rivals nor the police come. With --autopilot the bot drives.
/// </summary>
public static class MafiaChaseScene
{
    public const string NAME = "mafia-chase";

    public const float NIGHT = 45f;
    public const string ZONE = "city";

    /// <summary>The bosses sent, in turn.</summary>
    public static readonly int[] Bosses = { MafiaConsts.DonCarmine, MafiaConsts.Contessa, MafiaConsts.Barone };

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        LevelManager.instance.SetupCustomLevel(new Level
        {
            // Named as the mafia's mode (a key the string tables have), so the level's name reads without a warning.
            name = LocalizationConsts.Modes.MafiaCampaignName,
            type = LevelType.ReachDistance,
            // Far enough that no run, the benchmark's included, reaches the goal.
            unlockDistance = 10_000_000,
            timeOfDay = NIGHT,
            disableRivals = true,
            // No speed cameras: the police would block the road the chase is to be watched on.
            disablePolice = true,
            zones = new[] { new SpawnableZone(ZONE) },
        });
        GameScene.Build();
        new GameObject(nameof(MafiaDispatch)).AddComponent<MafiaDispatch>();
    }

    /// <summary>Sends the next boss once the race has run <see cref="delay"/> seconds and no mafia car is on the road.</summary>
    private sealed class MafiaDispatch : Behaviour
    {
        /// <summary>Just ahead of the player, within the distance at which a mafia car strikes.</summary>
        public const float AHEAD = 4f;

        public float delay = 1f;

        private float _elapsed;
        private int _next;

        protected override void Update()
        {
            _elapsed += Time.deltaTime;
            if (_elapsed < delay || VehicleSpawner.instance is not { mafiaVehicles: { } table } spawner ||
                spawner.GetCountByType<IMafiaCar>() > 0 || VehicleBehavior.instance is not { } player)
            {
                return;
            }

            MafiaEntries.MafiaEntry entry = table.entries[Bosses[_next]];
            if (entry.carModel is null)
            {
                return;
            }

            _next = (_next + 1) % Bosses.Length;
            entry.triggerWinCondition = false;
            float offset = spawner.spawnOffset;
            spawner.spawnOffset = AHEAD;
            GameObject? car = spawner.SpawnVehicle(entry.carModel, NeighbourLane(player.transform.Position.X));
            spawner.spawnOffset = offset;
            if (car?.GetComponent<IMafiaCar>() is { } mafia)
            {
                mafia.settings = entry;
            }
        }

        /// <summary>The lane of the player's side beside the one nearest <paramref name="x"/>.</summary>
        private static int NeighbourLane(float x)
        {
            int nearest = 0;
            for (int lane = 1; lane <= AiCarBase.LAST_FORWARD_LANE; lane++)
            {
                if (MathF.Abs(RoadManager.lanePositions[lane] - x) < MathF.Abs(RoadManager.lanePositions[nearest] - x))
                {
                    nearest = lane;
                }
            }

            return nearest == AiCarBase.LAST_FORWARD_LANE ? nearest - 1 : nearest + 1;
        }
    }
}
