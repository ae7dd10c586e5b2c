namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>Two float channels of equal length at one sample rate: a bus or a whole mix being built.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(int length, int sampleRate)
    {
        Left = new float[length];
        Right = new float[length];
        SampleRate = sampleRate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int Length => Left.Length;

    public int SampleRate { get; }

    /// <summary>Adds a mono sample at index <paramref name="i"/> (ignored outside), panned -1 left to 1 right.</summary>
    public void Add(int i, float x, float pan)
    {
        if ((uint)i >= (uint)Left.Length)
        {
            return;
        }

        Left[i] += x * Math.Min(1f, 1f - pan);
        Right[i] += x * Math.Min(1f, 1f + pan);
    }

    public void AddStereo(int i, float l, float r)
    {
        if ((uint)i >= (uint)Left.Length)
        {
            return;
        }

        Left[i] += l;
        Right[i] += r;
    }

    /// <summary>Adds all of <paramref name="other"/> times <paramref name="gain"/>.</summary>
    public void Mix(StereoBuffer other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>Multiplies both channels by a gain curve (same length or longer).</summary>
    public void Multiply(float[] gain)
    {
        int n = Math.Min(Length, gain.Length);
        for (int i = 0; i < n; i++)
        {
            Left[i] *= gain[i];
            Right[i] *= gain[i];
        }
    }

    public float Peak()
    {
        float p = 0f;
        for (int i = 0; i < Length; i++)
        {
            p = Math.Max(p, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        }

        return p;
    }

    public float Rms()
    {
        double sum = 0;
        for (int i = 0; i < Length; i++)
        {
            sum += (Left[i] * (double)Left[i]) + (Right[i] * (double)Right[i]);
        }

        return Length == 0 ? 0f : (float)Math.Sqrt(sum / (2.0 * Length));
    }
}
