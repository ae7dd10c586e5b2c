namespace Roadbend.Game.Audio;

/// <summary>
/// A component on the player's car (the object tagged "Player") whose own sounds follow the effects setting; the
/// audio manager calls it after every settings change.
/// </summary>
public interface IAudioPreferences
{
    void UpdateAudioPreferences();
}
