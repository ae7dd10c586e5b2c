namespace Roadbend.Engine.Audio;

/// <summary>The layout of a clip's data, known before the data is made: length in frames, channels, rate.</summary>
public readonly record struct PcmFormat(int Frames, int Channels, int SampleRate)
{
    /// <summary>Length in seconds.</summary>
    public float Seconds => SampleRate > 0 ? (float)Frames / SampleRate : 0f;

    /// <summary>Why this layout cannot be played, or null when it can.</summary>
    public string? Problem()
    {
        if (Channels is not (1 or 2))
        {
            return $"channels is {Channels}, expected 1 or 2";
        }

        if (SampleRate is < 4000 or > 192000)
        {
            return $"sample rate is {SampleRate}, expected 4000 to 192000";
        }

        return Frames < 0 ? $"frames is {Frames}, expected 0 or more" : null;
    }
}
