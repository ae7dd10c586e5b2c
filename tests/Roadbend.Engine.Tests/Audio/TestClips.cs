using Roadbend.Engine.Audio;

namespace Roadbend.Engine.Tests.Audio;

/// <summary>Clips with a constant level, so what reaches the output can be read back exactly.</summary>
internal static class TestClips
{
    public const int RATE = 22050;

    public static AudioClip Constant(string name, float seconds, float level, int channels = 1, int rate = RATE)
    {
        var samples = new short[(int)(seconds * rate) * channels];
        Array.Fill(samples, (short)(level * 32768f));
        return AudioClip.Create(name, new PcmData(samples, channels, rate));
    }

    public static PcmData ConstantData(float seconds, float level, int rate = RATE)
    {
        var samples = new short[(int)(seconds * rate)];
        Array.Fill(samples, (short)(level * 32768f));
        return new PcmData(samples, 1, rate);
    }
}
