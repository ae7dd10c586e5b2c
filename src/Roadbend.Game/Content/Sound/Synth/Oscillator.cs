namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// Band-limited waveforms by phase (0 to 1) and phase step per sample. Saw and pulse use PolyBLEP corrections so
/// high notes do not alias into harsh whistles at the low music sample rate.
/// </summary>
public static class Oscillator
{
    private const int SINE_SIZE = 4096;
    private static readonly float[] SINE = MakeSine();

    /// <summary>Sine by table (phase 0 to 1, any value wraps): fast enough to run per sample for every voice.</summary>
    public static float Sine(double phase)
    {
        double p = Wrap(phase) * SINE_SIZE;
        int i = (int)p;
        float frac = (float)(p - i);
        float a = SINE[i];
        return a + ((SINE[i + 1] - a) * frac);
    }

    public static float Saw(double phase, double dt) => (float)((2.0 * phase) - 1.0 - PolyBlep(phase, dt));

    /// <summary>Pulse with the given duty (0.5 is a square).</summary>
    public static float Pulse(double phase, double dt, double duty)
    {
        double v = phase < duty ? 1.0 : -1.0;
        v += PolyBlep(phase, dt);
        double shifted = phase - duty;
        if (shifted < 0)
        {
            shifted += 1.0;
        }

        v -= PolyBlep(shifted, dt);
        return (float)v;
    }

    public static float Triangle(double phase) => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));

    /// <summary>The stepped 4-bit triangle of old game consoles (its grit is the point).</summary>
    public static float SteppedTriangle(double phase) => MathF.Round(Triangle(phase) * 7.5f) / 7.5f;

    public static float Wave(Waveform wave, double phase, double dt, double duty) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Saw => Saw(phase, dt),
        Waveform.Pulse => Pulse(phase, dt, duty),
        Waveform.Triangle => Triangle(phase),
        Waveform.ChipTriangle => SteppedTriangle(phase),
        _ => 0f,
    };

    /// <summary>Wraps a phase into [0, 1).</summary>
    public static double Wrap(double phase) => phase is >= 0.0 and < 1.0 ? phase : phase - Math.Floor(phase);

    private static float[] MakeSine()
    {
        var table = new float[SINE_SIZE + 1];
        for (int i = 0; i <= SINE_SIZE; i++)
        {
            table[i] = MathF.Sin(MathF.Tau * i / SINE_SIZE);
        }

        return table;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
