/*
 * Checks how the save store copes with damaged files, interrupted writes and restarts. xUnit
 * builds a new instance for each case, so each one gets its own SaveFolder, and a Reload call
 * plays the part of a game start. The tests write file contents directly, reload, then check
 * values, warnings and the files left on disk. The clock is static and shared, so it is replaced
 * in the constructor and put back in Dispose.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

public sealed class SaveFileRecoveryTests : IDisposable
{
    /// <summary>
    /// The name of a file set aside ends in the clock's ticks, so a fixed time lets the test
    /// predict the exact name.
    /// </summary>
    private static readonly DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly SaveFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the real source before
    /// it is replaced.
    /// </summary>
    private readonly Func<DateTime> _clockBefore = SystemClock.UtcSource;

    public SaveFileRecoveryTests() => SystemClock.UtcSource = static () => _now;

    public void Dispose()
    {
        SystemClock.UtcSource = _clockBefore;
        _folder.Dispose();
    }

    /// <summary>
    /// Covers text that is not valid JSON as well as valid JSON of the wrong shape: null, a bare
    /// array, items as an object, and no items at all.
    /// </summary>
    [Theory]
    [InlineData("""{"items":[{"key":"coins","value":"25""")] // cut off mid-write
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("null")]
    [InlineData("""[{"key":"coins","value":"25"}]""")]
    [InlineData("""{"items":{"coins":"25"}}""")]
    [InlineData("""{"entries":[]}""")]
    [InlineData("""{"items":[]} trailing""")]
    public void A_broken_file_is_kept_aside_and_play_starts_empty(string contents)
    {
        File.WriteAllText(_folder.ReleaseFile, contents);
        SaveManager.Reload();

        Assert.Equal(0, SaveManager.GetInt("coins", 0));
        string aside = "pers_data.bin.broken-" + _now.Ticks;
        // One name in the whole folder shows that the broken file was moved rather than copied.
        Assert.Equal(new[] { aside }, _folder.FilesInFolder());
        Assert.Equal(contents, File.ReadAllText(Path.Combine(_folder.Path, aside)));
        string warning = Assert.Single(_folder.Warnings);
        Assert.Contains(_folder.ReleaseFile, warning);
        Assert.Contains(aside, warning);

        SaveManager.SetInt("coins", 1);
        Assert.Equal("""{"items":[{"key":"coins","value":"1"}]}""", File.ReadAllText(_folder.ReleaseFile));
        // The first save after recovery must not touch the copy set aside.
        Assert.Equal(contents, File.ReadAllText(Path.Combine(_folder.Path, aside)));
    }

    [Fact]
    public void Bad_entries_are_skipped_with_a_warning_and_the_rest_of_the_save_is_kept()
    {
        File.WriteAllText(_folder.ReleaseFile, """
            {"items":[
              {"key":"coins","value":"250"},
              {"key":"totalCoins","value":900},
              7,
              {"value":"orphan"},
              {"key":"coins","value":"1"},
              {"key":"Music","value":"0","extra":true}
            ]}
            """);
        SaveManager.Reload();

        // The first "coins" entry wins over the later duplicate, so 250 is read and not 1.
        Assert.Equal(250, SaveManager.GetInt("coins", 0));
        Assert.Equal(0, SaveManager.GetInt("totalCoins", 0));
        Assert.False(SaveManager.GetBool("Music", true));
        // Four warnings: a numeric value, a bare 7, an entry without a key and the duplicate key.
        // The unknown "extra" field raises none.
        Assert.Equal(4, _folder.Warnings.Count);
        Assert.All(_folder.Warnings, w => Assert.Contains(_folder.ReleaseFile, w));
        Assert.Contains(_folder.Warnings, w => w.Contains("items[1].value", StringComparison.Ordinal));
        Assert.Equal(new[] { "pers_data.bin" }, _folder.FilesInFolder());
    }

    [Fact]
    public void A_write_cut_short_leaves_a_temporary_file_that_the_next_start_ignores()
    {
        SaveManager.SetInt("coins", 40);
        SaveManager.SetInt("RecordDistance", 1200);

        // A crash between writing the temporary file and the rename: the half-written copy stays beside the save.
        File.WriteAllText(_folder.ReleaseFile + ".tmp", """{"items":[{"key":"coins","va""");
        SaveManager.Reload();

        Assert.Equal(40, SaveManager.GetInt("coins", 0));
        Assert.Equal(1200, SaveManager.GetInt("RecordDistance", 0));
        Assert.Empty(_folder.Warnings);

        SaveManager.IncreaseInt("coins", 0, 2);
        // The next save also clears away the stale .tmp file, leaving only the real one.
        Assert.Equal(new[] { "pers_data.bin" }, _folder.FilesInFolder());
        SaveManager.Reload();
        Assert.Equal(42, SaveManager.GetInt("coins", 0));
    }

    [Fact]
    public void Every_change_rewrites_the_whole_file_before_returning()
    {
        SaveManager.SetInt("coins", 1);
        SaveManager.SetFloat("UiScale", 1.5f);
        SaveManager.IncreaseInt("coins", 0, 4);

        // Read back by a fresh load, not from memory: what a crash right now would leave.
        SaveManager.Reload();
        Assert.Equal(5, SaveManager.GetInt("coins", 0));
        Assert.Equal(1.5f, SaveManager.GetFloat("UiScale", 1f));
    }
}
