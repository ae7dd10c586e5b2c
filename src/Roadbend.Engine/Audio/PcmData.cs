namespace Roadbend.Engine.Audio;

/// <summary>
/// Decoded sound: 16-bit samples, interleaved when there are two channels (left, right, left, ...).
/// </summary>
/// <param name="Samples">All samples of all channels.</param>
/// <param name="Channels">1 (mono) or 2 (stereo).</param>
/// <param name="SampleRate">Frames per second.</param>
public sealed record PcmData(short[] Samples, int Channels, int SampleRate)
{
    /// <summary>Frames (one sample per channel) in the data.</summary>
    public int Frames => Channels > 0 ? Samples.Length / Channels : 0;

    public PcmFormat Format => new(Frames, Channels, SampleRate);

    /// <summary>Converts float samples in [-1, 1] (clamped) to 16-bit data.</summary>
    public static PcmData FromFloats(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var data = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            data[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return new PcmData(data, channels, sampleRate);
    }

    /// <summary>Why this data cannot be played, or null when it can.</summary>
    public string? Problem()
    {
        if (Channels > 0 && Samples.Length % Channels != 0)
        {
            return $"sample count {Samples.Length} is not a multiple of {Channels} channels";
        }

        return Format.Problem();
    }
}
