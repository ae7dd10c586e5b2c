/*
 * Checks the recording of a ghost run, its playback between poses, and its text file. GhostRun
 * takes poses in time order, through Offer, which thins them out, or Add; GhostFile writes a run
 * and reads it back, giving null for a missing or broken file. Warnings are read from the
 * temporary save folder's captured log.
 */
using System.Numerics;
using Roadbend.Game.Race;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Race;

public sealed class GhostTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Poses_are_kept_every_tenth_of_a_second_and_at_sharp_turns_only()
    {
        var run = new GhostRun();
        for (int step = 0; step <= 60; step++)
        {
            // One second at 60 steps, so the tenth-second marks are steps 0, 6, 12 up to 60. Only
            // step 30 is turned, and step 31 swings back by the same 10.
            float yaw = step == 30 ? 10f : 0f;
            run.Offer(new GhostPose(step / 60f, new Vector3(0f, 0f, step), yaw));
        }

        // Eleven poses on the tenth-second grid, plus the sharp turn at 0.5 s and the straightening right after it.
        Assert.InRange(run.poses.Count, 11, 13);
        Assert.Contains(run.poses, p => p.Yaw == 10f);
        // The run has already reached 1 s, so a pose at 0.5 s would break the time order.
        Assert.False(run.Offer(new GhostPose(0.5f, Vector3.Zero, 0f)), "a pose out of time order is refused");
    }

    [Fact]
    public void A_ghost_written_and_read_back_plays_the_recorded_poses()
    {
        var run = new GhostRun { distance = 1234 };
        run.Add(new GhostPose(0f, new Vector3(-2.65f, 0f, 0f), 0f));
        run.Add(new GhostPose(0.1f, new Vector3(-2.5f, 0.01f, 3.5f), 6f));
        run.Add(new GhostPose(0.2f, new Vector3(-2.2f, 0f, 7.25f), -4f));
        string path = Path.Combine(_save.Path, "ghosts", "endless.ghost");

        GhostFile.Write(path, run);
        GhostRun back = GhostFile.Read(path)!;

        Assert.Equal(1234, back.distance);
        // Exact equality: the text form must bring each number back without loss.
        Assert.Equal(run.poses, back.poses);
        // Halfway between the poses at 0.1 s and 0.2 s, so each value is their mean: Z is (3.5 +
        // 7.25) / 2 = 5.375 and yaw is (6 - 4) / 2 = 1.
        GhostPose mid = back.Sample(0.15f);
        Assert.True(Vector3.Distance(new Vector3(-2.35f, 0.005f, 5.375f), mid.Position) < 1e-4f, $"{mid.Position}");
        Assert.Equal(1f, mid.Yaw, 3);
        // Times before the first pose or after the last are held at that end, not extrapolated.
        Assert.Equal(back.poses[0], back.Sample(-1f));
        Assert.Equal(back.poses[^1], back.Sample(9f));
        Assert.Empty(_save.Warnings);
    }

    /// <summary>
    /// Each row pairs a faulty text with the words its warning must contain. Poses are numbered
    /// from one, so a NaN or a time running backwards in the second line is reported as "pose 2".
    /// </summary>
    [Theory]
    [InlineData("roadbend-ghost 2\ndistance 10\nposes 1\n0 0 0 0 0\n", "version '2'")]
    [InlineData("hello\n", "not a ghost file")]
    [InlineData("roadbend-ghost 1\ndistance ten\nposes 1\n0 0 0 0 0\n", "'distance'")]
    [InlineData("roadbend-ghost 1\ndistance 10\nposes 3\n0 0 0 0 0\n", "'poses'")]
    [InlineData("roadbend-ghost 1\ndistance 10\nposes 2\n0 0 0 0 0\n0.1 0 NaN 0 0\n", "pose 2")]
    [InlineData("roadbend-ghost 1\ndistance 10\nposes 2\n0.2 0 0 0 0\n0.1 0 0 0 0\n", "pose 2")]
    public void A_broken_or_foreign_ghost_file_is_ignored_with_a_warning_naming_it(string text, string reason)
    {
        string path = Path.Combine(_save.Path, "ghosts", "endless.ghost");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);

        Assert.Null(GhostFile.Read(path));

        string warning = Assert.Single(_save.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_ghost_file_is_no_ghost_and_no_warning()
    {
        Assert.Null(GhostFile.Read(Path.Combine(_save.Path, "ghosts", "none.ghost")));
        Assert.Empty(_save.Warnings);
    }
}
