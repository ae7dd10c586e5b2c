using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Audio;

/// <summary>Effects and jingles by name, played as one-shots over whatever sounds.</summary>
public sealed partial class AudioManager
{
    /// <summary>Plays the named effect once over whatever plays, if effects are on.</summary>
    public void PlaySfx(string name)
    {
        if (isSfxOn)
        {
            PlayEffect(name);
        }
    }

    /// <summary>Plays the named entry of the effects list once, if music is on.</summary>
    public void PlayJingle(string name)
    {
        if (isMusicOn)
        {
            PlayEffect(name);
        }
    }

    public void PlaySfx(int sfx)
    {
        _ = sfx;
        Log.Info("PlaySfx INT is deprecated! Use PlaySfx STRING instead");
    }

    public void PlayMusic(int sound)
    {
        _ = sound;
        Log.Info("PlayMusic INT is deprecated! Use PlayMusic STRING instead");
    }

    private void PlayEffect(string name)
    {
        AudioClip? clip = soundEffects?[name]?.clip;
        if (clip is not null && SfxAudioSource is not null)
        {
            SfxAudioSource.PlayOneShot(clip);
        }
    }

    /// <summary>Effects are short: when someone listens, make them all now so the first of each is on time.</summary>
    private void PreloadEffectsWhenHeard()
    {
        if (soundEffects?.entries is null || Runtime.Current.GetSystem<AudioMixer>() is not { OutputAttached: true })
        {
            return;
        }

        foreach (SfxEntry e in soundEffects.entries)
        {
            e?.clip?.LoadAudioData();
        }
    }
}
