/*
 * Runs the game twice on the same small disk, once with room and once full, and compares the save
 * before and after. The first run must come first, because it creates the save and the log that
 * the second run then fails to write.
 */
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

public sealed class FullDiskTests
{
    [TinyDiskFact]
    public void A_full_disk_neither_stops_the_game_nor_harms_the_save()
    {
        using var disk = new TinyDisk(512);
        string[] args = ["--headless", "--frames", "30", "--seed", "1", "--data-dir", disk.Path];
        GameProcess.Result first = GameProcess.Run(args);
        Assert.True(first.ExitCode == 0, first.Output + first.Errors);
        string save = Path.Combine(disk.Path, "pers_data.bin");
        byte[] before = File.ReadAllBytes(save);

        // tmpfs hands out whole pages: end the log on a page boundary so its next line needs a page the disk lacks.
        string log = Path.Combine(disk.Path, "roadbend.log");
        // With a log of 5000 bytes the remainder is 904, so 3191 marks and a newline bring it to
        // 8192, two full pages. A log already on a boundary gets one whole page more.
        long length = new FileInfo(log).Length;
        File.AppendAllText(log, new string('#', (int)(4096 - (length % 4096)) - 1) + "\n");
        disk.Fill();
        GameProcess.Result full = GameProcess.Run(args);

        Assert.True(full.ExitCode == 0, full.Output + full.Errors);
        Assert.Equal("30", full.Summary()["frames"]);
        Assert.Single(full.Errors.Split('\n'), l => l.Contains("could not write log file", StringComparison.Ordinal));
        Assert.Contains("could not write save file", full.Errors);
        Assert.Equal(before, File.ReadAllBytes(save));
        Assert.False(File.Exists(save + ".tmp"), "a failed write takes its temporary file away");
    }
}
