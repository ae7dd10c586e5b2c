/*
 * Turns a section's energy into drum hits on the score. WriteDrums maps the energy to a level from
 * 0 to 3, looks up the groove for the song's style at that level, and plays it bar by bar, handing
 * the end of some bars to WriteFillStep. Groove characters go through Hit, which skips rests and
 * varies the loudness with Human. Human draws from the _rng shared with the accompaniment, so
 * adding, removing or reordering a draw changes the velocities written after it.
 */
namespace Roadbend.Game.Content.Sound.Music;

/// <summary>Drum grooves: one bar of sixteenths per piece, chosen by style and by how hard the section plays.</summary>
public sealed partial class Composer
{
    // Per sixteenth: 'X' accent, 'x' normal, 'o' soft, 'g' ghost, '.' nothing.
    private static readonly Dictionary<(SongStyle, int), (string Kick, string Snare, string Hat, string Open)> GROOVES = new()
    {
        [(SongStyle.Synthwave, 0)] = ("X.......X.......", "................", "..o...o...o...o.", "................"),
        [(SongStyle.Synthwave, 1)] = ("X.......X.x.....", "....X.......X...", "x.o.x.o.x.o.x.o.", "................"),
        [(SongStyle.Synthwave, 2)] = ("X...X...X...X...", "....X.......X...", "xoxoxoxoxoxoxoxo", "................"),
        [(SongStyle.Synthwave, 3)] = ("X...X...X...X...", "....X.......X...", "x...x...x...x...", "..x...x...x...x."),
        [(SongStyle.CityPop, 0)] = ("X.......X.......", "....o.......o...", "o.o.o.o.o.o.o.o.", "................"),
        [(SongStyle.CityPop, 1)] = ("X......xX.....x.", "....X..g....X..g", "xoxoxoxoxoxoxoxo", "................"),
        [(SongStyle.CityPop, 2)] = ("X......xX.x.....", "....X..g....X.g.", "xoxoxoxoxoxoxoxo", "..............x."),
        [(SongStyle.CityPop, 3)] = ("X..x...xX.x...x.", "....X..g....X.g.", "xoxoxoxoxoxoxo..", "..............x."),
        [(SongStyle.Noir, 0)] = ("X.......X.......", "................", "..o...o...o...o.", "................"),
        [(SongStyle.Noir, 1)] = ("X...X...X...X...", "....X.......X...", "x.ox.oxox.ox.oxo", "................"),
        [(SongStyle.Noir, 2)] = ("X...X...X...X.x.", "....X.......X...", "xoxoxoxoxoxoxoxo", "................"),
        [(SongStyle.Noir, 3)] = ("X...X...X...X.x.", "....X.......X...", "xoxox.xox.xox.xo", "..x...x...x...x."),
        [(SongStyle.Chiptune, 0)] = ("X.......X.......", "................", "x.x.x.x.x.x.x.x.", "................"),
        [(SongStyle.Chiptune, 1)] = ("X.....X.X.......", "....X.......X...", "x.x.x.x.x.x.x.x.", "................"),
        [(SongStyle.Chiptune, 2)] = ("X.....X.X.x.....", "....X.......X...", "xoxoxoxoxoxoxoxo", "................"),
        [(SongStyle.Chiptune, 3)] = ("X.....X.X.x.....", "....X.......X..x", "xoxoxoxoxoxoxoxo", "................"),
    };

    /// <summary>
    /// Each bound belongs to the level above it: 0.5 gives 1, 0.7 gives 2 and 0.9 gives 3. The bass
    /// and keys pick their patterns by the same levels, so moving a bound changes them too.
    /// </summary>
    private static int Level(float energy) => energy switch
    {
        < 0.5f => 0,
        < 0.7f => 1,
        < 0.9f => 2,
        _ => 3,
    };

    private static float Velocity(char c) => c switch
    {
        'X' => 1f,
        'x' => 0.75f,
        'o' => 0.45f,
        'g' => 0.22f,
        _ => 0f,
    };

    private void WriteDrums(double start, SectionPlan section, int index, SectionKind? next)
    {
        int level = Level(section.Energy);
        var groove = GROOVES[(_plan.Style, level)];
        bool intro = section.Kind == SectionKind.Intro;
        bool outro = section.Kind == SectionKind.Outro;
        for (int bar = 0; bar < section.Bars; bar++)
        {
            double b0 = start + (bar * SongPlan.BEATS_PER_BAR);
            bool lastBar = bar == section.Bars - 1;

            // An intro brings the drums in halfway; an outro lets them go for its last two bars.
            if ((intro && bar < section.Bars / 2) || (outro && bar >= section.Bars - 2))
            {
                // In an eight-bar outro the groove plays bars 0 to 5, bar 6 has just this closing
                // kick and crash, and bar 7 is silent.
                if (outro && bar == section.Bars - 2)
                {
                    _score.Hit(b0, DrumKind.Kick, 0.9f);
                    _score.Hit(b0, DrumKind.Crash, 0.6f);
                }

                continue;
            }

            if (bar == 0 && index > 0 && section.Energy >= 0.6f)
            {
                _score.Hit(b0, DrumKind.Crash, 0.75f);
            }

            // In an eight-bar verse of level 1 or more with a section after it, bar 3 ends in a
            // small fill of two sixteenths and bar 7 in a big one of a whole beat; a pre-chorus
            // gives the big one two beats. A fillFrom of 16 lies past the last step, so the groove
            // runs through.
            bool fill = lastBar && section.Bars >= 4 && next is not null && !outro;
            bool smallFill = !lastBar && bar % 4 == 3 && level >= 1;
            int fillFrom = fill ? (section.Kind == SectionKind.PreChorus ? 8 : 12) : smallFill ? 14 : 16;
            for (int step = 0; step < 16; step++)
            {
                double t = b0 + (step / 4.0);
                if (step >= fillFrom)
                {
                    WriteFillStep(t, step, fill);
                    continue;
                }

                Hit(t, DrumKind.Kick, groove.Kick[step]);
                Hit(t, DrumKind.Snare, groove.Snare[step]);
                if (level == 3 && groove.Snare[step] == 'X')
                {
                    Hit(t, DrumKind.Clap, 'x');
                }

                // One hat sounds per step and the open one wins: step 14 of the CityPop level 2
                // groove has x in both rows, and just the open hat is written.
                Hit(t, groove.Open[step] != '.' ? DrumKind.OpenHat : DrumKind.ClosedHat,
                    groove.Open[step] != '.' ? groove.Open[step] : groove.Hat[step]);
            }

            if (_plan.Style == SongStyle.CityPop && level >= 1)
            {
                for (int step = 1; step < fillFrom; step += 2)
                {
                    _score.Hit(b0 + (step / 4.0), DrumKind.Shaker, Human(0.3f));
                }
            }
        }
    }

    private void Hit(double t, DrumKind kind, char c)
    {
        float v = Velocity(c);
        // Human never returns less than 0.05, so without this test the rests would sound as faint
        // hits and would also use up random draws.
        if (v > 0f)
        {
            _score.Hit(t, kind, Human(v));
        }
    }

    /// <summary>The end of a section: a snare roll (rising in a pre-chorus) or a run down the toms.</summary>
    private void WriteFillStep(double t, int step, bool big)
    {
        if (step % 4 == 0)
        {
            _score.Hit(t, DrumKind.Kick, 0.8f);
        }

        bool toms = big && _plan.Style != SongStyle.Chiptune && _grooveVariant == 1;
        if (toms)
        {
            _score.Hit(t, step < 14 ? DrumKind.TomHigh : DrumKind.TomLow, Human(0.8f));
            return;
        }

        // The roll climbs from 0.45 at step 8 to 0.95 at step 15, so a fill from step 12 enters at
        // about 0.74. Small fills stay level at 0.55, before Human varies them.
        float rise = 0.45f + (0.5f * ((step % 8) / 7f));
        _score.Hit(t, DrumKind.Snare, Human(big ? rise : 0.55f));
    }
}
