using Roadbend.Engine.Audio;

namespace Roadbend.Game.Audio;

/// <summary>One song of a cassette: its key (<see cref="name"/>), what the player reads, and the sound.</summary>
public sealed class BgmEntry
{
    public BgmEntry(string name, string title, string author, AudioClip? clip)
    {
        this.name = name;
        this.title = title;
        this.author = author;
        this.clip = clip;
    }

    /// <summary>The key the song is looked up by.</summary>
    public string name { get; }

    public string title { get; }

    public string author { get; }

    public AudioClip? clip { get; }

    public override string ToString() => name;
}
