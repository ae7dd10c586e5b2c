using Roadbend.EndToEnd.Tests.Support;

namespace Roadbend.EndToEnd.Tests;

/// <summary>The whole game from its title, walked with scripted keys in the headless game process.</summary>
public sealed class MenuRunTests
{
    [Fact]
    public void Title_menu_mode_select_an_endless_race_and_back_to_the_mode_select()
    {
        string data = GameProcess.TempDataDir();
        GameProcess.Result r = GameProcess.Run(new[]
        {
            "--headless", "--seconds", "14", "--seed", "1", "--data-dir", data, "--leaderboard-url", GameProcess.ClosedLeaderboardUrl(),
            "--keys", "1.5:Space,2.4:Enter,3.2:Right,3.6:Right,4.4:Enter,5.5:Q,10:Escape,10.6:Right,11.2:Enter",
        });

        Assert.True(r.ExitCode == 0, r.Output + r.Errors);
        Dictionary<string, string> s = r.Summary();
        Assert.Equal(("menu", "menu_modes", "1"), (s["scene"], s["page"], s["races"]));
        Assert.Contains("scene 'game' loaded", r.Output + r.Errors);
        Assert.Empty(r.UnexpectedErrors());
    }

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
}
