namespace Roadbend.Game.Content.Sound.Music;

/// <summary>The scales songs are written in.</summary>
public enum MusicalMode
{
    Major,
    Minor,
    Dorian,
    Mixolydian,
    HarmonicMinor,
    Lydian,
}

/// <summary>Scale steps of each mode and the degree helpers built on them.</summary>
public static class Modes
{
    private static readonly int[] MAJOR = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MINOR = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] DORIAN = { 0, 2, 3, 5, 7, 9, 10 };
    private static readonly int[] MIXOLYDIAN = { 0, 2, 4, 5, 7, 9, 10 };
    private static readonly int[] HARMONIC_MINOR = { 0, 2, 3, 5, 7, 8, 11 };
    private static readonly int[] LYDIAN = { 0, 2, 4, 6, 7, 9, 11 };

    /// <summary>Semitones above the tonic of the seven degrees.</summary>
    public static int[] Steps(MusicalMode mode) => mode switch
    {
        MusicalMode.Minor => MINOR,
        MusicalMode.Dorian => DORIAN,
        MusicalMode.Mixolydian => MIXOLYDIAN,
        MusicalMode.HarmonicMinor => HARMONIC_MINOR,
        MusicalMode.Lydian => LYDIAN,
        _ => MAJOR,
    };

    /// <summary>MIDI note of a scale degree counted from the tonic (degree 7 is the octave; negatives go down).</summary>
    public static int DegreeToMidi(int tonic, int[] steps, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int d = degree - (octave * 7);
        return tonic + steps[d] + (12 * octave);
    }

    /// <summary>The degree whose note is nearest to <paramref name="midi"/> (the lower one on a tie).</summary>
    public static int NearestDegree(int tonic, int[] steps, int midi)
    {
        int guess = (int)Math.Round((midi - tonic) * 7 / 12.0);
        int best = guess;
        int bestDistance = int.MaxValue;
        for (int d = guess - 2; d <= guess + 2; d++)
        {
            int distance = Math.Abs(DegreeToMidi(tonic, steps, d) - midi);
            if (distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }

        return best;
    }
}
