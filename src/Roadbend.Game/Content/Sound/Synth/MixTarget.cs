using System.Runtime.CompilerServices;

namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// Where a part's sound goes: the dry stereo mix (optionally ducked under the kick) plus mono sends to the reverb
/// and the echo, each at the part's own levels.
/// </summary>
public sealed class MixTarget
{
    public MixTarget(StereoBuffer dry, float[] reverbSend, float[] delaySend, float[]? duck)
    {
        Dry = dry;
        ReverbSend = reverbSend;
        DelaySend = delaySend;
        Duck = duck;
    }

    public StereoBuffer Dry { get; }

    public float[] ReverbSend { get; }

    public float[] DelaySend { get; }

    /// <summary>Gain curve that dips at every kick (the pumping of the style), or null.</summary>
    public float[]? Duck { get; }

    public int Length => Dry.Length;

    public int SampleRate => Dry.SampleRate;

    /// <summary>Adds one stereo sample of a part at index <paramref name="i"/> (ignored outside the mix).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int i, float l, float r, in Gains g)
    {
        if ((uint)i >= (uint)Dry.Length)
        {
            return;
        }

        float duck = g.Ducked && Duck is not null ? Duck[i] : 1f;
        Dry.Left[i] += l * g.Left * duck;
        Dry.Right[i] += r * g.Right * duck;
        float mono = (l + r) * duck;
        ReverbSend[i] += mono * g.Reverb;
        DelaySend[i] += mono * g.Delay;
    }

    /// <summary>A part's levels worked out once per note instead of per sample.</summary>
    public readonly struct Gains
    {
        public Gains(in PartLevels levels)
        {
            Left = levels.Level * Math.Min(1f, 1f - levels.Pan);
            Right = levels.Level * Math.Min(1f, 1f + levels.Pan);
            Reverb = 0.5f * levels.Level * levels.Reverb;
            Delay = 0.5f * levels.Level * levels.Delay;
            Ducked = levels.Ducked;
        }

        public float Left { get; }

        public float Right { get; }

        public float Reverb { get; }

        public float Delay { get; }

        public bool Ducked { get; }
    }
}
