/*
 * Checks how the game treats its command line, at two levels. Most tests call CommandLine.Parse
 * directly and look at the returned options or the error text; the others start the game through
 * GameProcess.Run and look at its exit code, its error stream and the disk. Parsing also creates
 * the data folder, so both levels check what was left on disk as well as what was returned. A
 * refusal is a null result with an error from the parser, and exit code 2 from the process.
 */
using Roadbend.Desktop;
using Roadbend.EndToEnd.Tests.Support;
using Roadbend.Game.Core;
using Roadbend.Game.Input;

namespace Roadbend.EndToEnd.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The first value is the text the error must contain, the second the whole command line. It is
    /// usually the switch, but a word that belongs to no switch is named itself: --headless takes
    /// no value, so in "--headless true" the complaint is about 'true', in quotes.
    /// </summary>
    [Theory]
    [InlineData("--seed", "--seed 99999999999")]
    [InlineData("--seed", "--seed abc")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed", "--seed 1 --seed 2")]
    [InlineData("--frames", "--frames 0")]
    [InlineData("--frames", "--frames 1.5")]
    [InlineData("--frames", "--frames abc")]
    [InlineData("--seconds", "--seconds 1e9")]
    [InlineData("--seconds", "--seconds Infinity")]
    [InlineData("--seconds", "--seconds NaN")]
    [InlineData("--seconds", "--seconds -3")]
    [InlineData("--time-of-day", "--time-of-day abc")]
    [InlineData("--time-of-day", "--time-of-day 61")]
    [InlineData("--mode", "--mode bogus")]
    [InlineData("--mode", "--mode rival:x")]
    [InlineData("--mode", "--mode main:x:y")]
    [InlineData("--mode", "--mode main:1")]
    [InlineData("--mode", "--mode nozone --scene road-preview")]
    [InlineData("--scene", "--scene nowhere")]
    [InlineData("--keys", "--keys 1.5:nokey")]
    [InlineData("--keys", "--keys space")]
    [InlineData("--keys", "--keys -1:space")]
    [InlineData("--keys", "--keys 1:upArrow:0")]
    [InlineData("--keys", "--keys 1:upArrow:2:3")]
    [InlineData("--size", "--size 10x10")]
    [InlineData("--size", "--size 99999999999x480")]
    [InlineData("--language", "--language xx")]
    [InlineData("--fullscreen", "--fullscreen --windowed")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--end-after", "--end-after 0")]
    [InlineData("--end-after", "--end-after soon")]
    [InlineData("--leaderboard-url", "--leaderboard-url 127.0.0.1:5080/leaderboard.php")]
    [InlineData("--leaderboard-url", "--leaderboard-url ftp://example.org/leaderboard.php")]
    [InlineData("--leaderboard-url", "--leaderboard-url http://127.0.0.1:5080/leaderboard.php?action=submit")]
    [InlineData("--leaderboard-url", "--leaderboard-url")]
    [InlineData("--no-such-switch", "--no-such-switch")]
    [InlineData("'true'", "--headless true")]
    [InlineData("[diagram]", "[diagram]")]
    public void A_bad_value_is_refused_with_one_line_naming_the_switch(string named, string line)
    {
        // Splitting on spaces means a row cannot hold a value with a space in it. A row with a
        // bare switch, such as "--seed", becomes a single argument, which tests the missing value.
        LaunchOptions? options = CommandLine.Parse(line.Split(' '), out string? error);

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// Several rows sit opposite a refused one: time of day 60 passes where 61 fails, and 86400
    /// seconds pass where 1e9 fail. The mode and language rows also fix that the text is kept as
    /// typed, capitals included.
    /// </summary>
    [Theory]
    [InlineData("--seed -7 --frames 3", nameof(LaunchOptions.Seed), -7)]
    [InlineData("--time-of-day 60", nameof(LaunchOptions.TimeOfDay), 60f)]
    [InlineData("--seconds 86400", nameof(LaunchOptions.Seconds), 86400f)]
    [InlineData("--mode MAIN:0:2", nameof(LaunchOptions.Mode), "MAIN:0:2")]
    [InlineData("--mode city --scene road-preview", nameof(LaunchOptions.Mode), "city")]
    [InlineData("--language IT", nameof(LaunchOptions.Language), "IT")]
    [InlineData("--size 1920x1080", nameof(LaunchOptions.WindowWidth), 1920)]
    [InlineData("--windowed", nameof(LaunchOptions.FullScreen), false)]
    [InlineData("--end-after 60", nameof(LaunchOptions.EndAfter), 60f)]
    [InlineData("--leaderboard-url https://scores.example.org/rb/leaderboard.php", nameof(LaunchOptions.LeaderboardUrl), "https://scores.example.org/rb/leaderboard.php")]
    public void Good_values_are_taken(string line, string property, object expected)
    {
        LaunchOptions? options = CommandLine.Parse(line.Split(' '), out string? error);

        Assert.True(options is not null, error);
        // Reflection returns the value boxed, so the expected literal must have the property's own
        // type: 60f for a float, 1920 for an int.
        Assert.Equal(expected, typeof(LaunchOptions).GetProperty(property)!.GetValue(options));
    }

    [Fact]
    public void Scripted_keys_keep_their_times_names_and_holds()
    {
        // The arguments are given as an array because the key list contains a space, which must be
        // trimmed from the second entry. Entries without a third part get SCRIPTED_KEY_HOLD, while
        // "4:upArrow:12.5" keeps its own hold.
        LaunchOptions? options = CommandLine.Parse(["--keys", "1.5:Space, 3:escape,4:upArrow:12.5"], out string? error);

        Assert.True(options is not null, error);
        Assert.Equal([(1.5f, "Space", InputSetup.SCRIPTED_KEY_HOLD), (3f, "escape", InputSetup.SCRIPTED_KEY_HOLD), (4f, "upArrow", 12.5f)], options!.ScriptedKeys);
    }

    [Fact]
    public void A_data_folder_is_created_only_when_every_switch_is_good()
    {
        string root = GameProcess.TempDataDir();
        string refused = Path.Combine(root, "refused");
        string taken = Path.Combine(root, "taken", "deeper");

        // The good --data-dir comes before the bad --seed on purpose: a parser that created the
        // folder on reading its switch would fail here. The second call uses a path whose parent
        // is missing too, so the nested folders must all be made.
        Assert.Null(CommandLine.Parse(["--data-dir", refused, "--seed", "x"], out _));
        Assert.NotNull(CommandLine.Parse(["--data-dir", taken], out _));

        Assert.False(Directory.Exists(refused));
        Assert.True(Directory.Exists(taken));
    }

    /// <summary>
    /// The second value is relative to a temporary folder that the test makes, in which "file" is
    /// an ordinary file. The 300-letter name exceeds the 255 that common file systems allow for one
    /// name.
    /// </summary>
    public static TheoryData<string, string> BadDataFolders() => new()
    {
        { "a file", "file" },
        { "under a file", Path.Combine("file", "inside") },
        { "empty", string.Empty },
        { "blank", "   " },
        { "not creatable", new string('n', 300) },
    };

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_hold_the_save_exits_2_without_a_trace(string what, string relative)
    {
        string root = GameProcess.TempDataDir();
        File.WriteAllText(Path.Combine(root, "file"), "x");
        // Empty and blank values go to the game untouched. Combining the empty one with the root
        // would give the root itself, a usable folder, and the case would test nothing.
        string dir = relative.Trim().Length == 0 ? relative : Path.Combine(root, relative);

        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir]);

        Assert.True(r.ExitCode == 2, $"{what}: exit {r.ExitCode}\n{r.Output}{r.Errors}");
        string[] lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--data-dir", lines[0]);
        // Lines of a .NET stack trace start with "   at ", so this shows that the failure was
        // reported and not thrown out of the process.
        Assert.DoesNotContain("   at ", r.Output + r.Errors);
        Assert.DoesNotContain("summary:", r.Output);
    }

    [Theory]
    [InlineData("--seed", "99999999999")]
    [InlineData("--time-of-day", "abc")]
    public void The_game_exits_2_before_writing_anything(string flag, string value)
    {
        // This subfolder does not exist yet, so finding it missing afterwards proves that the
        // refused run did not create it.
        string data = Path.Combine(GameProcess.TempDataDir(), "fresh");

        GameProcess.Result r = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data, flag, value]);

        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"Roadbend: {flag} needs", r.Errors);
        Assert.False(Directory.Exists(data), "nothing is created for a refused command line");
        Assert.DoesNotContain("   at ", r.Output + r.Errors);
    }
}
