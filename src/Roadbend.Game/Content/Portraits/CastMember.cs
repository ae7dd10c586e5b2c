using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// One character of the game: who they are (name, a line about them) and how they look. Their two portraits
/// are painted the first time either is asked for, from any thread, and kept for the run.
/// </summary>
public sealed class CastMember
{
    /// <summary>Portraits are painted this many pixels square.</summary>
    public const int PORTRAIT_SIZE = 256;

    private readonly Lazy<Sprite> _picture;
    private readonly Lazy<Sprite> _profile;

    public CastMember(CastRole role, int id, string name, string personality, PortraitLook look)
    {
        this.role = role;
        this.id = id;
        this.name = name;
        this.personality = personality;
        this.look = look;

        // Publication only: a second thread asking meanwhile paints its own copy rather than waiting; the first one wins.
        _picture = new Lazy<Sprite>(() => Paint(PortraitKind.Picture), LazyThreadSafetyMode.PublicationOnly);
        _profile = new Lazy<Sprite>(() => Paint(PortraitKind.Profile), LazyThreadSafetyMode.PublicationOnly);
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
    public Sprite picture => _picture.Value;

    /// <summary>The talking close-up.</summary>
    public Sprite profile => _profile.Value;

    /// <summary>Both portraits have been painted.</summary>
    public bool IsPainted => _picture.IsValueCreated && _profile.IsValueCreated;

    public override string ToString() => $"{role} {id} {name}";

    private Sprite Paint(PortraitKind kind)
    {
        string label = $"Portrait {role} {id} {kind}";
        return Sprite.Create(PortraitPainter.Paint(look, kind, PORTRAIT_SIZE, label), label);
    }
}
