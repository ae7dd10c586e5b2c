namespace Roadbend.Engine.Audio;

/// <summary>
/// One sound being played by a source: the source's own clip or one of its one-shots. Its position is counted in
/// frames of the clip, so pitch and the clip's own sample rate only change how fast it moves. Advancing without
/// output and rendering move the position by exactly the same amount, which is what keeps a silent game (no
/// sound device) in step with one that is heard.
/// </summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float Gain;
    public bool Active;
    public int Serial;

    /// <summary>Clip frames moved per output frame at the given pitch.</summary>
    public static double Step(AudioClip clip, float pitch, int outputRate) => clip.SampleRate * (double)pitch / outputRate;

    /// <summary>
    /// Moves the voice on by <paramref name="frames"/> output frames without making sound. Only the clip's
    /// layout is needed, so nothing is loaded; a clip that failed to load ends the voice.
    /// </summary>
    public void Advance(int frames, float pitch, int outputRate, bool loop)
    {
        if (!Active || Clip is null)
        {
            return;
        }

        if (Clip.LoadState == AudioDataLoadState.Failed)
        {
            Active = false;
            return;
        }

        Position = EndPosition(Position, frames, Step(Clip, pitch, outputRate), Clip.Frames, loop, out bool ended);
        if (ended)
        {
            Active = false;
            Position = 0;
        }
    }

    /// <summary>
    /// Adds <paramref name="frames"/> output frames of this voice to an interleaved stereo buffer, with the gain
    /// moving linearly from the start pair to the end pair (no zipper noise when a fade changes the volume every
    /// step), then moves the voice on exactly as <see cref="Advance"/> would. A voice whose data is not in memory
    /// yet asks for it and waits at its place until it arrives (background loads take a moment).
    /// </summary>
    public void Render(float[] mix, int frames, float pitch, int outputRate, bool loop, float l0, float r0, float l1, float r1)
    {
        if (!Active || Clip is null)
        {
            return;
        }

        PcmData? data = Clip.Data;
        if (data is null)
        {
            Clip.LoadAudioData();
            data = Clip.Data;
            if (data is null)
            {
                Active = Clip.LoadState != AudioDataLoadState.Failed;
                return;
            }
        }

        int length = data.Frames;
        double step = Step(Clip, pitch, outputRate);
        if (length > 0 && step > 0)
        {
            Mix(data, mix, frames, step, loop, l0 * Gain, r0 * Gain, l1 * Gain, r1 * Gain);
        }

        Advance(frames, pitch, outputRate, loop);
    }

    private readonly void Mix(PcmData data, float[] mix, int frames, double step, bool loop, float l0, float r0, float l1, float r1)
    {
        const float SCALE = 1f / 32768f;
        short[] s = data.Samples;
        int length = data.Frames;
        bool stereo = data.Channels == 2;
        double start = Position;
        float dl = (l1 - l0) / frames;
        float dr = (r1 - r0) / frames;
        for (int i = 0; i < frames; i++)
        {
            double p = start + (i * step);
            if (p >= length)
            {
                if (!loop)
                {
                    return;
                }

                p -= length * Math.Floor(p / length);
            }

            int i0 = (int)p;
            float frac = (float)(p - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : i0;
            float gl = l0 + (dl * i);
            float gr = r0 + (dr * i);
            if (stereo)
            {
                float a = s[2 * i0] + ((s[2 * i1] - s[2 * i0]) * frac);
                float b = s[(2 * i0) + 1] + ((s[(2 * i1) + 1] - s[(2 * i0) + 1]) * frac);
                mix[2 * i] += a * SCALE * gl;
                mix[(2 * i) + 1] += b * SCALE * gr;
            }
            else
            {
                float a = (s[i0] + ((s[i1] - s[i0]) * frac)) * SCALE;
                mix[2 * i] += a * gl;
                mix[(2 * i) + 1] += a * gr;
            }
        }
    }

    private static double EndPosition(double start, int frames, double step, int length, bool loop, out bool ended)
    {
        double p = start + (frames * step);
        ended = false;
        if (p < length)
        {
            return p;
        }

        if (!loop || length == 0)
        {
            ended = true;
            return 0;
        }

        return p - (length * Math.Floor(p / length));
    }
}
