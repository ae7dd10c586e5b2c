namespace Roadbend.Engine.Audio;

/// <summary>
/// A fixed queue of interleaved stereo float frames between exactly one writer (the mixer, on the main thread)
/// and one reader (the sound device's thread). Neither side ever waits or allocates: the writer drops what does
/// not fit, the reader takes what is there.
/// </summary>
internal sealed class AudioRingBuffer
{
    public const int CHANNELS = 2;

    private readonly float[] _data;
    private long _written;
    private long _read;

    public AudioRingBuffer(int capacityFrames)
    {
        CapacityFrames = Math.Max(capacityFrames, 16);
        _data = new float[CapacityFrames * CHANNELS];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames queued and not yet read (safe from either thread).</summary>
    public int Fill => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Writer side: queues up to <paramref name="frames"/> frames; returns how many fitted.</summary>
    public int Write(ReadOnlySpan<float> source, int frames)
    {
        long w = _written;
        int free = CapacityFrames - (int)(w - Volatile.Read(ref _read));
        int n = Math.Min(frames, free);
        for (int i = 0; i < n; i++)
        {
            int at = (int)((w + i) % CapacityFrames) * CHANNELS;
            _data[at] = source[i * CHANNELS];
            _data[at + 1] = source[(i * CHANNELS) + 1];
        }

        Volatile.Write(ref _written, w + n);
        return n;
    }

    /// <summary>Reader side: takes up to <paramref name="frames"/> frames; returns how many there were.</summary>
    public int Read(Span<float> destination, int frames)
    {
        long r = _read;
        int available = (int)(Volatile.Read(ref _written) - r);
        int n = Math.Min(frames, available);
        for (int i = 0; i < n; i++)
        {
            int at = (int)((r + i) % CapacityFrames) * CHANNELS;
            destination[i * CHANNELS] = _data[at];
            destination[(i * CHANNELS) + 1] = _data[at + 1];
        }

        Volatile.Write(ref _read, r + n);
        return n;
    }
}
