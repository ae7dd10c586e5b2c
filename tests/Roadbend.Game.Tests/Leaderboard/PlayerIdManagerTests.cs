/*
 * Checks how a player's identity is made, stored, read back and hashed. Each test runs on its own
 * LeaderboardScene, which resets PlayerPrefs and supplies the data folder, and NewManager adds the
 * component under test to a new GameObject. The tests mostly read the identity straight away
 * without running a frame, so it must be ready by then. SavedSettings parses the settings file
 * itself instead of asking PlayerPrefs, so a value held only in memory fails the test.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;

namespace Roadbend.Game.Tests.Leaderboard;

public sealed partial class PlayerIdManagerTests : IDisposable
{
    private readonly LeaderboardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_first_launch_makes_and_saves_a_hex_id_and_a_default_name()
    {
        PlayerIdManager ids = NewManager();

        Assert.Matches(HexId(), ids.PlayerId);
        Assert.Matches(DefaultName(), ids.PlayerName);
        Dictionary<string, string> saved = SavedSettings();
        Assert.Equal(ids.PlayerId, saved[PlayerIdManager.PLAYER_ID_KEY]);
        Assert.Equal(ids.PlayerName, saved[PlayerIdManager.PLAYER_NAME_KEY]);
        Assert.Contains($"Player initialized: ID={ids.PlayerId}, Name={ids.PlayerName}", _scene.Infos);
    }

    [Fact]
    public void A_later_launch_reads_the_stored_identity_and_makes_nothing_new()
    {
        _scene.StoreIdentity("0123456789abcdef0123456789abcdef", "Ann");
        DateTime written = File.GetLastWriteTimeUtc(SettingsFile);
        // The stored identity is still expected after this reset, so Reset must leave the file
        // alone and the manager must get its values from there. The unchanged write time below
        // then shows that reading them caused no save.
        PlayerPrefs.Reset();

        PlayerIdManager ids = NewManager();

        Assert.Equal(("0123456789abcdef0123456789abcdef", "Ann"), (ids.PlayerId, ids.PlayerName));
        Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsFile));
    }

    /// <summary>
    /// A null name leaves the key out, while "" stores it with no text; both must lead to a
    /// generated name. The id "abc" survives although it is not 32 hex digits, so stored ids are
    /// not checked for form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_or_empty_name_alone_is_made_again_and_a_short_stored_id_is_kept(string? storedName)
    {
        _scene.StoreIdentity("abc", storedName);

        PlayerIdManager ids = NewManager();

        Assert.Equal("abc", ids.PlayerId);
        Assert.Matches(DefaultName(), ids.PlayerName);
        Assert.Equal(ids.PlayerName, SavedSettings()[PlayerIdManager.PLAYER_NAME_KEY]);
    }

    [Fact]
    public void Every_new_id_differs_and_a_reset_replaces_the_stored_one()
    {
        PlayerIdManager ids = NewManager();
        string first = ids.PlayerId;

        ids.CreateNewPlayerId();
        string second = ids.PlayerId;
        ids.ResetPlayerId();

        Assert.Equal(3, new[] { first, second, ids.PlayerId }.Distinct().Count());
        Assert.All(new[] { first, second, ids.PlayerId }, id => Assert.Matches(HexId(), id));
        Assert.Equal(ids.PlayerId, SavedSettings()[PlayerIdManager.PLAYER_ID_KEY]);
    }

    /// <summary>
    /// SHA-256 gives 32 bytes, or 64 hex digits, of which the first 32 are kept. The accented row
    /// pins the encoding, since those characters take several bytes in UTF-8 and another encoding
    /// would change the digest.
    /// </summary>
    [Theory]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223")]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb924")]
    [InlineData("Ünïcödé_😀", "9810ea058d683289306fd98a44c3b22d")]
    public void The_hash_is_the_first_half_of_the_sha256_of_the_utf8_text_in_lower_case_hex(string input, string expected)
    {
        string actual = PlayerIdManager.HashString(input);

        Assert.Equal(32, actual.Length);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_new_name_changes_nothing(string? name)
    {
        PlayerIdManager ids = NewManager();
        string before = ids.PlayerName;

        ids.UpdatePlayerName(name);

        Assert.Equal(before, ids.PlayerName);
        Assert.Equal(before, SavedSettings()[PlayerIdManager.PLAYER_NAME_KEY]);
    }

    [Fact]
    public void A_new_name_is_taken_as_it_is_and_saved_at_once()
    {
        PlayerIdManager ids = NewManager();
        string longName = new('x', 80);

        ids.UpdatePlayerName(longName);

        Assert.Equal(longName, ids.PlayerName);
        Assert.Equal(longName, SavedSettings()[PlayerIdManager.PLAYER_NAME_KEY]);
    }

    [Fact]
    public void A_duplicate_removes_itself_and_the_first_stays()
    {
        PlayerIdManager first = NewManager();
        var second = new GameObject("Second identity");
        second.AddComponent<PlayerIdManager>();
        // The frame gives the duplicate's removal time to finish before IsAlive is read. The log
        // line carries the GameObject's name, not the component's.
        _scene.Host.Step();

        Assert.Same(first, PlayerIdManager.Instance);
        Assert.False(second.IsAlive());
        Assert.Contains("Destroying duplicate Second identity instance", _scene.Infos);
    }

    [Fact]
    public void An_identity_under_a_parent_moves_to_the_root_and_survives_a_scene_change()
    {
        _scene.Runtime.Scenes.Register("next", static () => { });
        var holder = new GameObject("Holder");
        var child = new GameObject("Identity");
        child.transform.SetParent(holder.transform);

        PlayerIdManager ids = child.AddComponent<PlayerIdManager>();
        // Loading the empty scene destroys Holder. The identity outlives it only because it was
        // moved to the root first; as a child it would have gone with its parent.
        _scene.Runtime.Scenes.LoadImmediately("next");

        Assert.Null(child.transform.Parent);
        Assert.Contains(_scene.Infos, l => l.StartsWith("Identity", StringComparison.Ordinal) && l.Contains("detached", StringComparison.Ordinal));
        Assert.True(ids.IsAlive());
        Assert.False(holder.IsAlive());
    }

    /// <summary>
    /// If the 8999 possible numbers are equally likely, each 100-wide end band gets about 1.1% of
    /// the draws, some 45 of 4000, so missing a band by chance is practically impossible.
    /// </summary>
    [Fact]
    public void Default_names_stay_within_1000_and_9998()
    {
        int[] numbers = Enumerable.Range(0, 4000).Select(_ => int.Parse(PlayerIdManager.DefaultPlayerName()["Player".Length..])).ToArray();

        Assert.InRange(numbers.Min(), 1000, 1100);
        Assert.InRange(numbers.Max(), 9900, 9998);
    }

    private string SettingsFile => Path.Combine(_scene.DataPath, PlayerPrefs.FILE_NAME);

    private Dictionary<string, string> SavedSettings() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(SettingsFile))!;

    private static PlayerIdManager NewManager() => new GameObject(nameof(PlayerIdManager)).AddComponent<PlayerIdManager>();

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex HexId();

    /// <summary>
    /// Accepts 1000 to 9999; the tighter upper limit of 9998 is checked only by the range test.
    /// </summary>
    [GeneratedRegex("^Player[1-9][0-9]{3}$")]
    private static partial Regex DefaultName();
}
