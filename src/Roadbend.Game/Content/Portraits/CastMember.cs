using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// One character of the game: who they are (name, a line about them) and how they look. Their two portraits
/// are painted together the first time either is asked for, from any thread, and kept for the run.
/// </summary>
public sealed class CastMember
{
    /// <summary>Portraits are painted this many pixels square.</summary>
    public const int PORTRAIT_SIZE = 256;

    private PortraitPair? _portraits;

    public CastMember(CastRole role, int id, string name, string personality, PortraitLook look)
    {
        this.role = role;
        this.id = id;
        this.name = name;
        this.personality = personality;
        this.look = look;
    }

    public CastRole role { get; }

    /// <summary>The id within the role's table (<see cref="Vehicle.RivalConsts"/>, <see cref="Vehicle.MafiaConsts"/>; 0 for the policeman).</summary>
    public int id { get; }

    /// <summary>Shown as is, in every language.</summary>
    public string name { get; }

    /// <summary>A line about the character for whoever writes their lines and tunes their car.</summary>
    public string personality { get; }

    public PortraitLook look { get; }

    /// <summary>Head and shoulders on the character's card.</summary>
    public Sprite picture => Portraits(null).Picture;

    /// <summary>The talking close-up.</summary>
    public Sprite profile => Portraits(null).Profile;

    /// <summary>Both portraits have been painted.</summary>
    public bool IsPainted => Volatile.Read(ref _portraits) is not null;

    public override string ToString() => $"{role} {id} {name}";

    /// <summary>Paints the portraits now unless they are painted, on <paramref name="scratch"/> (any size; the portraits keep theirs).</summary>
    public void Paint(PortraitCanvas scratch) => Portraits(scratch);

    private PortraitPair Portraits(PortraitCanvas? scratch)
    {
        if (Volatile.Read(ref _portraits) is { } painted)
        {
            return painted;
        }

        // Two threads asking at once each paint a copy rather than one waiting; the first copy stored wins.
        PortraitCanvas canvas = scratch is { Size: PORTRAIT_SIZE } ? scratch : new PortraitCanvas(PORTRAIT_SIZE);
        var made = new PortraitPair(Make(canvas, PortraitKind.Picture), Make(canvas, PortraitKind.Profile));
        return Interlocked.CompareExchange(ref _portraits, made, null) ?? made;
    }

    private Sprite Make(PortraitCanvas canvas, PortraitKind kind)
    {
        string label = $"Portrait {role} {id} {kind}";
        return Sprite.Create(PortraitPainter.Paint(canvas, look, kind, label), label);
    }

    private sealed record PortraitPair(Sprite Picture, Sprite Profile);
}
