using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Audio;

/// <summary>
/// The ears of the game, usually on the camera: sources placed in the world (<see cref="AudioSource.spatialBlend"/>
/// above 0) are heard relative to this object. One listener is active at a time; a second one enabled while the
/// first is alive is reported once and ignored. <see cref="volume"/> is the master volume of all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private AudioMixer? _mixer;

    // The master volume belongs to the asynchronous flow that sets it (the game's main thread, or one test).
    private static readonly AsyncLocal<float?> _volume = new();

    /// <summary>Master volume, 0 to 1, applied to every source.</summary>
    public static float volume
    {
        get => _volume.Value ?? 1f;
        set => _volume.Value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void OnEnable()
    {
        _mixer = gameObject.Runtime.GetSystem<AudioMixer>();
        if (_mixer is null)
        {
            return;
        }

        if (_mixer.Listener.IsAlive() && _mixer.Listener.isActiveAndEnabled && !ReferenceEquals(_mixer.Listener, this))
        {
            Log.Warning($"a second audio listener on '{gameObject.Name}' is ignored; '{_mixer.Listener.gameObject.Name}' stays the listener");
            return;
        }

        _mixer.Listener = this;
    }

    protected override void OnDisable()
    {
        if (_mixer is not null && ReferenceEquals(_mixer.Listener, this))
        {
            _mixer.Listener = null;
        }

        _mixer = null;
    }
}
