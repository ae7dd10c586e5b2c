namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>Envelope shapes in seconds.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack-decay-sustain-release level at time <paramref name="t"/> of a note held for <paramref name="held"/>
    /// seconds; the release starts from wherever the note was when let go.
    /// </summary>
    public static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < held)
        {
            return Hold(t, attack, decay, sustain);
        }

        float atRelease = Hold(held, attack, decay, sustain);
        float r = (t - held) / Math.Max(release, 1e-4f);
        return r >= 1f ? 0f : atRelease * (1f - r) * (1f - r);
    }

    /// <summary>Exponential fall from 1 with the given time constant.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / Math.Max(tau, 1e-4f));

    private static float Hold(float t, float attack, float decay, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        float d = (t - attack) / Math.Max(decay, 1e-4f);
        return sustain + ((1f - sustain) * MathF.Exp(-3f * d));
    }
}
