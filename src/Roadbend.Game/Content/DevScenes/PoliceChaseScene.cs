using Roadbend.Engine.Core;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Timing;
using Roadbend.Game.Content.Prefabs.Opponents;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Levels;
using Roadbend.Game.Opponents;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Content.DevScenes;

/// <summary>
/// "police-chase": a race down the city road at night with the clock stopped (--time-of-day sets another hour),
/// and a police car sent after the player a second in and again whenever the last one has gone, so the police
/// car's looks, lights, siren and blocking can be watched and photographed. With --autopilot the bot drives.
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
            name = NAME,
            type = LevelType.ReachDistance,
            unlockDistance = 100_000,
            timeOfDay = NIGHT,
            disableRivals = true,
            zones = new[] { new SpawnableZone(ZONE) },
        });
        GameScene.Build();
        new GameObject(nameof(PoliceDispatch)).AddComponent<PoliceDispatch>();
    }

    /// <summary>Sends a police car once the race has run <see cref="delay"/> seconds and none is on the road.</summary>
    private sealed class PoliceDispatch : Behaviour
    {
        public float delay = 1f;

        private float _elapsed;

        protected override void Update()
        {
            _elapsed += Time.deltaTime;
            if (_elapsed >= delay && VehicleSpawner.instance is { } spawner && spawner.GetCountByType<PoliceCar>() == 0)
            {
                spawner.SpawnPoliceVehicle(PolicePrefabs.PoliceCar);
            }
        }
    }
}
