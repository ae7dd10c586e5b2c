using Roadbend.Engine.Audio;
using Roadbend.Engine.Core;
using Roadbend.Game.Audio;

namespace Roadbend.Game.Content.Sound;

/// <summary>The sound parts of the scenes: each scene's audio manager and the car sound sources.</summary>
public static class AudioSetup
{
    public const string MANAGER_OBJECT = "AudioManager";
    public const string MUSIC_OBJECT = "Music";
    public const string SFX_OBJECT = "Sfx";

    /// <summary>Engine sources of cars placed in the world fade out over this distance.</summary>
    public const float CAR_HEARING_DISTANCE = 120f;

    /// <summary>
    /// Builds the scene's "AudioManager" object: the manager with the scene's cassettes and the effects, a
    /// looping music source and a one-shot effects source as children. The manager starts its music on the first
    /// frame.
    /// </summary>
    public static AudioManager AddManager(string sceneName, SoundLibrary? library = null, Transform? parent = null)
    {
        SoundLibrary lib = library ?? SoundLibrary.Shared;
        var go = new GameObject(MANAGER_OBJECT);
        go.SetActive(false);
        if (parent is not null)
        {
            go.transform.SetParent(parent);
        }

        AudioSource music = AddSource(go, MUSIC_OBJECT);
        music.loop = true;
        music.volume = 0.2f;
        AudioSource sfx = AddSource(go, SFX_OBJECT);
        AudioManager manager = go.AddComponent<AudioManager>();
        manager.bgmLists = lib.ListsFor(sceneName);
        manager.soundEffects = lib.Effects;
        manager.MusicAudioSource = music;
        manager.SfxAudioSource = sfx;
        go.SetActive(true);
        return manager;
    }

    /// <summary>Makes <paramref name="source"/> the engine of a car: the looping engine tone, started when enabled.</summary>
    /// <param name="source">The car's engine source.</param>
    /// <param name="placed">True for other cars (heard from where they are), false for the player's own car.</param>
    /// <param name="library">Where the sounds come from (the game's library by default).</param>
    public static AudioSource SetUpEngine(AudioSource source, bool placed, SoundLibrary? library = null)
    {
        source.clip = (library ?? SoundLibrary.Shared).EngineLoop;
        source.loop = true;
        source.playOnAwake = true;
        source.volume = placed ? 0.6f : 0.35f;
        Place(source, placed);
        return source;
    }

    /// <summary>Makes <paramref name="source"/> a car's drift screech: looping, started by the car when it slides.</summary>
    public static AudioSource SetUpDrift(AudioSource source, bool placed, SoundLibrary? library = null)
    {
        source.clip = (library ?? SoundLibrary.Shared).DriftLoop;
        source.loop = true;
        source.playOnAwake = false;
        source.volume = 0.4f;
        Place(source, placed);
        return source;
    }

    private static void Place(AudioSource source, bool placed)
    {
        source.spatialBlend = placed ? 1f : 0f;
        source.minDistance = 6f;
        source.maxDistance = CAR_HEARING_DISTANCE;
    }

    private static AudioSource AddSource(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform);
        AudioSource source = child.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }
}
