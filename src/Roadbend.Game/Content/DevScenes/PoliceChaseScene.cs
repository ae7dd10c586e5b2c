using Roadbend.Engine.Core;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "police-chase": a race down the city road at night with the clock stopped (--time-of-day sets another hour),
/// and a police car sent after the player a second in and again whenever the last one has gone, so the police
/// car's looks, lights, siren and blocking can be watched and photographed (each car blocks a few seconds before
/// it may give up). With --autopilot the bot drives.
/// </summary>
public static class PoliceChaseScene
{
    public const string NAME = "police-chase";

    public const float NIGHT = 45f;
    public const string ZONE = "city";

    public static void Register(SceneManager scenes) => scenes.Register(NAME, Build);

    private static void Build()
    {
        LevelManager.instance.SetupCustomLevel(new Level
        {
            // The race announces its level by name: a name the string tables know.
            name = LocalizationConsts.Menu.ModeEndlessName,
            type = LevelType.ReachDistance,
            unlockDistance = 100_000,
            timeOfDay = NIGHT,
            disableRivals = true,
            zones = new[] { new SpawnableZone(ZONE) },
        });
        GameScene.Build();
        new GameObject(nameof(PoliceDispatch)).AddComponent<PoliceDispatch>();
    }

    /// <summary>
    /// Sends a police car once the race has run <see cref="delay"/> seconds and none is on the road. So that its
    /// block can be watched, the car does not give up before it has blocked for <see cref="holdSeconds"/>; then
    /// it gives up at its usual chance.
    /// </summary>
    private sealed class PoliceDispatch : Behaviour
    {
        public float delay = 1f;
        public float holdSeconds = 4f;

        private float _elapsed;
        private float _blocked;
        private PoliceCar? _car;

        protected override void Update()
        {
            _elapsed += Time.deltaTime;
            if (VehicleSpawner.instance is not { } spawner)
            {
                return;
            }

            if (_elapsed >= delay && spawner.GetCountByType<PoliceCar>() == 0)
            {
                spawner.SpawnPoliceVehicle(PolicePrefabs.PoliceCar);
                _car = spawner.spawnedVehicles.Count > 0 ? spawner.spawnedVehicles[^1].GetComponent<PoliceCar>() : null;
                _blocked = 0f;
                if (_car is not null)
                {
                    _car.giveUpPercent = 0;
                }
            }

            if (_car is { phase: PoliceCar.Phase.Blocking })
            {
                _blocked += Time.deltaTime;
                if (_blocked >= holdSeconds)
                {
                    _car.giveUpPercent = PoliceCar.GIVE_UP_PERCENT;
                    _car = null;
                }
            }
        }
    }
}
