/*
 * Checks that one data folder serves one running game at a time. The test process takes the
 * DataFolderLock itself, playing the first copy, and starts the real game on the same folder as
 * the second.
 */
using Roadbend.Engine.Platform;
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_copy_on_a_folder_in_use_exits_without_touching_the_save()
    {
        string data = GameProcess.TempDataDir();
        string save = Path.Combine(data, "pers_data.bin");
        const string PROGRESS = """{"items":[{"key":"SaveFileVersion","value":"2"},{"key":"MainCampaign_ClearedLevels","value":"12"}]}""";
        File.WriteAllText(save, PROGRESS);

        GameProcess.Result second;
        // The lock must be held for the whole second run; leaving this block releases it, which
        // the later run depends on.
        using (DataFolderLock? first = DataFolderLock.TryAcquire(data, out _, out _))
        {
            Assert.NotNull(first);
            second = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);
        }

        Assert.Equal(4, second.ExitCode);
        Assert.Equal("Roadbend: the data folder " + data + " is in use by another copy of the game; close that one first, or give this one another --data-dir",
            second.Errors.Trim());
        // The exact text is compared, so even a harmless rewrite of the save would fail.
        Assert.Equal(PROGRESS, File.ReadAllText(save));
        Assert.False(File.Exists(Path.Combine(data, "roadbend.log")), "the refused copy writes nothing");

        GameProcess.Result later = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data]);
        Assert.True(later.ExitCode == 0, later.Output + later.Errors);
    }
}
