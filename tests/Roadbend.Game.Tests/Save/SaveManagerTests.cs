/*
 * Exercises the static SaveManager against real files in a temporary SaveFolder, which each test
 * owns and disposes. A test sets values through the typed setters, then checks either the exact
 * text of the file on disk or what the typed getters give back. Several tests call Reload in
 * between, so that the answer comes from the file and not from memory. The file in use follows
 * Application's debug flag and data path, so some tests change those halfway and expect the store
 * to switch with them.
 */
using System.Globalization;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no row sees
    /// keys or log lines left by another.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Fresh_install_reads_defaults_and_the_first_set_writes_the_compact_release_file()
    {
        // Reads come before any write on purpose: the empty folder checked below shows that asking
        // for a missing key neither stores the default nor creates a file.
        Assert.Equal(7, SaveManager.GetInt("coins", 7));
        Assert.Equal(1.25f, SaveManager.GetFloat("UiScale", 1.25f));
        Assert.True(SaveManager.GetBool("Music", true));
        Assert.Null(SaveManager.GetString("MySkins", null));
        Assert.Empty(_folder.FilesInFolder());

        // True equals the default asked for above, yet it must still be written; the expected file
        // has Music first with the value "1".
        SaveManager.SetBool("Music", true);
        SaveManager.SetInt("coins", 250);

        // The exact list also fails if a write leaves a temporary file behind.
        Assert.Equal(new[] { "pers_data.bin" }, _folder.FilesInFolder());
        Assert.Equal("""{"items":[{"key":"Music","value":"1"},{"key":"coins","value":"250"}]}""", File.ReadAllText(_folder.ReleaseFile));
    }

    [Fact]
    public void Rewriting_a_key_keeps_its_place_and_case_makes_another_key()
    {
        SaveManager.SetInt("coins", 1);
        SaveManager.SetInt("Sfx", 1);
        SaveManager.SetInt("Coins", 5);
        SaveManager.SetInt("coins", 2);

        // Three entries come from four writes: the second "coins" write replaces 1 with 2 in the
        // first slot, while "Coins" is appended as a key of its own.
        Assert.Equal(
            """{"items":[{"key":"coins","value":"2"},{"key":"Sfx","value":"1"},{"key":"Coins","value":"5"}]}""",
            File.ReadAllText(_folder.ReleaseFile));
        Assert.Equal(2, SaveManager.GetInt("coins", 0));
        Assert.Equal(5, SaveManager.GetInt("Coins", 0));
    }

    /// <summary>
    /// Each action runs inside the test, not while this list is built, so it writes to that row's
    /// own folder. The Increase rows start with no stored "k", so the second argument is the base:
    /// 10 with -3 added stores "7", and 0.5 with 0.25 stores "0.75".
    /// </summary>
    public static TheoryData<Action, string> StoredTexts => new()
    {
        { () => SaveManager.SetInt("k", -12), "-12" },
        { () => SaveManager.SetInt("k", int.MaxValue), "2147483647" },
        { () => SaveManager.SetBool("k", true), "1" },
        { () => SaveManager.SetBool("k", false), "0" },
        { () => SaveManager.SetFloat("k", 0.8f), "0.8" },
        { () => SaveManager.SetFloat("k", -1.5f), "-1.5" },
        { () => SaveManager.SetFloat("k", 1e20f), "1E+20" },
        { () => SaveManager.IncreaseInt("k", 0, 1), "1" },
        { () => SaveManager.IncreaseInt("k", 10, -3), "7" },
        { () => SaveManager.IncreaseFloat("k", 0.5f, 0.25f), "0.75" },
        { () => SaveManager.SetString("k", "[3,\"spord car\"] ünï"), "[3,\"spord car\"] ünï" },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Values_are_stored_as_text_and_survive_a_reload(Action set, string text)
    {
        set();
        // Without the reload the getter could answer from memory and the test would say nothing
        // about the file.
        SaveManager.Reload();

        Assert.Equal(text, SaveManager.GetString("k", null));
    }

    [Theory]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("2", true, false)]
    [InlineData("-1", true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void GetBool_is_true_exactly_for_the_integer_one(string? stored, bool defaultValue, bool expected)
    {
        // Null stands for a key that was never stored, the one case here where the default
        // decides. A stored "2" reads as false even with a default of true, because it is a valid
        // integer other than one.
        if (stored is not null)
        {
            SaveManager.SetString("flag", stored);
        }

        Assert.Equal(expected, SaveManager.GetBool("flag", defaultValue));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void Floats_use_a_point_whatever_the_device_language(string culture)
    {
        // German and French write 0.8 as "0,8", so formatting with the current culture would put a
        // comma in the save file.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            SaveManager.SetFloat("CameraShakeMultiplier", 0.8f);
            // Stored as text so that reading is tested apart from writing. A German parse that
            // allows group separators would take the point for one and read "1.5" as 15.
            SaveManager.SetString("UiScale", "1.5");

            Assert.Equal("0.8", SaveManager.GetString("CameraShakeMultiplier", null));
            Assert.Equal(0.8f, SaveManager.GetFloat("CameraShakeMultiplier", 1f));
            Assert.Equal(1.5f, SaveManager.GetFloat("UiScale", 1f));
        }
        finally
        {
            // Restored in a finally block because a failed assertion throws, and the foreign
            // culture could then reach later tests on the same thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The int rows cover letters, a fraction, an empty text and a number above int.MaxValue
    /// (2147483647). "1,5" must be refused as a float, not read as 15 with the comma as a group
    /// separator.
    /// </summary>
    [Theory]
    [InlineData("abc", "int")]
    [InlineData("1.5", "int")]
    [InlineData("99999999999", "int")]
    [InlineData("", "int")]
    [InlineData("1,5", "float")]
    [InlineData("fast", "float")]
    [InlineData("yes", "bool")]
    public void A_value_of_the_wrong_type_reads_as_the_default_with_one_warning_naming_the_key(string stored, string type)
    {
        SaveManager.SetString("PostProcessing", stored);

        // Three reads against the single warning expected below show that the warning is given
        // once and not on every read.
        for (int i = 0; i < 3; i++)
        {
            switch (type)
            {
                case "int":
                    Assert.Equal(4, SaveManager.GetInt("PostProcessing", 4));
                    break;
                case "float":
                    Assert.Equal(0.25f, SaveManager.GetFloat("PostProcessing", 0.25f));
                    break;
                default:
                    // The default is true so that falling back can be told from the plain false
                    // that an integer other than one gives.
                    Assert.True(SaveManager.GetBool("PostProcessing", true));
                    break;
            }
        }

        string warning = Assert.Single(_folder.Warnings);
        Assert.Contains("'PostProcessing'", warning);
        // A failed read must leave the stored text as it was, so the value is not lost.
        Assert.Equal(stored, SaveManager.GetString("PostProcessing", null));
    }

    [Fact]
    public void Release_and_development_builds_keep_separate_files_and_the_development_one_is_indented()
    {
        SaveManager.SetInt("coins", 10);
        // Only the flag changes here, with no Reload: the next read must notice it and turn to the
        // other file, where "coins" does not exist yet.
        Application.isDebugBuild = true;

        Assert.Equal(0, SaveManager.GetInt("coins", 0));
        SaveManager.SetInt("coins", 99);
        string debugText = File.ReadAllText(_folder.DebugFile);
        // A line break is enough to tell the indented form, since the release form is one line.
        Assert.Contains("\n", debugText);
        Assert.Equal(99, SaveManager.GetInt("coins", 0));

        Application.isDebugBuild = false;
        // Still 10, so writing 99 to the development file did not touch the release store.
        Assert.Equal(10, SaveManager.GetInt("coins", 0));
        Assert.Equal(new[] { "debug_pers_data.json", "pers_data.bin" }, _folder.FilesInFolder());

        // Either form reads back: the indented file copied under the release name.
        File.Copy(_folder.DebugFile, _folder.ReleaseFile, overwrite: true);
        // The file was replaced behind the store's back, so it has to be read again; 99 in place
        // of 10 proves that it was.
        SaveManager.Reload();
        Assert.Equal(99, SaveManager.GetInt("coins", 0));
    }

    [Fact]
    public void A_new_data_folder_starts_from_its_own_file()
    {
        SaveManager.SetInt("coins", 10);
        // The test only names this folder and never creates it, so the save below succeeds only if
        // setting the path or writing makes it.
        string other = Path.Combine(_folder.Path, "other");
        Application.SetDataPath(other);

        Assert.Equal(0, SaveManager.GetInt("coins", 0));
        SaveManager.SetInt("coins", 3);
        Assert.True(File.Exists(Path.Combine(other, "pers_data.bin")));

        // Going back must find the first folder's 10, not the 3 saved in between.
        Application.SetDataPath(_folder.Path);
        Assert.Equal(10, SaveManager.GetInt("coins", 0));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_value_stays_in_memory()
    {
        // A folder where the file should be makes the final rename fail.
        Directory.CreateDirectory(_folder.ReleaseFile);
        SaveManager.Reload();

        SaveManager.SetInt("coins", 5);

        // SetInt must not throw when the disk refuses the write, and the session goes on with the
        // new value.
        Assert.Equal(5, SaveManager.GetInt("coins", 0));
        Assert.Contains(_folder.Errors, e => e.Contains("pers_data.bin", StringComparison.Ordinal));
    }

    [Fact]
    public void DebugDump_logs_the_store_as_one_compact_line()
    {
        SaveManager.SetInt("coins", 3);
        SaveManager.DebugDump();

        // The dump must be the last message logged, whatever the set before it may have logged.
        Assert.Equal("""{"items":[{"key":"coins","value":"3"}]}""", _folder.Infos[^1]);
    }

    /// <summary>The store reuses one buffer for its writes: a shorter document after a longer one must not keep the longer one's tail.</summary>
    [Fact]
    public void A_shorter_write_after_a_longer_one_leaves_only_the_new_document()
    {
        // 3000 characters make the first document far longer than those that follow, so any
        // leftover bytes would show after the closing brace.
        SaveManager.SetString("name", new string('x', 3000));
        SaveManager.SetString("name", "a");
        // The start value 0 counts only while the key is missing: the first call stores 1, the
        // second adds to that and stores 2.
        SaveManager.IncreaseInt("spotted", 0, 1);
        SaveManager.IncreaseInt("spotted", 0, 1);

        Assert.Equal("""{"items":[{"key":"name","value":"a"},{"key":"spotted","value":"2"}]}""", File.ReadAllText(_folder.ReleaseFile));
        Assert.Equal(new[] { "pers_data.bin" }, _folder.FilesInFolder());
    }
}
