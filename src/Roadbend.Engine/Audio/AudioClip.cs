using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Audio;

/// <summary>
/// A sound: 16-bit PCM at its own sample rate, mono or stereo. A clip either holds its data from the start or
/// knows its layout (length, channels, rate) and has a loader (a synthesiser, a cache reader) that makes the data
/// when it is first heard, on a background thread if asked, and may drop it again to save memory. Because the
/// layout is known up front, a game that nobody hears (headless, no sound device) plays clips without ever making
/// their data. Load, unload and the properties are for the main thread; only the loader runs elsewhere.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<PcmData>? _loader;
    private readonly bool _loadInBackground;
    private readonly object _gate = new();
    private readonly PcmFormat _format;
    private volatile PcmData? _data;
    private volatile int _state;
    private int _generation;
    private Task _whenLoaded = Task.CompletedTask;

    private AudioClip(string name, PcmFormat format, Func<PcmData>? loader, bool loadInBackground)
    {
        Name = name;
        _format = format;
        _loader = loader;
        _loadInBackground = loadInBackground;
    }

    public string Name { get; }

    public AudioDataLoadState LoadState => (AudioDataLoadState)_state;

    /// <summary>True when the data is made on demand and can be unloaded again.</summary>
    public bool HasLoader => _loader is not null;

    public PcmFormat Format => _format;

    /// <summary>Frames per second of the data.</summary>
    public int SampleRate => _format.SampleRate;

    public int Channels => _format.Channels;

    /// <summary>Length in frames.</summary>
    public int Frames => _format.Frames;

    /// <summary>Length in seconds.</summary>
    public float Length => _format.Seconds;

    /// <summary>Completes when the running load ends (at once when nothing is loading). For tests and tools.</summary>
    public Task WhenLoaded => _whenLoaded;

    /// <summary>The data while loaded, else null.</summary>
    internal PcmData? Data => _data;

    /// <summary>A clip over ready data. Unusable data is logged and gives a failed, silent clip.</summary>
    public static AudioClip Create(string name, PcmData data)
    {
        PcmFormat format = data.Format;
        var clip = new AudioClip(name, format.Problem() is null ? format : default, null, false);
        clip.Publish(data, 0);
        return clip;
    }

    /// <summary>A clip whose data <paramref name="loader"/> makes when first needed.</summary>
    /// <param name="name">Clip name, for messages.</param>
    /// <param name="format">The layout the loader will deliver; data of another layout fails the clip.</param>
    /// <param name="loader">Makes the data; it must be safe on any thread when loading in background.</param>
    /// <param name="loadInBackground">Run the loader on a worker thread instead of inside <see cref="LoadAudioData"/>.</param>
    public static AudioClip CreateDeferred(string name, PcmFormat format, Func<PcmData> loader, bool loadInBackground)
    {
        string? problem = format.Problem();
        if (problem is not null)
        {
            Log.Error($"sound '{name}' has a bad layout: {problem}");
            var failed = new AudioClip(name, default, null, false);
            failed._state = (int)AudioDataLoadState.Failed;
            return failed;
        }

        return new AudioClip(name, format, loader, loadInBackground);
    }

    /// <summary>Starts bringing the data in when it is not loaded or loading. Never blocks for background clips.</summary>
    public void LoadAudioData()
    {
        if (_loader is null || LoadState != AudioDataLoadState.Unloaded)
        {
            return;
        }

        int generation;
        lock (_gate)
        {
            _state = (int)AudioDataLoadState.Loading;
            generation = ++_generation;
        }

        if (_loadInBackground)
        {
            _whenLoaded = Task.Run(() => RunLoader(generation));
        }
        else
        {
            RunLoader(generation);
        }
    }

    /// <summary>Drops the data of a clip with a loader (a load still running is discarded when it ends).</summary>
    public void UnloadAudioData()
    {
        if (_loader is null)
        {
            return;
        }

        lock (_gate)
        {
            _generation++;
            _data = null;
            _state = (int)AudioDataLoadState.Unloaded;
        }
    }

    public override string ToString() => Name;

    private void RunLoader(int generation)
    {
        PcmData? data;
        try
        {
            data = _loader!();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"sound '{Name}' could not be made: {e.Message}");
            data = null;
        }

        Publish(data, generation);
    }

    private void Publish(PcmData? data, int generation)
    {
        string? problem = data is null ? "no data" : data.Problem();
        if (problem is null && data!.Format != _format)
        {
            problem = $"data is {data.Format}, expected {_format}";
        }

        if (problem is not null && data is not null)
        {
            Log.Error($"sound '{Name}' is unusable: {problem}");
        }

        lock (_gate)
        {
            if (_generation != generation)
            {
                return;
            }

            _data = problem is null ? data : null;
            _state = (int)(problem is null ? AudioDataLoadState.Loaded : AudioDataLoadState.Failed);
        }
    }
}
