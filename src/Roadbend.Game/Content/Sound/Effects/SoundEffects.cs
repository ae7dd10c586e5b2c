using Roadbend.Engine.Audio;
using Roadbend.Game.Audio;
using Roadbend.Game.Content.Sound.Synth;
using static Roadbend.Game.Content.Sound.Effects.EffectBuilder;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// Every effect and jingle of the game by name, with its length (known before it is made, so silent runs never
/// make it) and how to make it. Effects are short, mono and made when first heard.
/// </summary>
public static class SoundEffects
{
    public const int SAMPLE_RATE = 22050;

    /// <summary>Name, seconds, maker.</summary>
    public static IReadOnlyList<(string Name, float Seconds, Func<int, PcmData> Make)> All { get; } = new (string, float, Func<int, PcmData>)[]
    {
        (AudioConsts.Sfx.Tap, 0.08f, Tap),
        (AudioConsts.Sfx.TabChange, 0.18f, TabChange),
        (AudioConsts.Sfx.Coin, 0.45f, Coin),
        (AudioConsts.Sfx.ConeHit, 0.35f, ConeHit),
        (AudioConsts.Sfx.Explosion, 1.8f, Explosion),
        (AudioConsts.Sfx.HealthUp, 0.6f, HealthUp),
        (AudioConsts.Sfx.Thud, 0.3f, Thud),
        (AudioConsts.Sfx.Win, 2.6f, Jingles.Win),
        (AudioConsts.Sfx.WinS, 3.4f, Jingles.WinSpecial),
        (AudioConsts.Sfx.Lose, 2.6f, Jingles.Lose),
        (AudioConsts.Sfx.SmgShoot, 0.32f, SmgShoot),
        (AudioConsts.Sfx.Molotov, 1.4f, Molotov),
        (AudioConsts.Sfx.Flash, 0.5f, Flash),
        (AudioConsts.Sfx.RivalBeat, 1.9f, Jingles.RivalBeat),
        (AudioConsts.Sfx.Boost, 1f, Boost),
        (AudioConsts.Sfx.Dialogue, 0.05f, Dialogue),
    };

    /// <summary>A soft click with a little pitch drop: buttons.</summary>
    private static PcmData Tap(int rate) => new EffectBuilder(0.08f, rate, 1)
        .Tone(0, 0.07f, 1500f, 900f, Waveform.Sine, 1f, 0.001f, 0.018f)
        .Noise(0, 0.012f, 0.25f, 0f, 0.003f, Filter.HighPass, 3000f, 3000f)
        .Finish(0.4f);

    /// <summary>Two quick rising notes over a little swish: a page turning.</summary>
    private static PcmData TabChange(int rate) => new EffectBuilder(0.18f, rate, 2)
        .Tone(0, 0.07f, 880f, 880f, Waveform.Triangle, 0.8f, 0.002f, 0.04f)
        .Tone(0.055f, 0.12f, 1318.5f, 1318.5f, Waveform.Triangle, 0.9f, 0.002f, 0.05f)
        .Noise(0, 0.14f, 0.12f, 0.02f, 0.06f, Filter.BandPass, 2000f, 6000f, 1.2f)
        .Finish(0.35f);

    /// <summary>The classic two-note coin: B then a ringing E.</summary>
    private static PcmData Coin(int rate) => new EffectBuilder(0.45f, rate, 3)
        .Tone(0, 0.075f, 987.8f, 987.8f, Waveform.Pulse, 0.7f, 0.001f, 0.5f, 0.5f)
        .Tone(0.07f, 0.38f, 1318.5f, 1318.5f, Waveform.Pulse, 0.7f, 0.001f, 0.14f, 0.5f)
        .Tone(0.07f, 0.38f, 2637f, 2637f, Waveform.Sine, 0.2f, 0.001f, 0.08f)
        .Finish(0.42f);

    /// <summary>A hollow plastic knock and a smaller bounce.</summary>
    private static PcmData ConeHit(int rate) => new EffectBuilder(0.35f, rate, 4)
        .Tone(0, 0.16f, 420f, 230f, Waveform.Triangle, 1f, 0.001f, 0.05f)
        .Noise(0, 0.05f, 0.6f, 0f, 0.02f, Filter.BandPass, 1500f, 900f, 1.2f)
        .Tone(0.14f, 0.14f, 380f, 250f, Waveform.Triangle, 0.4f, 0.001f, 0.04f)
        .Noise(0.14f, 0.04f, 0.25f, 0f, 0.015f, Filter.BandPass, 1400f, 900f, 1.2f)
        .Finish(0.55f);

    /// <summary>A crack, a deep thump and a long rumble that darkens as it dies.</summary>
    private static PcmData Explosion(int rate) => new EffectBuilder(1.8f, rate, 5)
        .Noise(0, 0.08f, 0.9f, 0f, 0.02f, Filter.HighPass, 2000f, 1200f)
        .Tone(0, 0.6f, 75f, 28f, Waveform.Sine, 1.2f, 0.002f, 0.3f)
        .Noise(0, 1.8f, 1.3f, 0.005f, 0.45f, Filter.LowPass, 4000f, 180f, 0.7f)
        .Noise(0.02f, 1.7f, 1.2f, 0.05f, 0.7f, Filter.LowPass, 240f, 90f, 0.9f)
        .Saturate(1.6f)
        .Finish(0.85f);

    /// <summary>A bright rising arpeggio with a shimmer.</summary>
    private static PcmData HealthUp(int rate)
    {
        var fx = new EffectBuilder(0.6f, rate, 6);
        float[] notes = { 659.3f, 830.6f, 987.8f, 1318.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            fx.Tone(i * 0.06f, 0.6f - (i * 0.06f), notes[i], notes[i], Waveform.Triangle, 0.7f, 0.002f, 0.16f)
                .Tone(i * 0.06f, 0.3f, notes[i] * 2f, notes[i] * 2f, Waveform.Sine, 0.18f, 0.002f, 0.08f);
        }

        return fx.Finish(0.4f);
    }

    /// <summary>A heavy body blow with a short metallic clank.</summary>
    private static PcmData Thud(int rate) => new EffectBuilder(0.3f, rate, 7)
        .Tone(0, 0.28f, 110f, 45f, Waveform.Sine, 1f, 0.001f, 0.08f)
        .Noise(0, 0.12f, 0.7f, 0f, 0.035f, Filter.LowPass, 900f, 300f)
        .Tone(0, 0.08f, 620f, 560f, Waveform.Pulse, 0.12f, 0.001f, 0.02f, 0.3f)
        .Saturate(1.3f)
        .Finish(0.7f);

    /// <summary>A three-round burst: crack, body and a little thump per shot.</summary>
    private static PcmData SmgShoot(int rate)
    {
        var fx = new EffectBuilder(0.32f, rate, 8);
        for (int shot = 0; shot < 3; shot++)
        {
            float t = shot * 0.09f;
            float g = 1f - (shot * 0.08f);
            fx.Noise(t, 0.06f, 1f * g, 0f, 0.012f, Filter.HighPass, 1800f, 1200f)
                .Noise(t, 0.1f, 0.6f * g, 0f, 0.035f, Filter.LowPass, 1100f, 400f)
                .Tone(t, 0.06f, 170f - (shot * 10f), 60f, Waveform.Sine, 0.5f * g, 0.001f, 0.02f);
        }

        return fx.Saturate(1.4f).Finish(0.6f);
    }

    /// <summary>Glass smashing, then the fuel catching with a deep whoomph and a crackle that dies down.</summary>
    private static PcmData Molotov(int rate) => new EffectBuilder(1.4f, rate, 12)
        .Noise(0, 0.09f, 0.9f, 0f, 0.03f, Filter.HighPass, 4500f, 3000f)
        .Tone(0, 0.05f, 3100f, 2600f, Waveform.Sine, 0.25f, 0.001f, 0.02f)
        .Tone(0.02f, 0.06f, 4200f, 3900f, Waveform.Sine, 0.18f, 0.001f, 0.02f)
        .Tone(0.05f, 0.45f, 90f, 40f, Waveform.Sine, 1f, 0.01f, 0.2f)
        .Noise(0.05f, 1.3f, 1f, 0.06f, 0.6f, Filter.LowPass, 1800f, 300f, 0.8f)
        .Noise(0.15f, 1.2f, 0.35f, 0.1f, 0.5f, Filter.BandPass, 2500f, 1200f, 2f)
        .Saturate(1.3f)
        .Finish(0.7f);

    /// <summary>A camera: the shutter's double click and the flash's rising whine and pop.</summary>
    private static PcmData Flash(int rate) => new EffectBuilder(0.5f, rate, 9)
        .Noise(0, 0.012f, 0.8f, 0f, 0.004f, Filter.BandPass, 3500f, 3500f, 1.5f)
        .Noise(0.05f, 0.012f, 0.7f, 0f, 0.004f, Filter.BandPass, 3000f, 3000f, 1.5f)
        .Tone(0.06f, 0.42f, 2500f, 5200f, Waveform.Sine, 0.3f, 0.01f, 0.12f)
        .Noise(0.06f, 0.25f, 0.3f, 0f, 0.07f, Filter.HighPass, 5000f, 3000f)
        .Finish(0.45f);

    /// <summary>A rising whoosh over a climbing engine tone, kicked off by a low punch.</summary>
    private static PcmData Boost(int rate) => new EffectBuilder(1f, rate, 10)
        .Noise(0, 1f, 1f, 0.05f, 0.4f, Filter.BandPass, 300f, 4000f, 1f)
        .Tone(0, 1f, 110f, 330f, Waveform.Saw, 0.25f, 0.02f, 0.35f)
        .Tone(0, 0.2f, 90f, 50f, Waveform.Sine, 0.8f, 0.001f, 0.08f)
        .Finish(0.65f);

    /// <summary>A tiny soft blip, one per pair of letters.</summary>
    private static PcmData Dialogue(int rate) => new EffectBuilder(0.05f, rate, 11)
        .Tone(0, 0.045f, 660f, 640f, Waveform.Triangle, 1f, 0.002f, 0.015f)
        .Tone(0, 0.03f, 1320f, 1280f, Waveform.Sine, 0.2f, 0.002f, 0.01f)
        .Finish(0.22f);
}
