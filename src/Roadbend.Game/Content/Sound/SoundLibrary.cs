using Roadbend.Game.Core;
using System.Globalization;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Platform;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Sound.Effects;
using Roadbend.Game.Content.Sound.Music;

namespace Roadbend.Game.Content.Sound;

/// <summary>
/// Every sound of the game as clips: the four cassettes (songs rendered in the background when first heard and
/// kept in the disk cache), the effects and jingles (made when first heard), and the car loops. Nothing is made
/// while nobody listens. Build it on the main thread; the clips are shared by every scene.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Music frames per second: plenty for these instruments, half the memory of CD rate.</summary>
    public const int MUSIC_RATE = 22050;

    /// <summary>Raise whenever the synthesiser changes how anything sounds: every cached song renders again.</summary>
    public const int SYNTH_VERSION = 2;

    /// <summary>Play before the cache warm-up starts: the first song has the machine to itself.</summary>
    public static readonly TimeSpan WARM_DELAY = TimeSpan.FromSeconds(20);

    private static SoundLibrary? _shared;

    private readonly Dictionary<string, BgmList> _lists = new(StringComparer.Ordinal);
    private readonly List<BgmList> _listOrder = new();
    private readonly List<(SongPlan Plan, string Fingerprint)> _songs = new();
    private int _warming;

    /// <param name="cacheFolder">Folder of rendered songs; null renders every time.</param>
    public SoundLibrary(string? cacheFolder)
    {
        Cache = new SongCache(cacheFolder);
        foreach ((string list, SongPlan[] plans) in Cassettes.All)
        {
            var entries = new BgmEntry[plans.Length];
            for (int i = 0; i < plans.Length; i++)
            {
                SongPlan plan = plans[i];
                string fingerprint = Fingerprint(plan);
                _songs.Add((plan, fingerprint));
                PcmFormat format = plan.Format(MUSIC_RATE);
                AudioClip clip = AudioClip.CreateDeferred(plan.Key, format,
                    () => Cache.LoadOrRender(plan.Key, fingerprint, format, () => SongRenderer.Render(plan, MUSIC_RATE)),
                    loadInBackground: true);
                entries[i] = new BgmEntry(plan.Key, plan.Title, plan.Author, clip);
            }

            _lists[list] = new BgmList(list, entries);
            _listOrder.Add(_lists[list]);
        }

        var effects = new List<SfxEntry>();
        foreach ((string name, float seconds, Func<int, PcmData> make) in SoundEffects.All)
        {
            effects.Add(new SfxEntry(name, Deferred(name, seconds, make)));
        }

        Effects = new SfxList(effects.ToArray());
        EngineLoop = Deferred(CarLoops.ENGINE, CarLoops.ENGINE_SECONDS, CarLoops.Engine);
        DriftLoop = Deferred(CarLoops.DRIFT, CarLoops.DRIFT_SECONDS, CarLoops.Drift);
        PirateExhaust = Deferred(TrafficSounds.PIRATE_EXHAUST, TrafficSounds.PIRATE_SECONDS, TrafficSounds.PirateExhaust);
        Horn = Deferred(TrafficSounds.HORN, TrafficSounds.HORN_SECONDS, TrafficSounds.Horn);
        TrafficCrash = Deferred(TrafficSounds.CRASH, TrafficSounds.CRASH_SECONDS, TrafficSounds.Crash);
        Siren = Deferred(PoliceSounds.SIREN, PoliceSounds.SIREN_SECONDS, PoliceSounds.Siren);
    }

    /// <summary>The library of the running game, its cache in the data folder ("audio-cache"). Main thread.</summary>
    public static SoundLibrary Shared => LazyInitializer.EnsureInitialized(ref _shared, static () => new SoundLibrary(Path.Combine(Application.persistentDataPath, SongCache.FOLDER)));

    public SongCache Cache { get; }

    public SfxList Effects { get; }

    /// <summary>The engine loop: a 60 Hz burble at pitch 1.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>The tyre screech loop.</summary>
    public AudioClip DriftLoop { get; }

    /// <summary>A road pirate's exhaust loop (other traffic hums on <see cref="EngineLoop"/>).</summary>
    public AudioClip PirateExhaust { get; }

    /// <summary>A traffic car's horn.</summary>
    public AudioClip Horn { get; }

    /// <summary>The crunch of a rammed traffic car.</summary>
    public AudioClip TrafficCrash { get; }

    /// <summary>The police car's two-tone siren loop.</summary>
    public AudioClip Siren { get; }

    /// <summary>All cassettes in the order menu, game, mafia, rival.</summary>
    public IReadOnlyList<BgmList> BgmLists => _listOrder;

    /// <summary>Whether the background warm-up is running.</summary>
    public bool IsWarming => Volatile.Read(ref _warming) == 1;

    /// <summary>The cassette of that name, or null.</summary>
    public BgmList? GetBgmList(string name) => _lists.GetValueOrDefault(name);

    /// <summary>
    /// The cassettes a scene carries, its default first: the race has the game, rival and mafia cassettes; the
    /// menu and the credits the menu cassette.
    /// </summary>
    public BgmList[] ListsFor(string sceneName) => sceneName == SceneNames.GAME
        ? new[] { _lists[AudioConsts.BgmLists.Game], _lists[AudioConsts.BgmLists.Rival], _lists[AudioConsts.BgmLists.Mafia] }
        : new[] { _lists[AudioConsts.BgmLists.Menu] };

    /// <summary>
    /// After <see cref="WARM_DELAY"/>, renders every song not yet in the cache, one after another on one core in
    /// the background, so later song changes start at once. Called once sound is really heard (short runs never
    /// pay for it); a second call while it runs does nothing.
    /// </summary>
    public void WarmCacheInBackground()
    {
        if (Cache.Folder is null || Interlocked.Exchange(ref _warming, 1) == 1)
        {
            return;
        }

        _ = Task.Run(async () =>
        {
            await Task.Delay(WARM_DELAY).ConfigureAwait(false);
            Warm();
        });
    }

    private static string Fingerprint(SongPlan plan) =>
        string.Create(CultureInfo.InvariantCulture, $"synth {SYNTH_VERSION}|rate {MUSIC_RATE}|{plan.Fingerprint()}");

    private static AudioClip Deferred(string name, float seconds, Func<int, PcmData> make) =>
        AudioClip.CreateDeferred(name, new PcmFormat(EffectBuilder.Frames(seconds, SoundEffects.SAMPLE_RATE), 1, SoundEffects.SAMPLE_RATE),
            () => make(SoundEffects.SAMPLE_RATE), loadInBackground: true);

    private void Warm()
    {
        try
        {
            foreach ((SongPlan plan, string fingerprint) in _songs)
            {
                if (!Cache.Has(plan.Key, fingerprint))
                {
                    Cache.LoadOrRender(plan.Key, fingerprint, plan.Format(MUSIC_RATE), () => SongRenderer.Render(plan, MUSIC_RATE, parallel: false));
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"warming the song cache stopped: {e.Message}");
        }
        finally
        {
            Volatile.Write(ref _warming, 0);
        }
    }
}
