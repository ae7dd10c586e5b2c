/*
 * Turns a carousel index and saved progress into what the mode page shows, and turns a confirm
 * into a page change or a race load. Initialize runs at Start and fills the campaign counts,
 * cleared flags, records and saved index. NextGamemode and PreviousGamemode then move the index
 * through Page, which redraws by LoadEntryAssets and RefreshMenuEntryDots. ConfirmCurrentEntry
 * stores the index and calls the method for the entry's mode. IsUnlocked decides between the
 * normal and the dimmed look, and the leaderboard panel can call back through RecordRead to update
 * the distance figure.
 */
using System.Globalization;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;

namespace Roadbend.Game.Menu;

/// <summary>
/// The mode select page: a carousel of the modes with each one's picture, name logo, description and progress
/// figure, one dot per mode, locked modes dimmed. Campaigns open their level select; Endless, Zen, the rival
/// challenge and the daily road build their level and load the race through the main menu's loading card. The
/// Endless entry opens the online leaderboard panel while it shows.
/// </summary>
public sealed partial class ModeSelect : Behaviour
{
    public const float CURRENT_DOT_SIZE = 30f;
    public const float DOT_SIZE = 20f;
    public const float LOCKED_DOT_GREY = 0.5f;
    /// <summary>
    /// Used for red, green and blue alike with alpha 1, so a locked mode's picture gets a nearly
    /// black but opaque tint.
    /// </summary>
    public const float LOCKED_BACKGROUND = 0.05f;
    /// <summary>
    /// Alpha of the crown icon while a campaign still has levels to clear; Crown returns 1 once its
    /// cleared flag is set.
    /// </summary>
    public const float UNFINISHED_CROWN_ALPHA = 0.2f;

    /// <summary>
    /// A campaign left null counts as having 0 levels and 0 cleared, so its figure reads "0/0".
    /// </summary>
    public Campaign? mainCampaign;
    public Campaign? mafiaCampaign;
    public Campaign? summerCampaign;

    /// <summary>The carousel, in order.</summary>
    public ModeSelectEntry[] entries = Array.Empty<ModeSelectEntry>();

    /// <summary>One dot per entry, in entry order; a missing dot is skipped.</summary>
    public Image?[] zoneDots = Array.Empty<Image?>();

    public ModeLogoView? gamemodeName;

    public LocalizableWidget? gamemodeDescription;

    public RawImage? gamemodeBg;

    /// <summary>The name logo of a locked mode.</summary>
    public ModeLogo lockedGamemodeName = new() { key = LocalizationConsts.Menu.ModeLockedName };

    public Text? modeScoreText;

    public Image? modeScoreIcon;

    /// <summary>The page's buttons, hidden once a race starts loading.</summary>
    public GameObject?[] buttons = Array.Empty<GameObject?>();

    /// <summary>
    /// Only its interactable state changes with the lock; the button stays visible until
    /// DisableAllButtons hides the objects listed in buttons.
    /// </summary>
    public Button? confirmButton;

    public Sprite? flagIcon;
    public Sprite? rivalIcon;
    public Sprite? crownIcon;

    /// <summary>
    /// The online leaderboard of the Endless entry: its ticker, own-rank line and the part that shows and hides
    /// (the leaderboard display's <see cref="LeaderboardPanel.leaderboardPanel"/>).
    /// </summary>
    public LeaderboardPanel? leaderboard;

    /// <summary>Under the daily road's description: the day's date and when it starts.</summary>
    public Text? dailyInfoText;

    /// <summary>
    /// Index into entries, and into zoneDots by the same number. After a change, both
    /// LoadEntryAssets and RefreshMenuEntryDots must run, or the page and its dots show different
    /// modes.
    /// </summary>
    private int _currentModeIndex;
    private int _mainCampaignLevelCount;
    private int _mafiaCampaignLevelCount;
    private int _summerCampaignLevelCount;
    private int _mainCampaignClearedCount;
    private int _mafiaCampaignClearedCount;
    private int _summerCampaignClearedCount;
    private bool _mainCampaignAllCleared;
    private bool _mafiaCampaignAllCleared;
    private bool _summerCampaignAllCleared;
    /// <summary>
    /// Shown for both Endless and Zen. Read from the save at Start and replaced by RecordRead when
    /// the leaderboard reports a newer value.
    /// </summary>
    private int _distanceRecord;
    private int _rivalChallengeRecord;
    private int _dailyBest;

    public int currentModeIndex => _currentModeIndex;

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison rejects both
    /// ends of the range. With no entries, index 0 is not below length 0 and the result is null,
    /// which callers treat as nothing to do.
    /// </summary>
    public ModeSelectEntry? currentEntry => (uint)_currentModeIndex < (uint)entries.Length ? entries[_currentModeIndex] : null;

    /// <summary>Whether a mode can be played. Every mode but the summer entry opens once the main campaign is
    /// "all cleared", which is always so.</summary>
    public bool IsUnlocked(ModeSelectEntry entry) => entry.mode switch
    {
        ModeSelectEntryId.MainCampaign => true,
        ModeSelectEntryId.MafiaCampaign or ModeSelectEntryId.Endless or ModeSelectEntryId.Zen
            or ModeSelectEntryId.RivalChallenge or ModeSelectEntryId.DailyRoad => _mainCampaignAllCleared,
        _ => false,
    };

    public void NextGamemode() => Page(1);

    public void PreviousGamemode() => Page(-1);

    /// <summary>Remembers the carousel position and this page, then starts or opens the mode.</summary>
    public void ConfirmCurrentEntry()
    {
        // The lock is not tested here: the methods called for the modes behind the main campaign
        // return early by themselves while _mainCampaignAllCleared is false. The summer entry has
        // no case, so confirming it would only store the position.
        if (currentEntry is not { } entry)
        {
            return;
        }

        // Stored before the switch because the chosen method may change the page or begin loading
        // the race. Initialize reads this index back to reopen the carousel on the same mode.
        SaveManager.SetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, _currentModeIndex);
        MenuMemory.instance.MemorizeMenuState();
        switch (entry.mode)
        {
            case ModeSelectEntryId.MainCampaign:
                GoToMainCampaign();
                break;
            case ModeSelectEntryId.MafiaCampaign:
                GoToMafiaCampaign();
                break;
            case ModeSelectEntryId.Endless:
                ShowLeaderboard();
                StartEndlessMode();
                break;
            case ModeSelectEntryId.Zen:
                StartZenMode();
                break;
            case ModeSelectEntryId.RivalChallenge:
                StartRivalChallengeMode();
                break;
            case ModeSelectEntryId.DailyRoad:
                StartDailyRoad();
                break;
        }
    }

    /// <summary>
    /// The number is an index into the menu manager's Menu array, so reordering that array means
    /// changing it here and in GoToMafiaCampaign.
    /// </summary>
    public void GoToMainCampaign() => OpenCampaignPage(3);

    public void GoToMafiaCampaign()
    {
        if (_mainCampaignAllCleared)
        {
            OpenCampaignPage(5);
        }
    }

    /// <summary>The summer entry has no campaign to open.</summary>
    public void GoToSummerCampaign()
    {
    }

    /// <summary>Opens the leaderboard panel and asks for the table; without a panel, opens the main campaign.</summary>
    public void ShowLeaderboard()
    {
        if (!HasLeaderboard)
        {
            GoToMainCampaign();
            return;
        }

        leaderboard!.ShowLeaderboard();
    }

    public void HideScore()
    {
        if (modeScoreText.IsAlive())
        {
            modeScoreText.gameObject.SetActive(false);
        }
    }

    /// <summary>Dots of unlocked modes are white, locked ones half grey; the current mode's dot is larger.</summary>
    public void RefreshMenuEntryDots()
    {
        // Stops at the shorter of the two arrays, so surplus dots keep their look and surplus
        // entries simply have no dot.
        for (int i = 0; i < entries.Length && i < zoneDots.Length; i++)
        {
            Image? dot = zoneDots[i];
            if (!dot.IsAlive())
            {
                continue;
            }

            float grey = IsUnlocked(entries[i]) ? 1f : LOCKED_DOT_GREY;
            dot.color = new Color(grey, grey, grey, 1f);
            float size = i == _currentModeIndex ? CURRENT_DOT_SIZE : DOT_SIZE;
            dot.rectTransform.sizeDelta = new System.Numerics.Vector2(size, size);
        }
    }

    /// <summary>Hides every button of the page (a race is starting).</summary>
    public void DisableAllButtons()
    {
        foreach (GameObject? b in buttons)
        {
            if (b.IsAlive())
            {
                b.SetActive(false);
            }
        }
    }

    public void ToggleConfirmButton(bool enable)
    {
        if (confirmButton.IsAlive())
        {
            confirmButton.interactable = enable;
        }
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy() => StopAllCoroutines();

    private void Initialize()
    {
        _mainCampaignLevelCount = mainCampaign?.GetLevelCount() ?? 0;
        _mafiaCampaignLevelCount = mafiaCampaign?.GetLevelCount() ?? 0;
        _summerCampaignLevelCount = summerCampaign?.GetLevelCount() ?? 0;
        // The clamp keeps a saved count within the campaign's present size: 12 cleared out of 10
        // levels gives 10, shown as "10/10".
        _mainCampaignClearedCount = Math.Clamp(mainCampaign?.GetClearedLevelCount() ?? 0, 0, _mainCampaignLevelCount);
        _mafiaCampaignClearedCount = Math.Clamp(mafiaCampaign?.GetClearedLevelCount() ?? 0, 0, _mafiaCampaignLevelCount);
        _summerCampaignClearedCount = Math.Clamp(summerCampaign?.GetClearedLevelCount() ?? 0, 0, _summerCampaignLevelCount);
        // The field is false until this line runs, so before Start every mode but the main
        // campaign counts as locked and the race-starting methods return without effect.
        _mainCampaignAllCleared = true;
        // A campaign with no levels passes this test, as 0 >= 0. The result also decides whether
        // the endless and daily roads are built with the mafia.
        _mafiaCampaignAllCleared = _mafiaCampaignClearedCount >= _mafiaCampaignLevelCount;
        _summerCampaignAllCleared = _summerCampaignClearedCount >= _summerCampaignLevelCount;
        // The saved index may come from a longer carousel, so it is cut to the last entry: a saved
        // 6 with 5 entries becomes 4. The inner Max keeps the upper bound at 0 for an empty
        // carousel, since Math.Clamp throws when the maximum is below the minimum.
        _currentModeIndex = Math.Clamp(SaveManager.GetInt(SaveConsts.LAST_SELECTED_MODE_INDEX, 0), 0, Math.Max(0, entries.Length - 1));
        _distanceRecord = SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, SaveConsts.COUNTER_DEFAULT);
        _rivalChallengeRecord = SaveManager.GetInt(SaveConsts.RIVAL_CHALLENGE_RECORD, SaveConsts.COUNTER_DEFAULT);
        _dailyBest = DailyRoad.BestOn(DailyRoad.Today);
        if (HasLeaderboard)
        {
            leaderboard!.HideLeaderboard();
            leaderboard.distanceRecordRead = RecordRead;
        }

        // Comes after the counts, flags, records and index above, because the score, the lock
        // state and the chosen entry are all taken from them.
        LoadEntryAssets();
        RefreshMenuEntryDots();
    }

    private void Page(int step)
    {
        if (entries.Length == 0)
        {
            return;
        }

        // Adding the length before the remainder keeps the sum from going negative, as C# would
        // then return a negative remainder. With 7 entries, stepping back from 0 gives (0 - 1 + 7)
        // % 7 = 6, and stepping on from 6 gives 14 - 7 = 7, again 7 - 7 = 0.
        _currentModeIndex = (_currentModeIndex + step + entries.Length) % entries.Length;
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
        CloseLeaderboardPanel();
        LoadEntryAssets();
        RefreshMenuEntryDots();
    }

    /// <summary>
    /// Redraws the page for the current entry: lock state first, then logo, description, picture,
    /// confirm button and figure. The description key is set before ApplyLocalization is called at
    /// the end of each path.
    /// </summary>
    private void LoadEntryAssets()
    {
        if (currentEntry is not { } entry)
        {
            return;
        }

        bool unlocked = IsUnlocked(entry);
        // Runs before the branches for each entry, so paging away from the daily road also hides
        // its date line.
        ShowDailyInfo(unlocked && entry.mode == ModeSelectEntryId.DailyRoad);
        if (unlocked)
        {
            if (entry.nameLogo is not null)
            {
                gamemodeName?.Show(entry.nameLogo);
            }

            SetDescription(entry.description);
            ShowPicture(entry, Color.White);
            ToggleConfirmButton(true);
            LoadScore(entry);
            // Endless returns early because the shared ending below closes the leaderboard panel,
            // which this entry keeps open.
            if (entry.mode == ModeSelectEntryId.Endless)
            {
                // The panel test matters because ShowLeaderboard without a panel would leave for
                // the main campaign's page. The isShowing test avoids asking for the table again
                // on a redraw.
                if (HasLeaderboard && !leaderboard!.isShowing)
                {
                    ShowLeaderboard();
                }

                gamemodeDescription?.ApplyLocalization();
                return;
            }
        }
        else
        {
            gamemodeName?.Show(lockedGamemodeName);
            SetDescription(LocalizationConsts.Menu.ModeLockedDescription);
            ShowPicture(entry, new Color(LOCKED_BACKGROUND, LOCKED_BACKGROUND, LOCKED_BACKGROUND, 1f));
            ToggleConfirmButton(false);
            HideScore();
        }

        CloseLeaderboardPanel();
        gamemodeDescription?.ApplyLocalization();
    }

    /// <summary>
    /// Expects an unlocked entry: it reactivates the text that HideScore switched off for a locked
    /// one.
    /// </summary>
    private void LoadScore(ModeSelectEntry entry)
    {
        if (modeScoreText.IsAlive())
        {
            modeScoreText.gameObject.SetActive(true);
        }

        Sprite? icon;
        string text;
        // Starts at full alpha on each call, so a crown dimmed to 0.2 for an unfinished campaign
        // does not leave the next mode's flag dimmed on the shared icon.
        float alpha = 1f;
        switch (entry.mode)
        {
            case ModeSelectEntryId.MainCampaign:
                (icon, text, alpha) = (crownIcon, Fraction(_mainCampaignClearedCount, _mainCampaignLevelCount), Crown(_mainCampaignAllCleared));
                break;
            case ModeSelectEntryId.MafiaCampaign:
                (icon, text, alpha) = (crownIcon, Fraction(_mafiaCampaignClearedCount, _mafiaCampaignLevelCount), Crown(_mafiaCampaignAllCleared));
                break;
            case ModeSelectEntryId.SummerCampaign:
                (icon, text, alpha) = (crownIcon, Fraction(_summerCampaignClearedCount, _summerCampaignLevelCount), Crown(_summerCampaignAllCleared));
                break;
            case ModeSelectEntryId.Endless or ModeSelectEntryId.Zen:
                (icon, text) = (flagIcon, Number(_distanceRecord));
                break;
            case ModeSelectEntryId.RivalChallenge:
                (icon, text) = (rivalIcon, Number(_rivalChallengeRecord));
                break;
            // The daily road arrives here, showing the best result read for the UTC date at Start.
            default:
                (icon, text) = (flagIcon, Number(_dailyBest));
                break;
        }

        if (modeScoreText.IsAlive())
        {
            modeScoreText.text = text;
        }

        if (modeScoreIcon.IsAlive())
        {
            modeScoreIcon.sprite = icon;
            modeScoreIcon.color = new Color(1f, 1f, 1f, alpha);
        }
    }

    private static float Crown(bool allCleared) => allCleared ? 1f : UNFINISHED_CROWN_ALPHA;

    private static string Fraction(int cleared, int total) => string.Create(CultureInfo.InvariantCulture, $"{cleared}/{total}");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Stores the key only; LoadEntryAssets calls ApplyLocalization afterwards.
    /// </summary>
    private void SetDescription(string key)
    {
        if (gamemodeDescription.IsAlive())
        {
            gamemodeDescription.key = key;
        }
    }

    private void ShowPicture(ModeSelectEntry entry, Color tint)
    {
        if (!gamemodeBg.IsAlive())
        {
            return;
        }

        // The tint is set even when the entry has no picture; in that case the texture already in
        // the frame stays.
        gamemodeBg.color = tint;
        if (entry.sprite is not null)
        {
            gamemodeBg.renderTexture = entry.sprite;
        }
    }

    private void ShowDailyInfo(bool show)
    {
        if (!dailyInfoText.IsAlive())
        {
            return;
        }

        dailyInfoText.gameObject.SetActive(show);
        if (show)
        {
            dailyInfoText.text = DailyRoad.Today.ToString(DailyRoad.DATE_FORMAT, CultureInfo.InvariantCulture) + " · UTC";
        }
    }

    private void OpenCampaignPage(int page)
    {
        // An index past the end of the array skips the transition instead of throwing; the
        // transition manager still receives the number and the sound still plays.
        if (MenuManager.instance is { } menu && page < menu.Menu.Length)
        {
            menu.Transition(menu.Menu[page]);
        }

        if (TransitionManager.instance is { } transitions)
        {
            transitions.displayItem = page;
        }

        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
    }

    /// <summary>
    /// Needs both the component and its panel object to be alive. Callers test this before writing
    /// leaderboard!, because the compiler cannot carry the null check out of a property.
    /// </summary>
    private bool HasLeaderboard => leaderboard.IsAlive() && leaderboard.leaderboardPanel.IsAlive();

    private void CloseLeaderboardPanel()
    {
        if (HasLeaderboard && leaderboard!.isShowing)
        {
            leaderboard.HideLeaderboard();
        }
    }

    /// <summary>The leaderboard re-read the distance record after showing the table: the figure follows it.</summary>
    private void RecordRead(int record)
    {
        _distanceRecord = record;
        // The figure is redrawn only for an unlocked entry, since LoadScore would otherwise bring
        // back the text hidden for a locked one. On a mode that does not show the distance, the
        // redraw repeats the same figure.
        if (currentEntry is { } entry && IsUnlocked(entry))
        {
            LoadScore(entry);
        }
    }
}
