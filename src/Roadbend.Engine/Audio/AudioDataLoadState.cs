namespace Roadbend.Engine.Audio;

/// <summary>Where a clip's sample data is.</summary>
public enum AudioDataLoadState
{
    /// <summary>Not in memory; <see cref="AudioClip.LoadAudioData"/> brings it in.</summary>
    Unloaded,

    /// <summary>Being made or read (possibly on a background thread); sources playing it wait at its start.</summary>
    Loading,

    /// <summary>In memory and playable.</summary>
    Loaded,

    /// <summary>The loader failed or gave unusable data (logged); sources playing it stop.</summary>
    Failed,
}
