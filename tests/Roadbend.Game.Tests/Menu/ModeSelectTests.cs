/*
 * Drives the mode select page through its public members and checks its widgets, the save and the
 * level it installs. Each test calls Build, which puts a position in the save if given one,
 * assembles the page by hand, activates it and steps one frame; the test then pages or confirms
 * and reads the result. Save values, the campaigns' cleared counts, LevelManager and MenuMemory
 * are reached through shared access points, not passed in. Anything the page should find on
 * opening must therefore be set before Build.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Content.Prefabs.Menu;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Input;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The mode select's carousel on its own: locks, dots, figures, wrapping and the levels it builds.</summary>
public sealed class ModeSelectTests : IDisposable
{
    /// <summary>
    /// Enum.GetValues sorts by value. Build makes the entries and the dots in this order, and the
    /// tests use (int)mode as the index into both, so the enum has to count up from zero without
    /// gaps.
    /// </summary>
    private static readonly ModeSelectEntryId[] Modes = Enum.GetValues<ModeSelectEntryId>();

    private readonly SaveFolder _save = new();
    private readonly InputSceneFixture _f;
    private ModeSelect _select = null!;

    public ModeSelectTests()
    {
        _f = new InputSceneFixture();
    }

    public void Dispose()
    {
        // Torn down in reverse order of creation: the field initialiser makes the save folder
        // before the constructor body makes the scene, so the scene goes while the folder is still
        // there.
        _f.Dispose();
        _save.Dispose();
    }

    /// <summary>
    /// A null figure expects the score text to be hidden, and a crownAlpha of 0 skips the icon
    /// check; the summer row uses both. The figure is only a prefix: "0/" stands before a level
    /// total, which the main campaign alone has compared in full further down.
    /// </summary>
    [Theory]
    [InlineData(ModeSelectEntryId.MainCampaign, true, "MODE_MAIN_DESC", "0/", 1f)]
    [InlineData(ModeSelectEntryId.MafiaCampaign, true, "MODE_MAFIA_DESC", "0/", 0.2f)]
    [InlineData(ModeSelectEntryId.Endless, true, "MODE_ENDLESS_DESC", "0", 1f)]
    [InlineData(ModeSelectEntryId.Zen, true, "MODE_ZEN_DESC", "0", 1f)]
    [InlineData(ModeSelectEntryId.RivalChallenge, true, "MODE_RIVAL_CHALLENGE_DESC", "0", 1f)]
    [InlineData(ModeSelectEntryId.SummerCampaign, false, "MODE_LOCKED_DESC", null, 0f)]
    [InlineData(ModeSelectEntryId.DailyRoad, true, "MODE_DAILY_DESC", "0", 1f)]
    public void On_a_fresh_save_only_the_summer_entry_is_locked(ModeSelectEntryId mode, bool unlocked, string description, string? figure, float crownAlpha)
    {
        Build((int)mode);

        Assert.Equal(unlocked, _select.IsUnlocked(_select.currentEntry!));
        Assert.Equal(description, _select.gamemodeDescription!.key);
        Assert.Equal(unlocked, _select.confirmButton!.interactable);
        // A locked entry keeps its picture but has all three colour channels lowered to the same
        // grey, with alpha left at 1.
        float grey = unlocked ? 1f : ModeSelect.LOCKED_BACKGROUND;
        Assert.Equal(new Color(grey, grey, grey, 1f), _select.gamemodeBg!.color);
        // Unlocked entries show their own logo key, while the locked one is given a shared key
        // that does not reveal which mode it is.
        Assert.Equal(unlocked ? _select.currentEntry!.nameLogo!.key : LocalizationConsts.Menu.ModeLockedName, _select.gamemodeName!.logo!.key);
        Assert.Equal(figure is not null, _select.modeScoreText!.gameObject.ActiveSelf);
        if (figure is not null)
        {
            Assert.StartsWith(figure, _select.modeScoreText.text);
        }

        if (mode == ModeSelectEntryId.MainCampaign)
        {
            // The total is read from the catalogue, so adding a campaign level does not break this
            // row.
            Assert.Equal("0/" + CampaignCatalog.Main.GetLevelCount(), _select.modeScoreText.text);
        }

        if (crownAlpha > 0f)
        {
            Assert.Equal(crownAlpha, _select.modeScoreIcon!.color.a, 3);
        }

        // A dot says two things separately: its grey level tells whether the entry is locked, its
        // size whether it is the current one. The locked summer dot is thus dim and large at once.
        Image dot = _select.zoneDots[(int)mode]!;
        Assert.Equal(unlocked ? 1f : ModeSelect.LOCKED_DOT_GREY, dot.color.r, 3);
        Assert.Equal(new Vector2(ModeSelect.CURRENT_DOT_SIZE), dot.rectTransform.sizeDelta);
        Assert.All(_select.zoneDots.Where((_, i) => i != (int)mode), d => Assert.Equal(new Vector2(ModeSelect.DOT_SIZE), d!.rectTransform.sizeDelta));
    }

    [Fact]
    public void The_mafia_crown_fills_once_every_mafia_level_is_cleared()
    {
        // Cleared before Build, so the page already finds the campaign complete when it wakes.
        // With nothing cleared the same crown stands at alpha 0.2, as the fresh save test shows.
        CampaignCatalog.Mafia.SetClearedLevelCount(CampaignCatalog.Mafia.GetLevelCount());
        Build((int)ModeSelectEntryId.MafiaCampaign);

        Assert.Equal(1f, _select.modeScoreIcon!.color.a, 3);
        Assert.True(_select.mafiaCampaignAllCleared);
    }

    /// <summary>
    /// The sign of step only picks the method to call. From 6, the last of seven entries, Next goes
    /// to 0; from 0, Previous goes to 6; 3 to 4 is the plain case.
    /// </summary>
    [Theory]
    [InlineData(6, 1, 0)]
    [InlineData(0, -1, 6)]
    [InlineData(3, 1, 4)]
    public void Paging_wraps_at_both_ends(int from, int step, int to)
    {
        Build(from);

        if (step > 0)
        {
            _select.NextGamemode();
        }
        else
        {
            _select.PreviousGamemode();
        }

        Assert.Equal(to, _select.currentModeIndex);
        Assert.Equal(new Vector2(ModeSelect.CURRENT_DOT_SIZE), _select.zoneDots[to]!.rectTransform.sizeDelta);
    }

    /// <summary>
    /// A stored position is clamped, unlike paging, which wraps. 99 becomes 6 and -4 becomes 0,
    /// whereas wrapping over seven entries would give 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(99, 6)]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    public void A_stored_position_outside_the_carousel_is_brought_into_it(int stored, int shown)
    {
        SaveManager.SetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, stored);
        // Null keeps Build from overwriting the position stored on the line before.
        Build(null);

        Assert.Equal(shown, _select.currentModeIndex);
    }

    [Fact]
    public void Paging_onto_endless_opens_the_leaderboard_and_paging_away_closes_it()
    {
        // Zen is the start because Endless lies one step before it: the first step back lands on
        // Endless and the second leaves it on the far side.
        Build((int)ModeSelectEntryId.Zen);
        Assert.False(_select.leaderboard!.isShowing);

        _select.PreviousGamemode();
        Assert.True(_select.leaderboard.isShowing);

        _select.PreviousGamemode();
        Assert.False(_select.leaderboard.isShowing);
    }

    /// <summary>
    /// The flag says whether the mafia campaign is cleared first. Endless comes with both values
    /// because its level changes with it; the two campaigns and the locked summer entry are left
    /// out, as they build no custom level.
    /// </summary>
    public static TheoryData<ModeSelectEntryId, bool> CustomModes => new()
    {
        { ModeSelectEntryId.Endless, false },
        { ModeSelectEntryId.Endless, true },
        { ModeSelectEntryId.Zen, false },
        { ModeSelectEntryId.RivalChallenge, false },
        { ModeSelectEntryId.DailyRoad, true },
    };

    [Theory]
    [MemberData(nameof(CustomModes))]
    public void Each_custom_mode_installs_the_level_it_is_made_of(ModeSelectEntryId mode, bool mafiaCleared)
    {
        if (mafiaCleared)
        {
            CampaignCatalog.Mafia.SetClearedLevelCount(CampaignCatalog.Mafia.GetLevelCount());
        }

        Build((int)mode);
        _select.ConfirmCurrentEntry();
        Level l = LevelManager.instance.level!;

        switch (mode)
        {
            // Both modes share one level shape, and only DailyRoad.IsDaily tells them apart.
            // Clearing the mafia campaign mixes mafia cars in, with rate 10, distance 1000 and six
            // ids; otherwise the rate and distance are 0 and the id list is empty, not null.
            case ModeSelectEntryId.Endless or ModeSelectEntryId.DailyRoad:
                Assert.Equal(LevelType.Endless, l.type);
                Assert.Equal(mafiaCleared ? (10, 1000) : (0, 0), (l.mafiaSpawnRate, l.mafiaSpawnAfterDistance));
                Assert.Equal(mafiaCleared ? new[] { 0, 3, 2, 4, 5, 8 } : Array.Empty<int>(), l.mafiaIds);
                Assert.False(l.disableEnemies || l.disableRivals || l.disablePolice);
                Assert.Equal(mode == ModeSelectEntryId.DailyRoad, DailyRoad.IsDaily(l));
                break;
            // Zen has no level type of its own: it is an Endless level with enemies, rivals and
            // police switched off and no mafia.
            case ModeSelectEntryId.Zen:
                Assert.Equal((LevelType.Endless, "MODE_ZEN_NAME", true, true, true), (l.type, l.name, l.disableEnemies, l.disableRivals, l.disablePolice));
                Assert.Equal(0, l.mafiaSpawnRate);
                break;
            // Only RivalChallenge gets here, as CustomModes holds no other remaining mode. The
            // sequence names each id from 1 to 13 once and is compared in order, so reshuffling
            // the rivals fails the test.
            default:
                Assert.Equal((LevelType.RivalChallenge, "MODE_RIVAL_CHALLENGE_NAME", 40f, 200, 10, "farlands"),
                    (l.type, l.name, l.timeOfDay, l.unlockDistance, l.startZoneLength, l.startZoneOverride));
                Assert.Equal(new[] { 8, 7, 6, 2, 9, 10, 5, 12, 1, 4, 3, 11, 13 }, l.rivalIdSequence);
                Assert.Equal("farlands", Assert.Single(l.zones).name);
                break;
        }

        Assert.Equal((int)mode, SaveManager.GetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, -1));
        Assert.True(MenuMemory.instance.memorized);
    }

    [Fact]
    public void Confirming_the_summer_entry_remembers_the_page_and_starts_nothing()
    {
        // Taken before Build and compared by reference, so the check also holds when no level was
        // installed at all.
        var before = LevelManager.instance.level;
        Build((int)ModeSelectEntryId.SummerCampaign);

        _select.ConfirmCurrentEntry();

        Assert.Same(before, LevelManager.instance.level);
        Assert.Equal(5, SaveManager.GetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, -1));
    }

    /// <summary>A mode select page with every widget, on entry <paramref name="current"/> (the stored one when null).</summary>
    private void Build(int? current)
    {
        // The position travels through the save because that is where the page looks for its entry
        // on opening.
        if (current is int c)
        {
            SaveManager.SetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, c);
        }

        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 750f));
        var go = new GameObject("Modes");
        go.transform.SetParent(canvas.transform);
        // Kept inactive while the fields are filled, so the component first becomes active with
        // its entries and widgets in place. Adding a widget after SetActive(true) would be too
        // late for that first pass.
        go.SetActive(false);
        _select = go.AddComponent<ModeSelect>();
        _select.mainCampaign = CampaignCatalog.Main;
        _select.mafiaCampaign = CampaignCatalog.Mafia;
        _select.entries = Modes.Select(m => new ModeSelectEntry
        {
            mode = m,
            description = m == ModeSelectEntryId.DailyRoad ? "MODE_DAILY_DESC" : "MODE_" + Name(m) + "_DESC",
            nameLogo = new ModeLogo { key = "MODE_" + Name(m) + "_NAME" },
        }).ToArray();
        _select.zoneDots = Modes.Select(_ => UiFactory.CreateImage(go.transform, "Dot", Color.White)).ToArray<Image?>();
        Text logo = UiFactory.CreateText(go.transform, "Logo", string.Empty, 20);
        _select.gamemodeName = logo.gameObject.AddComponent<ModeLogoView>();
        _select.gamemodeName.nameText = logo;
        _select.gamemodeDescription = UiFactory.CreateText(go.transform, "Description", string.Empty, 20).gameObject.AddComponent<LocalizableWidget>();
        _select.gamemodeBg = UiFactory.CreateRawImage(go.transform, "Picture");
        _select.modeScoreText = UiFactory.CreateText(go.transform, "Figure", string.Empty, 20);
        _select.modeScoreIcon = UiFactory.CreateImage(go.transform, "Icon", Color.White);
        _select.confirmButton = UiFactory.CreateButton(go.transform, "Play", "Play", new Vector2(100f, 40f));
        _select.leaderboard = LeaderboardPanelPrefab.Build(UiFactory.CreateRect(go.transform, "Board").transform);
        go.SetActive(true);
        _f.Step();
    }

    /// <summary>
    /// Gives the middle part of the text keys. Upper-casing alone suits Endless and Zen, but would
    /// turn RivalChallenge into RIVALCHALLENGE without its underscore, hence the explicit arms.
    /// Build writes the DailyRoad description key by hand for the same reason.
    /// </summary>
    private static string Name(ModeSelectEntryId m) => m switch
    {
        ModeSelectEntryId.MainCampaign => "MAIN",
        ModeSelectEntryId.MafiaCampaign => "MAFIA",
        ModeSelectEntryId.RivalChallenge => "RIVAL_CHALLENGE",
        ModeSelectEntryId.SummerCampaign => "SUMMER",
        _ => m.ToString().ToUpperInvariant(),
    };
}
