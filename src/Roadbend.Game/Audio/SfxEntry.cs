using Roadbend.Engine.Audio;

namespace Roadbend.Game.Audio;

/// <summary>One effect or jingle: its key (one of <see cref="AudioConsts.Sfx"/>) and its sound.</summary>
public sealed class SfxEntry
{
    public SfxEntry(string name, AudioClip? clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AudioClip? clip { get; }

    public override string ToString() => name;
}
