/*
 * Checks how PlayerPrefs reads damaged and clean settings files, and that a damaged one is copied
 * or moved aside before a save replaces it. PlayerPrefs and Application are static, so the tests
 * use a temporary folder and put the old path back afterwards.
 */
using System.Text;
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Platform;

public sealed class PlayerPrefsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbend-prefs-tests", Guid.NewGuid().ToString("N"));
    private readonly string _before = Application.persistentDataPath;

    public PlayerPrefsFileTests()
    {
        // The path comes first, so that what is loaded after the reset comes from the test's
        // folder.
        Application.SetDataPath(_folder);
        PlayerPrefs.Reset();
    }

    private string File_ => Path.Combine(_folder, PlayerPrefs.FILE_NAME);

    public void Dispose()
    {
        Application.SetDataPath(_before);
        PlayerPrefs.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The first two files are unusable as a whole; in the others only UniquePlayerID is bad, and
    /// PlayerName must survive. The byte 0xFF cannot occur in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[], string> Files() => new()
    {
        // what, file contents, the PlayerName read back ("" when the settings start empty)
        { "not JSON", Utf8("{\"PlayerName\":\"Ada\""), "" },
        { "not an object", Utf8("[\"PlayerName\",\"Ada\"]"), "" },
        { "a lone surrogate", Utf8("{\"PlayerName\":\"Ada\",\"UniquePlayerID\":\"\\ud800\"}"), "Ada" },
        { "a number", Utf8("{\"PlayerName\":\"Ada\",\"UniquePlayerID\":5}"), "Ada" },
        { "a null", Utf8("{\"PlayerName\":\"Ada\",\"UniquePlayerID\":null}"), "Ada" },
        { "bytes that are not UTF-8", [.. Utf8("{\"PlayerName\":\"Ada\",\"UniquePlayerID\":\"x"), 0xFF, .. Utf8("\"}")], "Ada" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_settings_file_that_does_not_read_whole_is_kept_aside_before_it_is_written(string what, byte[] contents, string name)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(File_, contents);

        Assert.True(PlayerPrefs.GetString("PlayerName") == name, what);
        PlayerPrefs.SetString("Other", "1");
        PlayerPrefs.Save();

        string aside = Assert.Single(Directory.GetFiles(_folder, PlayerPrefs.FILE_NAME + PlayerPrefs.BROKEN_SUFFIX + "*"));
        // The kept file must match byte for byte, including what could not be read.
        Assert.Equal(contents, File.ReadAllBytes(aside));
        // Resetting drops the values in memory, so the next reads show what was really saved.
        PlayerPrefs.Reset();
        Assert.Equal(name, PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("1", PlayerPrefs.GetString("Other"));
    }

    [Fact]
    public void A_clean_settings_file_is_read_whole_and_nothing_is_set_aside()
    {
        Directory.CreateDirectory(_folder);
        // The name mixes a raw non-ASCII letter with a JSON escape, and both must be decoded.
        File.WriteAllText(File_, "{\"PlayerName\":\"Zoë \\u2603\",\"UniquePlayerID\":\"abc\"}");

        Assert.Equal("Zoë ☃", PlayerPrefs.GetString("PlayerName"));
        Assert.Equal("abc", PlayerPrefs.GetString("UniquePlayerID"));
        Assert.Equal([File_], Directory.GetFiles(_folder));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
