using Roadbend.Engine.Core;
using Roadbend.Game.Save;

namespace Roadbend.Game.Audio;

/// <summary>The music and effects switches of the settings and the pause menu.</summary>
public sealed partial class AudioManager
{
    /// <summary>The music toggle: a tap, then music flips and the settings are applied.</summary>
    public void MusicChangeSettings()
    {
        PlaySfx(AudioConsts.Sfx.Tap);
        SaveManager.SetBool(SaveConsts.MUSIC, !isMusicOn);
        UpdateAudioSettings(false);
    }

    /// <summary>The effects toggle: effects flip, the settings are applied, then the tap (heard only when turned on).</summary>
    public void SfxChangeSettings()
    {
        SaveManager.SetBool(SaveConsts.SFX, !isSfxOn);
        UpdateAudioSettings(false);
        PlaySfx(AudioConsts.Sfx.Tap);
    }

    public void EnableMusic() => StoreAndApply(SaveConsts.MUSIC, true);

    public void DisableMusic() => StoreAndApply(SaveConsts.MUSIC, false);

    public void EnableSfx() => StoreAndApply(SaveConsts.SFX, true);

    public void DisableSfx() => StoreAndApply(SaveConsts.SFX, false);

    /// <summary>
    /// Reads both settings, sets the music volume (a song keeps playing, audible or silent, across toggles) and
    /// the toggles' faces, lets the player's car follow, then starts a random song or keeps the current one.
    /// </summary>
    public void UpdateAudioSettings(bool playRandomSong)
    {
        isMusicOn = SaveManager.GetBool(SaveConsts.MUSIC, SaveConsts.MUSIC_DEFAULT);
        isSfxOn = SaveManager.GetBool(SaveConsts.SFX, SaveConsts.SFX_DEFAULT);
        SetMusicVolume(isMusicOn ? _bgmVolume : 0f);
        if (MusicButton.IsAlive())
        {
            MusicButton.sprite = isMusicOn ? MusicOn : MusicOff;
        }

        if (SfxButton.IsAlive())
        {
            SfxButton.sprite = isSfxOn ? SfxOn : SfxOff;
        }

        GameObject.FindWithTag("Player")?.GetComponent<IAudioPreferences>()?.UpdateAudioPreferences();
        if (playRandomSong)
        {
            PlayRandomSong();
        }
        else
        {
            PlayMusic(_currentBgm?.name);
        }
    }

    private void StoreAndApply(string key, bool value)
    {
        SaveManager.SetBool(key, value);
        UpdateAudioSettings(false);
    }
}
