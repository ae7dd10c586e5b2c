/*
 * Puts damaged, partly readable or interrupted save files on disk and checks which progress
 * survives, what is set aside and what is warned about. A test writes to _folder.ReleaseFile,
 * calls SaveManager.Reload so that values come from the file and not from memory, and then looks
 * at the values and at the files in the folder. The clock is frozen, because the name of a file
 * set aside ends in the current tick count and has to be predictable. Clock and save manager are
 * static, so Dispose puts the former clock back before it disposes the folder.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

public sealed class SaveFileRecoveryTests : IDisposable
{
    private static readonly DateTime _now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly SaveFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this still captures the clock that
    /// was in place before the frozen one.
    /// </summary>
    private readonly Func<DateTime> _clockBefore = SystemClock.UtcSource;

    public SaveFileRecoveryTests() => SystemClock.UtcSource = static () => _now;

    public void Dispose()
    {
        SystemClock.UtcSource = _clockBefore;
        _folder.Dispose();
    }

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
        // The copy is the only file left, so the broken save was moved, not duplicated, and there
        // is no save file until the next write.
        Assert.Equal(new[] { aside }, _folder.FilesInFolder());
        Assert.Equal(contents, File.ReadAllText(Path.Combine(_folder.Path, aside)));
        string warning = Assert.Single(_folder.Warnings);
        Assert.Contains(_folder.ReleaseFile, warning);
        Assert.Contains(aside, warning);

        SaveManager.SetInt("coins", 1);
        // The new file starts from nothing and holds only the value just set, with the number
        // stored as a string.
        Assert.Equal("""{"items":[{"key":"coins","value":"1"}]}""", File.ReadAllText(_folder.ReleaseFile));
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

        // The first entry for a key wins: coins stays 250 although items[4] gives 1.
        Assert.Equal(250, SaveManager.GetInt("coins", 0));
        // A bare number is still used as a value even though it is reported below as
        // items[1].value.
        Assert.Equal(900, SaveManager.GetInt("totalCoins", 0));
        // The fallback is true, so false can only come from the stored "0"; the extra field does
        // not cost the entry its value.
        Assert.False(SaveManager.GetBool("Music", true));
        Assert.All(_folder.Warnings, w => Assert.Contains(_folder.ReleaseFile, w));
        Assert.Contains(_folder.Warnings, w => w.Contains("items[1].value", StringComparison.Ordinal));
        // Indexes count all elements of the array, including bad ones, so the bare 7 is items[2].
        Assert.Contains(_folder.Warnings, w => w.Contains("items[2]", StringComparison.Ordinal));
        Assert.Contains(_folder.Warnings, w => w.Contains("items[3].key", StringComparison.Ordinal));
        Assert.Contains(_folder.Warnings, w => w.Contains("items[4] repeats", StringComparison.Ordinal));
    }

    /// <summary>
    /// In each row coins can be read as 7 while something else cannot be taken as it stands. The
    /// surrogates are written as JSON escapes, so those files are plain ASCII. The last row splices
    /// raw bytes between two pieces of text, because encoding a string would not produce invalid
    /// UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> PartlyReadableFiles() => new()
    {
        { "a lone surrogate in a value", Utf8("""{"items":[{"key":"coins","value":"7"},{"key":"name","value":"\ud800"}]}""") },
        { "a lone surrogate in a key", Utf8("""{"items":[{"key":"coins","value":"7"},{"key":"\udfff","value":"1"}]}""") },
        { "a number as a value", Utf8("""{"items":[{"key":"coins","value":7}]}""") },
        { "an item of the wrong shape", Utf8("""{"items":[{"key":"coins","value":"7"},["Music","1"]]}""") },
        { "a repeated key", Utf8("""{"items":[{"key":"coins","value":"7"},{"key":"coins","value":"8"}]}""") },
        { "bytes that are not UTF-8", [.. Utf8("""{"items":[{"key":"coins","value":"7"},{"key":"name","value":"A"""), 0xC3, 0x28, 0xFF, .. Utf8("\"}]}")] },
    };

    [Theory]
    [MemberData(nameof(PartlyReadableFiles))]
    public void A_save_read_only_in_part_is_copied_aside_before_anything_is_written(string what, byte[] original)
    {
        File.WriteAllBytes(_folder.ReleaseFile, original);
        SaveManager.Reload();

        Assert.True(SaveManager.GetInt("coins", 0) == 7, what);
        string aside = Path.Combine(_folder.Path, "pers_data.bin.broken-" + _now.Ticks);
        // The copy already exists after Reload alone and matches byte for byte, so what could not
        // be read is kept before the first write replaces the save.
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_folder.Warnings, w => w.Contains(Path.GetFileName(aside), StringComparison.Ordinal));

        SaveManager.SetInt("Music", 0);
        SaveManager.Reload();
        Assert.Equal(7, SaveManager.GetInt("coins", 0));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // Only the save and one copy are there: the rewritten file reads back without loss, so the
        // second Reload sets nothing more aside.
        Assert.Equal(2, _folder.FilesInFolder().Length);
    }

    [Fact]
    public void A_lone_surrogate_costs_no_progress_when_the_menu_converts_the_save()
    {
        File.WriteAllText(_folder.ReleaseFile,
            """{"items":[{"key":"SaveFileVersion","value":"2"},{"key":"MainCampaign_ClearedLevels","value":"12"},{"key":"PlayerName","value":"\ud800"}]}""");
        SaveManager.Reload();

        SaveScript.UpdateSaveFile();
        // Reading again from disk checks what the conversion wrote, not what it left in memory.
        SaveManager.Reload();

        Assert.Equal(12, SaveManager.GetInt(SaveConsts.MAIN_CAMPAIGN_CLEARED_LEVELS, 0));
        Assert.Contains("MainCampaign_ClearedLevels", File.ReadAllText(_folder.ReleaseFile));
    }

    [Fact]
    public void Two_files_set_aside_in_the_same_tick_keep_both()
    {
        File.WriteAllText(_folder.ReleaseFile, "not json");
        SaveManager.Reload();
        File.WriteAllText(_folder.ReleaseFile, "still not json");
        // With the clock frozen both files would get the same tick-based name, so the second needs
        // a different one or it would overwrite the first.
        SaveManager.Reload();

        string[] asides = _folder.FilesInFolder();
        Assert.Equal(2, asides.Length);
        // The contents are sorted because the names do not have to list in the order in which the
        // files were set aside.
        Assert.Equal(["not json", "still not json"], asides.Select(a => File.ReadAllText(Path.Combine(_folder.Path, a))).Order());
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
        // The next write does away with the stale temporary file, so the save is alone in the
        // folder again.
        Assert.Equal(new[] { "pers_data.bin" }, _folder.FilesInFolder());
        SaveManager.Reload();
        // The third argument of IncreaseInt is the amount, so 40 + 2 gives 42.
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
        // 1 from SetInt plus 4 from IncreaseInt; a last change held only in memory would read as 1
        // here.
        Assert.Equal(5, SaveManager.GetInt("coins", 0));
        Assert.Equal(1.5f, SaveManager.GetFloat("UiScale", 1f));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
