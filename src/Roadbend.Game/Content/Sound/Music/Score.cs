/*
 * Collects a song's notes in one list per part and its drum hits in another, unsorted, dropping
 * silent events as they arrive.
 */
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>A composed song: the notes of every part and the drum hits, all in beats.</summary>
public sealed class Score
{
    private readonly List<NoteEvent>[] _parts;

    public Score()
    {
        // Parts index this array by their numeric value, so the enum must run from 0 without gaps.
        _parts = new List<NoteEvent>[Enum.GetValues<Part>().Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i] = new List<NoteEvent>();
        }
    }

    public List<DrumHit> Drums { get; } = new();

    public List<NoteEvent> this[Part part] => _parts[(int)part];

    public void Add(Part part, NoteEvent note)
    {
        if (note.Length > 0 && note.Velocity > 0)
        {
            _parts[(int)part].Add(note);
        }
    }

    public void Hit(double time, DrumKind kind, float velocity)
    {
        if (velocity > 0)
        {
            // Caps loud hits: 1.3 is stored as 1, whereas Add keeps note velocities as given.
            Drums.Add(new DrumHit(time, kind, Math.Min(velocity, 1f)));
        }
    }
}
