/*
 * Drives the menus with timed key presses and then reads the summary, the log and the save file.
 * Each script is a list of time:key entries, and every press counts on the page that the earlier
 * ones opened, so a change to a menu's order, its first focus or the length of a transition can
 * send later keys to the wrong place. Tests that need progress or settings write pers_data.bin
 * before the game starts.
 */
using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>The whole game from its title, walked with scripted keys in the headless game process.</summary>
public sealed class MenuRunTests
{
    [Fact]
    public void Title_menu_mode_select_an_endless_race_and_back_to_the_mode_select()
    {
        string data = GameProcess.TempDataDir();
        // Space leaves the title, Enter opens the mode select, and two steps right with Enter
        // start the race. Q closes the loading card; Escape, Right and Enter lead back to the
        // menu.
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--seconds", "14", "--seed", "1", "--data-dir", data, "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
            "--keys", "1.5:Space,2.4:Enter,3.2:Right,3.6:Right,4.4:Enter,5.5:Q,10:Escape,10.6:Right,11.2:Enter",
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Dictionary<string, string> s = r.Summary();
        Assert.Equal(("menu", "menu_modes", "1"), (s["scene"], s["page"], s["races"]));
        // The run ends in the menu scene again, so only the log and the race count show that the
        // race was loaded.
        Assert.Contains("scene 'game' loaded", r.Output + r.Errors);
        Assert.Empty(r.UnexpectedErrors());
    }

    [Fact]
    public void The_level_select_starts_1_1_the_autopilot_wins_it_and_the_level_select_comes_back_on_1_2()
    {
        string data = GameProcess.TempDataDir();

        // Play, the main campaign, Start, any key on the loading card; after the win, Main menu (left of Continue).
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--autopilot", "--seconds", "90", "--seed", "1", "--data-dir", data, "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
            "--keys", "1.5:Space,2.4:Enter,3.2:Enter,4.2:Enter,5.5:Q,75:Left,75.6:Enter",
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal(("menu_campaign_main", "1"), (r.Summary()["page"], r.Summary()["races"]));
        Dictionary<string, string> save = SaveFile(data);
        // World and level are stored counting from zero: one level cleared, with world 0 and level
        // 1 as the last, is the 1-2 of the test's name.
        Assert.Equal(("1", "0", "1"), (save["MainCampaign_ClearedLevels"], save["MainCampaign_LastWorld"], save["MainCampaign_LastLevel"]));
        Assert.Empty(r.UnexpectedErrors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retrying_an_endless_race_goes_through_a_house_card_closed_after_its_count_down_unless_cards_are_off(bool cards)
    {
        string data = GameProcess.TempDataDir();
        File.WriteAllText(Path.Combine(data, "pers_data.bin"),
            $$"""{"items":[{"key":"HouseCards","value":"{{(cards ? 1 : 0)}}"},{"key":"SaveFileVersion","value":"2"}]}""");

        // Retry is lit on the result card; with a card up, its close button takes the focus after the count-down.
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--mode", "endless", "--autopilot", "--end-after", "4", "--seconds", "30", "--seed", "1", "--data-dir", data,
            "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(), "--keys", cards ? "12:Enter,18:Enter" : "12:Enter",
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        string log = r.Output + r.Errors;
        Assert.Equal(cards, log.Contains("house card HOUSE_CARD_MODE_TITLE shown (interstitial)", StringComparison.Ordinal));
        Assert.Equal("2", r.Summary()["races"]);
        Assert.Empty(r.UnexpectedErrors());
    }

    [Fact]
    public void The_garage_unboxes_a_car_with_saved_coins_and_choosing_it_keeps_it_for_the_next_race()
    {
        string data = GameProcess.TempDataDir();
        File.WriteAllText(Path.Combine(data, "pers_data.bin"), """{"items":[{"key":"coins","value":"1000"},{"key":"SaveFileVersion","value":"2"}]}""");

        // The garage (E on the main page), unbox (E there), wait for the crate, choose the car shown (Space).
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--seconds", "9", "--seed", "1", "--data-dir", data, "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
            "--keys", "1.5:Space,2.4:E,3.6:E,7.6:Space",
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal("menu_modes", r.Summary()["page"]);
        Dictionary<string, string> save = SaveFile(data);
        // The list is saved as text in brackets, with the new car after the one already owned. Its
        // second entry must therefore be the selected car, and the fall from 1000 to 700 coins is
        // the price of one crate.
        string[] owned = save["MySkins"].Trim('[', ']').Split(',');
        Assert.Equal("700", save["coins"]);
        Assert.Equal(2, owned.Length);
        Assert.Equal(owned[1], save["SelectedSkin"]);
        Assert.Contains("achievement ACH_FIRST_DEAL", r.Output + r.Errors);
        Assert.Empty(r.UnexpectedErrors());
    }

    /// <summary>
    /// The title does not react to Space at 0.5 but does at 1.5, which is why the other scripts
    /// that start there wait until 1.5.
    /// </summary>
    [Theory]
    [InlineData("1.5:Space", "menu_main")]
    [InlineData("0.5:Space", "title")]
    [InlineData("1.5:Space,2.4:R", "menu_options")]
    public void The_summary_names_the_page_showing_at_the_end(string keys, string page)
    {
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--seconds", "4", "--data-dir", GameProcess.TempDataDir(), "--keys", keys,
            "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Assert.Equal((page, "0"), (r.Summary()["page"], r.Summary()["races"]));
    }

    /// <summary>
    /// Flattens the save's list of items into key and value, both text, so numbers are compared as
    /// strings. A key stored twice makes ToDictionary throw and fails the test.
    /// </summary>
    private static Dictionary<string, string> SaveFile(string data)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "pers_data.bin")));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("value").GetString()!);
    }
}
