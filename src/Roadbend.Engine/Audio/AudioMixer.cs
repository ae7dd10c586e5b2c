using Roadbend.Engine.Core;

namespace Roadbend.Engine.Audio;

/// <summary>
/// The software mixer. At the end of every frame it moves every enabled <see cref="AudioSource"/> on by the
/// frame's wall time (sound does not slow down or stop with the time scale) and, when a sound output is attached,
/// mixes that stretch of time into a stereo queue the output drains from its own thread. Without an output (no
/// backend, no device, headless runs) it only moves the sources on, so playing, positions and clip ends behave
/// exactly as when heard. Sound therefore starts on the frame it was asked for and lags the game by the queue's
/// latency (about 50 ms); a frame hitch longer than the queue skips ahead instead of piling up.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const int CHANNELS = AudioRingBuffer.CHANNELS;

    private readonly List<AudioSource> _sources = new();
    private readonly AudioRingBuffer _queue;
    private readonly float[] _mix;
    private readonly int _maxStartFrames;
    private volatile int _startFrames;
    private double _frameDebt;
    private volatile bool _refilling = true;
    private int _underruns;
    private bool _outputAttached;

    /// <param name="sampleRate">Output frames per second.</param>
    /// <param name="queueSeconds">Most sound held between the mixer and the device.</param>
    /// <param name="latencySeconds">Sound queued before the device starts reading (again, after running dry).</param>
    public AudioMixer(int sampleRate = 44100, float queueSeconds = 0.25f, float latencySeconds = 0.05f)
    {
        SampleRate = Math.Clamp(sampleRate, 8000, 192000);
        _queue = new AudioRingBuffer((int)(SampleRate * Math.Clamp(queueSeconds, 0.05f, 2f)));
        _mix = new float[_queue.CapacityFrames * CHANNELS];
        _maxStartFrames = _queue.CapacityFrames / 2;
        _startFrames = Math.Min((int)(SampleRate * Math.Max(latencySeconds, 0.005f)), _maxStartFrames);
    }

    public int SampleRate { get; }

    /// <summary>True while an output drains the mix; false means silent running.</summary>
    public bool OutputAttached => Volatile.Read(ref _outputAttached);

    /// <summary>Sources enabled right now.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>Frames mixed for the output since start.</summary>
    public long MixedFrames { get; private set; }

    /// <summary>Times the output found the queue empty and played silence.</summary>
    public int Underruns => Volatile.Read(ref _underruns);

    /// <summary>Sound queued before the device starts reading, in seconds; it grows after each underrun.</summary>
    public float Latency => (float)_startFrames / SampleRate;

    /// <summary>Loudest sample of the last mixed frame, after limiting (0 to 1).</summary>
    public float LastPeak { get; private set; }

    /// <summary>The listener placed sources are heard from, if any.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Starts mixing for an output (called by the sound backend once its device runs).</summary>
    public void AttachOutput()
    {
        _refilling = true;
        Volatile.Write(ref _outputAttached, true);
    }

    /// <summary>Back to silent running.</summary>
    public void DetachOutput() => Volatile.Write(ref _outputAttached, false);

    /// <summary>
    /// Output side, called on the device's thread: fills <paramref name="interleavedStereo"/> completely, with
    /// silence where the queue ran dry; after running dry it waits until the queue holds the start latency again
    /// so one late frame does not turn into a stutter, and it raises that latency a little so a machine with
    /// slow frames settles where it no longer runs dry. Returns the frames of real sound delivered.
    /// </summary>
    public int ReadOutput(Span<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / CHANNELS;
        if (_refilling)
        {
            if (_queue.Fill < _startFrames)
            {
                interleavedStereo.Clear();
                return 0;
            }

            _refilling = false;
        }

        int got = _queue.Read(interleavedStereo, frames);
        if (got < frames)
        {
            interleavedStereo[(got * CHANNELS)..].Clear();
            _refilling = true;
            _startFrames = Math.Min(_startFrames + (_startFrames / 4), _maxStartFrames);
            Interlocked.Increment(ref _underruns);
        }

        return got;
    }

    public override void EndFrame()
    {
        _frameDebt += Runtime.Clock.UnscaledDeltaTime * (double)SampleRate;
        int frames = (int)_frameDebt;
        _frameDebt -= frames;
        if (frames <= 0)
        {
            return;
        }

        if (!OutputAttached)
        {
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Advance(frames, SampleRate);
            }

            return;
        }

        int heard = Math.Min(frames, _queue.CapacityFrames);
        if (frames > heard)
        {
            for (int i = 0; i < _sources.Count; i++)
            {
                _sources[i].Advance(frames - heard, SampleRate);
            }
        }

        MixInto(heard);
    }

    public override void Dispose()
    {
        DetachOutput();
        _sources.Clear();
        base.Dispose();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void MixInto(int frames)
    {
        Array.Clear(_mix, 0, frames * CHANNELS);
        ListenerState listener = CurrentListener();
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Render(_mix, frames, SampleRate, listener);
        }

        LastPeak = Limit(_mix, frames * CHANNELS);
        MixedFrames += frames;

        // A device that stalled leaves stale sound queued: drop new sound rather than let the delay grow.
        int room = Math.Max(0, Math.Min(_startFrames * 3, _queue.CapacityFrames) - _queue.Fill);
        _queue.Write(_mix, Math.Min(frames, room));
    }

    private ListenerState CurrentListener()
    {
        AudioListener? l = Listener;
        if (l.IsAlive() && l.isActiveAndEnabled)
        {
            return new ListenerState(true, l.transform.Position, l.transform.Right, AudioListener.volume);
        }

        return new ListenerState(false, default, default, AudioListener.volume);
    }

    /// <summary>Leaves quiet sound untouched and bends peaks smoothly under full scale; returns the peak.</summary>
    private static float Limit(float[] mix, int count)
    {
        const float KNEE = 0.75f;
        const float RANGE = 1f - KNEE;
        float peak = 0f;
        for (int i = 0; i < count; i++)
        {
            float x = mix[i];
            float a = Math.Abs(x);
            if (a > KNEE)
            {
                a = KNEE + (RANGE * MathF.Tanh((a - KNEE) / RANGE));
                x = x < 0 ? -a : a;
                mix[i] = x;
            }

            peak = Math.Max(peak, a);
        }

        return peak;
    }
}
