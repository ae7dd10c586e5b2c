namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>A tempo echo that bounces between the channels, darkening on every repeat.</summary>
public static class PingPongDelay
{
    /// <param name="send">Mono input (the echo only; the dry sound is already in the mix).</param>
    /// <param name="target">Mix the echoes are added to.</param>
    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">0 to 0.9: how much each repeat keeps.</param>
    /// <param name="wet">Level of the echoes.</param>
    /// <param name="tone">Low-pass of the repeats in Hz.</param>
    public static void ProcessInto(float[] send, StereoBuffer target, float delaySeconds, float feedback, float wet, float tone)
    {
        int d = Math.Max(1, (int)(delaySeconds * target.SampleRate));
        var lineL = new float[d];
        var lineR = new float[d];
        var lpL = default(Svf);
        lpL.Set(tone, 0.6f, target.SampleRate);
        var lpR = default(Svf);
        lpR.Set(tone, 0.6f, target.SampleRate);
        float fb = Math.Clamp(feedback, 0f, 0.9f);
        int at = 0;
        int n = Math.Min(send.Length, target.Length);
        for (int i = 0; i < n; i++)
        {
            float outL = lineL[at];
            float outR = lineR[at];

            // The first echo comes back on the left; each repeat crosses over.
            lineL[at] = lpL.LowPass(send[i] + (outR * fb));
            lineR[at] = lpR.LowPass(outL * fb);
            target.Left[i] += outL * wet;
            target.Right[i] += outR * wet;
            if (++at == d)
            {
                at = 0;
            }
        }
    }
}
