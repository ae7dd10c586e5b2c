using System.Globalization;
using System.Text;
using Roadbend.Engine.Audio;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// Everything that decides how a song sounds: what the player reads (title, author), the style, tempo, key and
/// mode, the seed of its melodies and its sections. Rendering the same plan always gives the same sound.
/// </summary>
public sealed record SongPlan(
    string Key,
    string Title,
    string Author,
    SongStyle Style,
    float Bpm,
    int Tonic,
    MusicalMode Mode,
    int Seed,
    SectionPlan[] Sections)
{
    public const int BEATS_PER_BAR = 4;

    public int Bars => Sections.Sum(s => s.Bars);

    public double SecondsPerBeat => 60.0 / Bpm;

    public double Seconds => Bars * BEATS_PER_BAR * SecondsPerBeat;

    /// <summary>Chiptune is mono like the consoles it copies; the rest is stereo.</summary>
    public int Channels => Style == SongStyle.Chiptune ? 1 : 2;

    /// <summary>The layout the rendered song will have at <paramref name="sampleRate"/>.</summary>
    public PcmFormat Format(int sampleRate) => new((int)Math.Round(Seconds * sampleRate), Channels, sampleRate);

    /// <summary>A text of every value of the plan; a change anywhere changes it (cache names depend on it).</summary>
    public string Fingerprint()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{Key}|{Title}|{Author}|{Style}|{Bpm}|{Tonic}|{Mode}|{Seed}");
        foreach (SectionPlan s in Sections)
        {
            sb.Append(CultureInfo.InvariantCulture, $"|{s.Kind}:{s.Bars}:{string.Join(",", s.Progression)}");
        }

        return sb.ToString();
    }
}
