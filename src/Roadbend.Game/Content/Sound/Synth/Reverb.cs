using System.Runtime.CompilerServices;

namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// A small room/hall reverb after the classic design of parallel damped combs into series all-passes, one set
/// per output channel with slightly different lengths for width. Reads a mono send and adds the reverberation to
/// a stereo mix.
/// </summary>
public static class Reverb
{
    // Delay lengths in samples at 44.1 kHz; scaled to the mix rate.
    private static readonly int[] COMBS = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] ALLPASSES = { 556, 441, 341 };
    private const int STEREO_SPREAD = 23;
    private const float INPUT_GAIN = 0.015f;
    private const float OUTPUT_GAIN = 3f;

    /// <param name="send">Mono input.</param>
    /// <param name="target">Mix the reverberation is added to.</param>
    /// <param name="size">0 to 1: room to hall.</param>
    /// <param name="damping">0 bright to 1 dark.</param>
    /// <param name="level">Return level.</param>
    /// <param name="gate">Per-sample gain on the output (a gated reverb), or null.</param>
    /// <param name="parallel">Work the two channels on two threads.</param>
    public static void ProcessInto(float[] send, StereoBuffer target, float size, float damping, float level, float[]? gate, bool parallel = false)
    {
        float scale = target.SampleRate / 44100f;
        float feedback = 0.7f + (0.23f * Math.Clamp(size, 0f, 1f));
        // The two channels share nothing but the input, so they can run side by side.
        Action left = () => Channel(send, target.Left, scale, 0, feedback, damping, level, gate);
        Action right = () => Channel(send, target.Right, scale, STEREO_SPREAD, feedback, damping, level, gate);
        if (parallel)
        {
            Parallel.Invoke(left, right);
        }
        else
        {
            left();
            right();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Channel(float[] input, float[] output, float scale, int spread, float feedback, float damping, float level, float[]? gate)
    {
        float damp1 = Math.Clamp(damping, 0f, 1f) * 0.4f;
        float damp2 = 1f - damp1;
        var combs = new float[COMBS.Length][];
        var combAt = new int[COMBS.Length];
        var store = new float[COMBS.Length];
        for (int c = 0; c < COMBS.Length; c++)
        {
            combs[c] = new float[Math.Max(1, (int)((COMBS[c] + spread) * scale))];
        }

        var passes = new float[ALLPASSES.Length][];
        var passAt = new int[ALLPASSES.Length];
        for (int a = 0; a < ALLPASSES.Length; a++)
        {
            passes[a] = new float[Math.Max(1, (int)((ALLPASSES[a] + spread) * scale))];
        }

        int n = Math.Min(input.Length, output.Length);
        for (int i = 0; i < n; i++)
        {
            float x = input[i] * INPUT_GAIN;
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                float[] line = combs[c];
                float y = line[combAt[c]];
                store[c] = (y * damp2) + (store[c] * damp1);
                line[combAt[c]] = x + (store[c] * feedback);
                sum += y;
                if (++combAt[c] == line.Length)
                {
                    combAt[c] = 0;
                }
            }

            for (int a = 0; a < passes.Length; a++)
            {
                float[] line = passes[a];
                float buffered = line[passAt[a]];
                line[passAt[a]] = sum + (buffered * 0.5f);
                sum = buffered - sum;
                if (++passAt[a] == line.Length)
                {
                    passAt[a] = 0;
                }
            }

            float g = gate is null ? 1f : gate[i];
            output[i] += sum * OUTPUT_GAIN * level * g;
        }
    }
}
