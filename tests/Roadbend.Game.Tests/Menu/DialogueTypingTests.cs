/*
 * Pins down the timing of DialogueTyping, which turns a line of text into beats: a sound beat
 * lasts 0.04 s and a pause 0.1 s. Advance moves the typing on by a frame's length and returns how
 * many sounds became due, while VisibleText grows beat by beat. The tests drive it by hand,
 * without a scene or a clock.
 */
using Roadbend.Game.Menu;

namespace Roadbend.Game.Tests.Menu;

public sealed class DialogueTypingTests
{
    /// <summary>
    /// Letters are counted across spaces, and the odd ones sound: in "a b" the b is the second, so
    /// the beats are S P and last 0.04 + 0.1 = 0.14 s. Punctuation counts as a letter, so "Ciao!"
    /// has five and gives three sounds.
    /// </summary>
    [Theory]
    [InlineData("ab cd", "S P S", 0.18f)]
    [InlineData("abc", "S S", 0.08f)]
    [InlineData("", "", 0f)]
    [InlineData("a", "S", 0.04f)]
    [InlineData("a b", "S P", 0.14f)]
    [InlineData(" a", "P S", 0.14f)]
    [InlineData("a  b", "S P P", 0.24f)]
    [InlineData("ab cd ef", "S P S P S", 0.32f)]
    [InlineData("Ciao!", "S S S", 0.12f)]
    [InlineData("Привет", "S S S", 0.12f)]
    public void A_line_gives_a_sound_beat_for_every_other_letter_and_a_pause_for_every_space(string line, string beats, float duration)
    {
        var typing = new DialogueTyping(line);

        string actual = string.Join(" ", Enumerable.Range(0, typing.BeatCount).Select(i => typing.IsSoundBeat(i) ? "S" : "P"));
        Assert.Equal(beats, actual);
        Assert.Equal(duration, typing.Duration, 4);
    }

    /// <summary>
    /// In "a b c" the c is the third letter; it sounds after one sound beat and two pauses, at 0.04
    /// + 0.1 + 0.1 = 0.24 s.
    /// </summary>
    [Theory]
    [InlineData("ab cd", new[] { 0f, 0.14f })]
    [InlineData("abcde", new[] { 0f, 0.04f, 0.08f })]
    [InlineData("a b c", new[] { 0f, 0.24f })]
    public void Sounds_start_on_the_beat_whatever_the_frame_length(string line, float[] soundTimes)
    {
        foreach (float frame in new[] { 0.001f, 1f / 60f, 1f / 100f, 0.05f })
        {
            var typing = new DialogueTyping(line);
            var heard = new List<float>();
            float t = 0f;
            // The first call passes no time, because the first beat is due at zero. The loop has
            // no condition of its own and ends through IsFinished.
            for (int s = typing.Advance(0f); ; s = typing.Advance(frame))
            {
                for (int i = 0; i < s; i++)
                {
                    heard.Add(t);
                }

                if (typing.IsFinished)
                {
                    break;
                }

                t += frame;
            }

            Assert.Equal(soundTimes.Length, heard.Count);
            for (int i = 0; i < soundTimes.Length; i++)
            {
                // A sound is heard on the first frame at or after its beat.
                Assert.InRange(heard[i], soundTimes[i] - 1e-4f, soundTimes[i] + frame + 1e-4f);
            }
        }
    }

    [Fact]
    public void The_text_shows_up_to_the_next_beat_and_ends_whole()
    {
        var typing = new DialogueTyping("ab cd");
        Assert.Equal(string.Empty, typing.VisibleText);

        // Even a step of zero enters the first beat and shows its two letters. The space follows
        // at 0.04 s, "cd" at 0.14 s, and the line ends at 0.18 s.
        typing.Advance(0f);
        Assert.Equal("ab", typing.VisibleText);
        typing.Advance(0.039f);
        Assert.Equal("ab", typing.VisibleText);
        typing.Advance(0.001f);
        Assert.Equal("ab ", typing.VisibleText);
        typing.Advance(0.1f);
        Assert.Equal("ab cd", typing.VisibleText);
        Assert.False(typing.IsFinished);
        typing.Advance(0.04f);
        Assert.True(typing.IsFinished);
        Assert.Equal(5, typing.VisibleCharacters);
    }

    [Fact]
    public void A_long_frame_plays_every_due_sound_and_skipping_silences_the_rest()
    {
        var typing = new DialogueTyping("one two three four");
        Assert.Equal(1, typing.Advance(0f));
        // By 0.1 s only the "e" of "one", due at 0.04 s, has been added; the pause after it runs
        // until 0.18 s.
        Assert.Equal(1, typing.Advance(0.1f));

        typing.Skip();

        Assert.Equal("one two three four", typing.VisibleText);
        Assert.True(typing.IsFinished);
        Assert.Equal(0, typing.Advance(10f));
    }

    [Fact]
    public void An_empty_line_makes_no_sound_and_is_finished_at_once()
    {
        var typing = new DialogueTyping("ab");
        // Resetting to null replaces the earlier line and counts as an empty one.
        typing.Reset(null);

        Assert.Equal(0, typing.Advance(0f));
        Assert.True(typing.IsFinished);
        Assert.Equal(string.Empty, typing.VisibleText);
    }
}
