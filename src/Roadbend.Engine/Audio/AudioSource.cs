using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Audio;

/// <summary>
/// Plays sound on its object: its own <see cref="clip"/> (looping or not, with volume, pitch, mute and stereo
/// pan), plus any number of one-shots over it. The <see cref="AudioMixer"/> moves every enabled source on with
/// the frame's wall time whether or not a sound device listens, so <see cref="isPlaying"/> and <see cref="time"/>
/// behave the same in a silent run (which never loads clip data). When heard, a clip whose data is still loading
/// holds the source at its place until the data arrives. Disabling the source stops it; enabling it with <see cref="playOnAwake"/> starts its clip again.
/// With <see cref="spatialBlend"/> above 0 the source fades with distance from the <see cref="AudioListener"/>
/// (volume × minDistance / distance, silent at maxDistance) and pans toward its side; without a listener it is
/// not heard. Main thread only.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots that can sound at once on one source; a further one replaces the oldest.</summary>
    public const int MAX_ONE_SHOTS = 16;

    private readonly AudioVoice[] _oneShots = new AudioVoice[MAX_ONE_SHOTS];
    private AudioVoice _main;
    private AudioClip? _clip;
    private AudioMixer? _mixer;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _paused;
    private int _serial;
    private float _lastLeft = -1f;
    private float _lastRight;

    /// <summary>Repeat the clip from its start when it ends.</summary>
    public bool loop;

    /// <summary>Silent, but still moving on (as a muted player would).</summary>
    public bool mute;

    /// <summary>Start the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>0: plain stereo sound; 1: fully placed in the world around the listener.</summary>
    public float spatialBlend;

    /// <summary>Within this distance a placed source plays at full volume.</summary>
    public float minDistance = 1f;

    /// <summary>Beyond this distance a placed source is silent.</summary>
    public float maxDistance = 500f;

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public float panStereo;

    /// <summary>The source's own clip. Changing it stops what the source was playing of the old one.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                _main = default;
                _paused = false;
            }

            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 normal, 2 an octave up; 0 holds the sound still. Clamped to 0 to 8.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 8f);
    }

    /// <summary>The own clip is playing (or waiting for its data), and not paused.</summary>
    public bool isPlaying => _main.Active && !_paused;

    /// <summary>Seconds into the own clip. Setting it jumps there (clamped to the clip).</summary>
    public float time
    {
        get => _clip is { SampleRate: > 0 } c ? (float)(_main.Position / c.SampleRate) : 0f;
        set
        {
            if (_clip is { SampleRate: > 0 } c)
            {
                _main.Position = Math.Clamp(value * (double)c.SampleRate, 0, Math.Max(c.Frames - 1, 0));
            }
        }
    }

    /// <summary>One-shots sounding right now.</summary>
    public int activeOneShots
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _oneShots.Length; i++)
            {
                if (_oneShots[i].Active)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Plays the own clip from its start (loading its data if needed). Ignored while disabled.</summary>
    public void Play()
    {
        if (_clip is null || !isActiveAndEnabled)
        {
            return;
        }

        RequestData(_clip);
        _main = new AudioVoice { Clip = _clip, Gain = 1f, Active = true };
        _paused = false;
    }

    /// <summary>Stops the own clip (back to its start) and every one-shot.</summary>
    public void Stop()
    {
        _main = default;
        _paused = false;
        Array.Clear(_oneShots);
    }

    /// <summary>Holds the own clip where it is; one-shots play on.</summary>
    public void Pause()
    {
        if (_main.Active)
        {
            _paused = true;
        }
    }

    public void UnPause() => _paused = false;

    /// <summary>Plays <paramref name="oneShot"/> once over whatever the source plays, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
        {
            return;
        }

        RequestData(oneShot);
        int slot = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (!_oneShots[i].Active)
            {
                slot = i;
                break;
            }

            if (_oneShots[i].Serial < _oneShots[slot].Serial)
            {
                slot = i;
            }
        }

        _oneShots[slot] = new AudioVoice
        {
            Clip = oneShot,
            Gain = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f),
            Active = true,
            Serial = ++_serial,
        };
    }

    protected override void OnEnable()
    {
        _mixer = gameObject.Runtime.GetSystem<AudioMixer>();
        _mixer?.Register(this);
        if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        _mixer?.Unregister(this);
        _mixer = null;
    }

    /// <summary>Moves everything on by some output frames without sound.</summary>
    internal void Advance(int frames, int outputRate)
    {
        if (!_paused)
        {
            _main.Advance(frames, _pitch, outputRate, loop);
        }

        for (int i = 0; i < _oneShots.Length; i++)
        {
            _oneShots[i].Advance(frames, _pitch, outputRate, false);
        }
    }

    /// <summary>Adds this source's sound for some output frames to the stereo mix and moves it on.</summary>
    internal void Render(float[] mix, int frames, int outputRate, in ListenerState listener)
    {
        Gains(listener, out float left, out float right);
        if (_lastLeft < 0f || !AnyVoiceActive())
        {
            _lastLeft = left;
            _lastRight = right;
        }

        if (!_paused)
        {
            _main.Render(mix, frames, _pitch, outputRate, loop, _lastLeft, _lastRight, left, right);
        }

        for (int i = 0; i < _oneShots.Length; i++)
        {
            _oneShots[i].Render(mix, frames, _pitch, outputRate, false, _lastLeft, _lastRight, left, right);
        }

        _lastLeft = left;
        _lastRight = right;
    }

    /// <summary>Starts loading early when someone listens; a silent mixer never needs the data.</summary>
    private void RequestData(AudioClip c)
    {
        if (_mixer is { OutputAttached: true })
        {
            c.LoadAudioData();
        }
    }

    private bool AnyVoiceActive()
    {
        if (_main.Active && !_paused)
        {
            return true;
        }

        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Active)
            {
                return true;
            }
        }

        return false;
    }

    private void Gains(in ListenerState listener, out float left, out float right)
    {
        float gain = mute ? 0f : _volume * listener.Volume;
        float pan = Math.Clamp(panStereo, -1f, 1f);
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend > 0f && listener.Present)
        {
            Vector3 offset = transform.Position - listener.Position;
            float distance = offset.Length();
            float near = Math.Max(minDistance, 1e-3f);
            float far = Math.Max(maxDistance, near);
            float attenuation = near / Math.Max(distance, near);

            // Fade the last fifth of the range to nothing so a far source does not cut off audibly.
            attenuation *= Math.Clamp((far - distance) / (0.2f * far), 0f, 1f);
            float side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Right) * 0.8f : 0f;
            gain *= 1f + ((attenuation - 1f) * blend);
            pan += (side - pan) * blend;
        }
        else if (blend > 0f)
        {
            // Nobody in the world to hear it from: a placed sound is not heard.
            gain *= 1f - blend;
        }

        left = gain * Math.Min(1f, 1f - pan);
        right = gain * Math.Min(1f, 1f + pan);
    }
}
