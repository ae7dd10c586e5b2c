using System.Collections;
using System.Globalization;
using System.Text;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Timing;
using Roadbend.Engine.Ui;
using Roadbend.Game.Audio;
using Roadbend.Game.Save;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// The leaderboard panel of the mode select's Endless entry: the top 20 of the online table as one line that
/// scrolls sideways like a ticker, and under it the player's own rank. Each opening asks the client for the table
/// (served from its cache within a minute), waits at most 5 seconds, then shows the rows or a message.
/// The component sits on an object that stays active; <see cref="leaderboardPanel"/> is the part that shows and
/// hides. The page hosting it calls <see cref="ShowLeaderboard"/>, <see cref="HideLeaderboard"/> and
/// <see cref="CloseLeaderboard"/> and hears of the refreshed distance record through <see cref="distanceRecordRead"/>.
/// </summary>
public sealed class LeaderboardPanel : Behaviour
{
    public const int TABLE_ROWS = 20;
    public const float FETCH_TIMEOUT = 5f;
    public const int TICKER_REPEATS = 10;

    /// <summary>
    /// Characters of the ticker handed to its text: more than its lane shows at once (the rest would be clipped).
    /// The shown part of every scroll step is made when the rows arrive, so a running ticker makes no strings.
    /// </summary>
    public const int TICKER_WINDOW = 160;

    public const string LOADING = "Loading leaderboard...";
    public const string UNAVAILABLE = "Leaderboard unavailable.";
    public const string NO_CONNECTION = "Could not connect to leaderboard server.";
    public const string NO_DATA = "No leaderboard data available";
    public const string NO_CLIENT_ERROR = "LeaderboardManager instance not found";
    public const string FETCH_FAILED_ERROR = "Failed to retrieve leaderboard data";

    /// <summary>The name used in the own-rank line when the player has none.</summary>
    public const string FALLBACK_NAME = "Player";

    /// <summary>The part that shows and hides (a child of this object).</summary>
    public GameObject? leaderboardPanel;

    /// <summary>The ticker.</summary>
    public Text? leaderboardText;

    /// <summary>Seconds per scroll step of the ticker.</summary>
    public float scrollSpeed = 0.2f;

    /// <summary>The own-rank line (optional).</summary>
    public Text? playerRankText;

    /// <summary>Called with the local distance record ("totalDistance") re-read after a table was shown.</summary>
    public Action<int>? distanceRecordRead;

    // The ticker's line (one pass over the rows), that line ten times, and how many characters the scroll has
    // moved to the end so far; the shown windows by offset within the line.
    private string _line = string.Empty;
    private string _leaderboardString = string.Empty;
    private int _offset;
    private string[] _windows = Array.Empty<string>();
    private bool _isScrolling;
    private Coroutine? _scrollTask;
    private Coroutine? _fetchTask;

    /// <summary>The panel is open.</summary>
    public bool isShowing => leaderboardPanel.IsAlive() && leaderboardPanel.ActiveSelf;

    /// <summary>The ticker is scrolling.</summary>
    public bool isScrolling => _isScrolling;

    /// <summary>The ticker's whole text as it stands: the rows ten times, rotated by the steps so far.</summary>
    public string leaderboardString => _offset == 0
        ? _leaderboardString
        : string.Concat(_leaderboardString.AsSpan(_offset), _leaderboardString.AsSpan(0, _offset));

    /// <summary>Opens the panel, starts a fetch and plays the page sound.</summary>
    public void ShowLeaderboard()
    {
        if (!leaderboardPanel.IsAlive())
        {
            return;
        }

        leaderboardPanel.SetActive(true);
        FetchAndDisplayLeaderboard();
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.TabChange);
    }

    /// <summary>Hides the panel without a sound (paging away, starting the race).</summary>
    public void HideLeaderboard()
    {
        if (leaderboardPanel.IsAlive())
        {
            leaderboardPanel.SetActive(false);
        }

        StopScrolling();
    }

    /// <summary>The panel's close button: hides it, stops the ticker and plays the tap.</summary>
    public void CloseLeaderboard()
    {
        if (!leaderboardPanel.IsAlive())
        {
            return;
        }

        HideLeaderboard();
        AudioManager.instance?.PlaySfx(AudioConsts.Sfx.Tap);
    }

    public void StopScrolling()
    {
        if (_scrollTask is not null)
        {
            StopCoroutine(_scrollTask);
            _scrollTask = null;
        }

        _isScrolling = false;
    }

    /// <summary>Shows "Loading leaderboard...", stops the ticker and starts a new fetch (replacing one still waiting).</summary>
    public void FetchAndDisplayLeaderboard()
    {
        SetTicker(LOADING);
        StopScrolling();
        StopCoroutine(_fetchTask);
        _fetchTask = StartCoroutine(FetchLeaderboardData());
    }

    internal IEnumerator FetchLeaderboardData()
    {
        if (LeaderboardManager.Instance is not { } client)
        {
            Log.Error(NO_CLIENT_ERROR);
            SetTicker(UNAVAILABLE);
            ClearPlayerRankDisplay();
            yield break;
        }

        // Each fetch has its own state, so a reply that comes after the timeout lands nowhere.
        var fetch = new Fetch();
        client.GetLeaderboard(TABLE_ROWS, 0, fetch.Receive);
        float timeLeft = FETCH_TIMEOUT;
        while (!fetch.dataReceived && timeLeft > 0f)
        {
            timeLeft -= Time.deltaTime;
            yield return null;
        }

        _fetchTask = null;
        if (fetch.leaderboardData is { } data)
        {
            FormatAndDisplayLeaderboard(data);
            DisplayPlayerRank(data);
            distanceRecordRead?.Invoke(SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, SaveConsts.COUNTER_DEFAULT));
        }
        else
        {
            SetTicker(NO_CONNECTION);
            ClearPlayerRankDisplay();
        }
    }

    /// <summary>Builds the ticker from the rows ("#rank name score // " each), ten times over, and starts it scrolling.</summary>
    internal void FormatAndDisplayLeaderboard(LeaderboardData? data)
    {
        if (data?.leaderboard is not { Count: > 0 } rows)
        {
            SetTicker(NO_DATA);
            return;
        }

        var line = new StringBuilder();
        foreach (LeaderboardEntry e in rows)
        {
            line.AppendFormat(CultureInfo.InvariantCulture, "#{0} {1} {2} // ", e.rank, e.player_name, e.score);
        }

        _line = line.ToString();
        line.Clear();
        for (int i = 0; i < TICKER_REPEATS; i++)
        {
            line.Append(_line);
        }

        _leaderboardString = line.ToString();
        _offset = 0;
        _windows = new string[_line.Length];
        int shown = Math.Min(TICKER_WINDOW, _leaderboardString.Length);
        for (int i = 0; i < _windows.Length; i++)
        {
            _windows[i] = BuildWindow(i, shown);
        }

        SetTicker(Window());
        StopScrolling();
        _scrollTask = StartCoroutine(SimpleScrollText());
    }

    /// <summary>The own-rank line: the first row with the player's name, else the name and the local record.</summary>
    internal void DisplayPlayerRank(LeaderboardData? data)
    {
        if (!playerRankText.IsAlive())
        {
            return;
        }

        if (data?.leaderboard is not { Count: > 0 } rows)
        {
            ClearPlayerRankDisplay();
            return;
        }

        string name = OwnName();
        LeaderboardEntry? mine = rows.Find(e => string.Equals(e.player_name, name, StringComparison.Ordinal));
        playerRankText.text = mine is not null
            ? string.Format(CultureInfo.InvariantCulture, "YOUR RANK: #{0} {1} {2}", mine.rank, name, mine.score)
            : string.Format(CultureInfo.InvariantCulture, "YOUR RANK: -- {0} {1}", name, SaveManager.GetInt(SaveConsts.TOTAL_DISTANCE, SaveConsts.COUNTER_DEFAULT));
    }

    internal void ClearPlayerRankDisplay()
    {
        if (playerRankText.IsAlive())
        {
            playerRankText.text = "YOUR RANK: -- " + OwnName() + " 0";
        }
    }

    private static string OwnName() =>
        PlayerIdManager.Instance?.PlayerName is { Length: > 0 } name ? name : FALLBACK_NAME;

    private IEnumerator SimpleScrollText()
    {
        _isScrolling = true;
        var step = new WaitForSeconds(scrollSpeed);
        while (leaderboardText.IsAlive() && isShowing)
        {
            if (_leaderboardString.Length >= 3)
            {
                _offset = (_offset + 1) % _leaderboardString.Length;
                leaderboardText.text = Window();
            }

            yield return step;
            if (!_isScrolling)
            {
                yield break;
            }
        }

        _isScrolling = false;
    }

    // The first characters of the rotated text. The text repeats its line, so the window at an offset is the
    // window at that offset within one line: there are only as many as the line is long.
    private string Window() => _windows[_offset % _line.Length];

    private string BuildWindow(int start, int length) => string.Create(length, (_line, start), static (span, state) =>
    {
        (string line, int at) = state;
        for (int i = 0; i < span.Length; i++)
        {
            span[i] = line[(at + i) % line.Length];
        }
    });

    private void SetTicker(string text)
    {
        if (leaderboardText.IsAlive())
        {
            leaderboardText.text = text;
        }
    }

    private sealed class Fetch
    {
        public bool dataReceived;
        public LeaderboardData? leaderboardData;

        public void Receive(bool succeeded, LeaderboardData? data)
        {
            dataReceived = true;
            if (succeeded)
            {
                leaderboardData = data;
            }
            else
            {
                Log.Error(FETCH_FAILED_ERROR);
            }
        }
    }
}
