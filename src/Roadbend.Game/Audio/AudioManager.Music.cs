using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;

namespace Roadbend.Game.Audio;

/// <summary>Songs and cassettes: playing by name, random and next/previous songs, list changes and fades.</summary>
public sealed partial class AudioManager
{
    /// <summary>Plays the named song of the current cassette from its start, unless it is the current song already.</summary>
    public void PlayMusic(string? name)
    {
        if (_currentBgm is not null && string.Equals(_currentBgm.name, name, StringComparison.Ordinal))
        {
            return;
        }

        BgmEntry? entry = _currentBgmList?[name];
        if (entry is null)
        {
            return;
        }

        _currentBgm = entry;
        currentBgmIndex = _currentBgmList!.GetIndex(entry);
        _currentSongName = entry.title + " - " + entry.author;
        if (MusicAudioSource is null)
        {
            WarnNoMusicSource();
            return;
        }

        AudioClip? previous = MusicAudioSource.clip;
        MusicAudioSource.clip = entry.clip;
        MusicAudioSource.Play();

        // Songs are large: only the one playing stays in memory.
        if (previous is not null && !ReferenceEquals(previous, entry.clip))
        {
            previous.UnloadAudioData();
        }
    }

    /// <summary>Plays a random song of the current cassette (it may be the current one, which then plays on).</summary>
    public void PlayRandomSong()
    {
        _bgmFadeVolume = false;
        SetMusicVolume(isMusicOn ? _bgmVolume : 0f);
        int count = totalSongs;
        if (count == 0)
        {
            return;
        }

        PlayMusic(_currentBgmList!.entries![GameRandom.Range(0, count)]?.name);
    }

    /// <summary>Steps to the next (true) or previous (false) song, wrapping around the cassette.</summary>
    public void ChangeSong(bool next)
    {
        PlaySfx(AudioConsts.Sfx.Tap);
        int index = _currentBgmList?.GetIndex(_currentBgm) ?? -1;
        if (index == -1)
        {
            return;
        }

        int count = totalSongs;
        index = next ? (index + 1) % count : (index == 0 ? count - 1 : index - 1);
        PlayMusic(_currentBgmList!.entries![index]?.name);
    }

    /// <summary>Makes the named cassette current (the first one for null or empty); an unknown name changes nothing.</summary>
    public void InitBgmList(string? name)
    {
        if (bgmLists is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(name))
        {
            _currentBgmList = bgmLists.Length > 0 ? bgmLists[0] : _currentBgmList;
            return;
        }

        foreach (BgmList list in bgmLists)
        {
            if (list is not null && string.Equals(list.name, name, StringComparison.Ordinal))
            {
                _currentBgmList = list;
                return;
            }
        }
    }

    /// <summary>Changes the cassette: at once, or after a one-second fade-out when <paramref name="fade"/> is set.</summary>
    public void BeginSwitchBgmList(string name, bool fade)
    {
        if (!fade)
        {
            SwitchBgmList(name);
            return;
        }

        _changeBgmListName = name;
        _changeBgmListTimer = SWITCH_DELAY;
        _changeBgmList = true;
        BgmFade(0f);
    }

    /// <summary>Makes the named cassette current and starts a random song of it.</summary>
    public void SwitchBgmList(string? name)
    {
        InitBgmList(name);
        PlayRandomSong();
    }

    /// <summary>Starts moving the music volume toward <paramref name="targetVolume"/> on each physics step.</summary>
    public void BgmFade(float targetVolume)
    {
        _bgmTargetVolume = targetVolume;
        _bgmFadeVolume = true;
    }

    private void HandleBgmVolumeFade()
    {
        if (!_bgmFadeVolume || MusicAudioSource is null)
        {
            return;
        }

        float v = MusicAudioSource.volume;
        v += (_bgmTargetVolume - v) * FADE_STEP;
        if (Math.Abs(v - _bgmTargetVolume) < FADE_DONE)
        {
            v = _bgmTargetVolume;
            _bgmFadeVolume = false;
        }

        MusicAudioSource.volume = v;
    }

    private void HandleDelayedBgmListSwitch()
    {
        if (!_changeBgmList)
        {
            return;
        }

        if (_changeBgmListTimer > 0f)
        {
            _changeBgmListTimer -= Time.deltaTime;
        }

        if (_changeBgmListTimer <= 0f)
        {
            _changeBgmList = false;
            SwitchBgmList(_changeBgmListName);
        }
    }

    private void SetMusicVolume(float v)
    {
        if (MusicAudioSource is not null)
        {
            MusicAudioSource.volume = v;
        }
    }

    private void WarnNoMusicSource()
    {
        if (!_warnedNoMusicSource)
        {
            _warnedNoMusicSource = true;
            Log.Warning($"the audio manager on '{gameObject.Name}' has no music source; songs stay silent");
        }
    }
}
