using Roadbend.Engine.Audio;

namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// The last stage of every sound: low rumble removed, the ring-out past the end folded onto the start (so a loop
/// has no seam), the level brought to a target loudness, peaks held under full scale by a smooth limiter and a
/// soft clipper, then 16-bit samples.
/// </summary>
public static class Mastering
{
    private const float LIMIT = 0.86f;
    private const float KNEE = 0.8f;

    /// <param name="mix">The mix; it may run past <paramref name="frames"/> with ring-out.</param>
    /// <param name="frames">Frames of the finished sound.</param>
    /// <param name="channels">1 (folded to mono) or 2.</param>
    /// <param name="targetRms">Loudness to reach (0 keeps the level).</param>
    /// <param name="loop">Fold the ring-out onto the start (a looping sound) instead of dropping it.</param>
    public static PcmData Finish(StereoBuffer mix, int frames, int channels, float targetRms, bool loop = true)
    {
        HighPass(mix.Left, mix.SampleRate);
        HighPass(mix.Right, mix.SampleRate);
        if (loop)
        {
            for (int i = frames; i < mix.Length; i++)
            {
                mix.Left[i - frames] += mix.Left[i];
                mix.Right[i - frames] += mix.Right[i];
            }
        }

        float rms = Rms(mix, frames);
        float gain = targetRms > 0f && rms > 1e-6f ? Math.Min(targetRms / rms, 12f) : 1f;
        Limit(mix, frames, gain);
        var samples = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            if (channels == 2)
            {
                samples[2 * i] = ToShort(mix.Left[i]);
                samples[(2 * i) + 1] = ToShort(mix.Right[i]);
            }
            else
            {
                samples[i] = ToShort((mix.Left[i] + mix.Right[i]) * 0.5f);
            }
        }

        return new PcmData(samples, channels, mix.SampleRate);
    }

    private static void HighPass(float[] x, int rate)
    {
        var f = default(Svf);
        f.Set(28f, 0.7f, rate);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = f.HighPass(x[i]);
        }
    }

    private static float Rms(StereoBuffer mix, int frames)
    {
        double sum = 0;
        int n = Math.Min(frames, mix.Length);
        for (int i = 0; i < n; i++)
        {
            sum += (mix.Left[i] * (double)mix.Left[i]) + (mix.Right[i] * (double)mix.Right[i]);
        }

        return n == 0 ? 0f : (float)Math.Sqrt(sum / (2.0 * n));
    }

    /// <summary>Gain, then a peak limiter (instant attack, 120 ms release) and a soft clip for what slips through.</summary>
    private static void Limit(StereoBuffer mix, int frames, float gain)
    {
        float release = MathF.Exp(-1f / (0.12f * mix.SampleRate));
        float reduction = 1f;
        int n = Math.Min(frames, mix.Length);
        for (int i = 0; i < n; i++)
        {
            float l = mix.Left[i] * gain;
            float r = mix.Right[i] * gain;
            float peak = Math.Max(Math.Abs(l), Math.Abs(r));
            float wanted = peak * reduction > LIMIT ? LIMIT / peak : 1f;
            reduction = wanted < reduction ? wanted : wanted - ((wanted - reduction) * release);
            mix.Left[i] = SoftClip(l * reduction);
            mix.Right[i] = SoftClip(r * reduction);
        }
    }

    private static float SoftClip(float x)
    {
        float a = Math.Abs(x);
        if (a <= KNEE)
        {
            return x;
        }

        float y = KNEE + ((0.99f - KNEE) * MathF.Tanh((a - KNEE) / (0.99f - KNEE)));
        return x < 0 ? -y : y;
    }

    private static short ToShort(float x) => (short)Math.Round(Math.Clamp(x, -1f, 1f) * 32767f);
}
