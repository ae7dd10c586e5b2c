using System.Numerics;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Hud;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Menu;
using Roadbend.Game.Opponents;
using Roadbend.Game.Race;
using Roadbend.Game.Road;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;
using Roadbend.Game.Vehicle.Links;

namespace Roadbend.Game.Tests.Opponents;

/// <summary>
/// A night race reduced to what the mafia meets: the real player's car on a long flat road (it accelerates on its
/// own), a road manager that follows it, the race controller on a reach-distance level, a spawner with the shipped
/// mafia table and a tally (no cars of its own: tests place them), the dialogue scroller, and an audio manager
/// with a short game cassette and a mafia one.
/// </summary>
public sealed class MafiaScene : IDisposable
{
    public const float ROAD_LENGTH = 6000f;

    private readonly SaveFolder _save = new();
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;

    public MafiaScene(Level? level = null)
    {
        DeviceInfo.OverrideLanguage = "en";
        VehicleLinks.Clear();
        GameRandom.Seed(5);
        Runtime = new Runtime();
        Runtime.AddSystem(new PhysicsWorld());
        Runtime.AddSystem(new InputSystem());
        Runtime.AddSystem(new AudioMixer());
        Host = new HeadlessHost(Runtime);
        LevelManager.instance.SetupCustomLevel(level ?? new Level { type = LevelType.ReachDistance, unlockDistance = 5000, timeOfDay = 45f });
        Audio = AddAudio();

        var road = new GameObject("Road") { Layer = Layers.ROAD, Tag = "Terrain" };
        road.transform.Position = new Vector3(0f, -0.5f, (ROAD_LENGTH * 0.5f) - 100f);
        road.AddComponent<BoxCollider>().size = new Vector3(13.2f, 1f, ROAD_LENGTH);
        PlayerCarPrefab.Catalogue = SkinCatalog.Fallback();
        CarRoot = PlayerCarPrefab.Build(new Vector3(RoadManager.lanePositions[1], 0f, 0f));
        Car = CarRoot.GetComponent<VehicleBehavior>()!;
        Road = new GameObject("RoadManager").AddComponent<RoadManager>();
        Road.enabled = false;
        Road.player = CarRoot;

        var services = new GameObject("Services");
        Spawner = services.AddComponent<VehicleSpawner>();
        Spawner.maxVehicleCount = 0;
        Spawner.vehicles = new[] { TrafficCarPrefabs.For(TrafficBody.Sedan) };
        Spawner.mafiaVehicles = MafiaSetup.Shipped;
        Tally = services.AddComponent<MafiaTally>();

        var controller = new GameObject("GameMaster");
        controller.SetActive(false);
        Master = controller.AddComponent<GameMaster>();
        controller.AddComponent<RivalChallengeManager>();
        Master.Car = CarRoot;
        controller.SetActive(true);
        Spawner.race = Master;

        Canvas canvas = UiFactory.CreateCanvas("HUD", new Vector2(1000f, 750f));
        Scroller = ScrollerHud.Build(canvas.transform);
        Scroller.typeOutDialogue = false;
        Host.Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameObject CarRoot { get; }

    public VehicleBehavior Car { get; }

    public RoadManager Road { get; }

    public VehicleSpawner Spawner { get; }

    public MafiaTally Tally { get; }

    public GameMaster Master { get; }

    public Scroller Scroller { get; }

    public AudioManager Audio { get; }

    public List<string> Errors => _save.Errors;

    public List<string> Infos => _save.Infos;

    public static MafiaEntries.MafiaEntry Entry(int id) => MafiaSetup.Shipped.entries[id];

    /// <summary>
    /// The shipped mafia car of <paramref name="id"/> as the spawner sends it: <paramref name="ahead"/> of the player's
    /// car in <paramref name="lane"/>, its entry set (and its win flag), its first frame run.
    /// </summary>
    public MafiaCar Send(int id, float ahead, int lane = 1, bool win = false)
    {
        MafiaEntries.MafiaEntry entry = Entry(id);
        entry.triggerWinCondition = win;
        Spawner.spawnOffset = ahead;
        GameObject go = Spawner.SpawnVehicle(entry.carModel!, lane)!;
        MafiaCar mafia = go.GetComponent<MafiaCar>()!;
        mafia.settings = entry;
        Host.Step();
        return mafia;
    }

    /// <summary>A car that has turned hostile: sent right beside the player's car.</summary>
    public MafiaCar Chasing(int id, bool win = false)
    {
        MafiaCar mafia = Send(id, 3f, 2, win);
        Assert.Equal(MafiaCar.State.FrontOfPlayer, mafia.state);
        return mafia;
    }

    /// <summary>Runs this many seconds of game time in 1/60 s frames.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Which cassette the song playing now comes from.</summary>
    public string Cassette => Audio.currentSongName.StartsWith("Mafia", StringComparison.Ordinal) ? AudioConsts.BgmLists.Mafia : AudioConsts.BgmLists.Game;

    public void Dispose()
    {
        PlayerCarPrefab.Catalogue = null;
        VehicleLinks.Clear();
        Runtime.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }

    private static AudioManager AddAudio()
    {
        SaveManager.SetBool(SaveConsts.MUSIC, true);
        var go = new GameObject("AudioManager");
        go.SetActive(false);
        AudioSource music = new GameObject("Music").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.transform.SetParent(go.transform);
        AudioSource sfx = new GameObject("Sfx").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.transform.SetParent(go.transform);
        AudioManager m = go.AddComponent<AudioManager>();
        m.bgmLists = new[] { Tape(AudioConsts.BgmLists.Game, "Game"), Tape(AudioConsts.BgmLists.Mafia, "Mafia") };
        m.soundEffects = new SfxList(Array.Empty<SfxEntry>());
        m.MusicAudioSource = music;
        m.SfxAudioSource = sfx;
        go.SetActive(true);
        return m;
    }

    private static BgmList Tape(string name, string title)
    {
        var samples = new short[8000 * 60];
        var clip = AudioClip.Create(title, new PcmData(samples, 1, 8000));
        return new BgmList(name, new[] { new BgmEntry($"{name}_0", title, "The Testers", clip) });
    }
}
