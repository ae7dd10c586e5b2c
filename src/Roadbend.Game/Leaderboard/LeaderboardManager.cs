using System.Collections;
using Roadbend.Engine.Core;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// The game's only network client: registers the player with the leaderboard endpoint, submits endless results
/// (retrying, then queueing what cannot be sent), fetches the ranking table and keeps the last one for a minute.
/// Every request runs on the engine's HTTP service; the tasks are routines on the main thread that wait on the
/// scaled game clock, so pausing holds them and no frame ever waits for the network. One instance survives every
/// scene change.
/// </summary>
public sealed partial class LeaderboardManager : Behaviour
{
    /// <summary>The endpoint of a leaderboard server running on this computer (see the README).</summary>
    public const string DEFAULT_API_URL = "http://127.0.0.1:5080/leaderboard.php";

    public const string NO_IDENTITY_ERROR = "PlayerIdManager not found! Please add it to your scene.";

    public const int MIN_PLAYER_ID_LENGTH = 5;
    public const int MAX_PLAYER_ID_LENGTH = 64;
    public const int MAX_PLAYER_NAME_LENGTH = 50;

    private static LeaderboardManager? Registered
    {
        get => RuntimeServices.Get<LeaderboardManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>Base address of every request, ending in "/leaderboard.php".</summary>
    public string apiUrl = DEFAULT_API_URL;

    /// <summary>Seconds before each immediate retry of a submission, and the base of the queue's waits.</summary>
    public float submitRetryDelay = 5f;

    /// <summary>Immediate retries after a submission that did not reach the server (4 attempts in all).</summary>
    public int maxSubmitRetries = 3;

    /// <summary>Log every request and every raw reply.</summary>
    public bool logApiCalls = true;

    /// <summary>The single live client, or null.</summary>
    public static LeaderboardManager? Instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Asks the server to prepare its storage. Nothing in the game calls it.</summary>
    public void SetupDatabase() => StartCoroutine(SetupDatabaseTask());

    /// <summary>Registers the current identity (run once on the first frame).</summary>
    public void RegisterPlayer()
    {
        PlayerIdManager? identity = PlayerIdManager.Instance;
        string id = identity?.PlayerId ?? string.Empty;
        if (string.IsNullOrEmpty(id))
        {
            Log.Error("Cannot register player: No valid player ID found");
            return;
        }

        if (id.Length is < MIN_PLAYER_ID_LENGTH or > MAX_PLAYER_ID_LENGTH)
        {
            Log.Error("Invalid player_id: '" + id + "' - must be between 5 and 64 characters");
            return;
        }

        string name = identity!.PlayerName;
        if (string.IsNullOrEmpty(name) || name.Length > MAX_PLAYER_NAME_LENGTH)
        {
            Log.Warning("Invalid player_name: '" + name + "' - must be between 1 and 50 characters. Setting default name.");
            identity.UpdatePlayerName(PlayerIdManager.DefaultPlayerName());
            name = identity.PlayerName;
        }

        Log.Info("Starting player registration: ID=" + id + ", Name=" + name);
        StartCoroutine(RegisterPlayerTask());
    }

    protected override void Awake()
    {
        if (Registered.IsAlive() && !ReferenceEquals(Registered, this))
        {
            Destroy(gameObject);
            return;
        }

        Registered = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (PlayerIdManager.Instance is null)
        {
            Log.Error(NO_IDENTITY_ERROR);
            return;
        }

        RegisterPlayer();
    }

    private static string PlayerId => PlayerIdManager.Instance?.PlayerId ?? string.Empty;

    private IEnumerator RegisterPlayerTask()
    {
        PlayerIdManager? identity = PlayerIdManager.Instance;
        string body = LeaderboardJson.Body(("player_id", identity?.PlayerId ?? string.Empty), ("player_name", identity?.PlayerName ?? string.Empty));
        string url = apiUrl + "?action=register";
        if (logApiCalls)
        {
            Log.Info("Registering player: POST " + url + " with data: " + body);
        }

        HttpOperation op = HttpService.Post(url, body, LeaderboardJson.CONTENT_TYPE);
        yield return op;
        if (!op.success)
        {
            Log.Error("Failed to register player: " + op.error + "\nResponse: " + op.text);
        }
        else if (logApiCalls)
        {
            Log.Info("Player registration response: " + op.text);
        }
    }

    private IEnumerator SetupDatabaseTask()
    {
        string url = apiUrl + "?action=setup";
        if (logApiCalls)
        {
            Log.Info("Setting up database: GET " + url);
        }

        HttpOperation op = HttpService.Get(url);
        yield return op;
        if (op.success)
        {
            Log.Info("Database setup response: " + op.text);
        }
        else
        {
            Log.Error("Failed to setup database: " + op.error);
        }
    }
}
