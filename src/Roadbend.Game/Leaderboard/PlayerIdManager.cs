using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// The player's anonymous leaderboard identity: an id made once per installation by hashing device facts with a
/// fresh GUID and the time, and a display name. Both live in the platform settings store. One instance survives
/// every scene change; it sets itself up when created, before the leaderboard client reads it.
/// </summary>
public sealed class PlayerIdManager : Behaviour
{
    public const string PLAYER_ID_KEY = "UniquePlayerID";
    public const string PLAYER_NAME_KEY = "PlayerName";

    /// <summary>Default names are "Player" and a number from 1000 to 9998 (the upper bound is exclusive).</summary>
    public const int DEFAULT_NAME_MIN = 1000;
    public const int DEFAULT_NAME_MAX = 9999;

    private static PlayerIdManager? Registered
    {
        get => RuntimeServices.Get<PlayerIdManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>The single live instance, or null before one was created.</summary>
    public static PlayerIdManager? Instance
    {
        get => Registered.IsAlive() ? Registered : null;
        private set => Registered = value;
    }

    public string PlayerId { get; private set; } = string.Empty;

    public string PlayerName { get; private set; } = string.Empty;

    /// <summary>
    /// "Player" followed by a number drawn uniformly from 1000 to 9998. Like the GUID in the id, the draw is not
    /// the game's seeded stream: a first launch must lay the same road under --seed as every later one.
    /// </summary>
    public static string DefaultPlayerName() =>
        "Player" + RandomNumberGenerator.GetInt32(DEFAULT_NAME_MIN, DEFAULT_NAME_MAX).ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets and saves a new name; null or empty is ignored. No length or content check here.</summary>
    public void UpdatePlayerName(string? newName)
    {
        if (string.IsNullOrEmpty(newName))
        {
            return;
        }

        PlayerName = newName;
        PlayerPrefs.SetString(PLAYER_NAME_KEY, newName);
        PlayerPrefs.Save();
    }

    /// <summary>Forgets the stored id and makes a new one (a maintenance operation; the game never calls it).</summary>
    public void ResetPlayerId()
    {
        PlayerPrefs.DeleteKey(PLAYER_ID_KEY);
        CreateNewPlayerId();
    }

    /// <summary>The first 32 lower-case hex digits of the SHA-256 of <paramref name="input"/> in UTF-8.</summary>
    public static string HashString(string input)
    {
        using var sha = SHA256.Create();
        byte[] digest = sha.ComputeHash(Encoding.UTF8.GetBytes(input));
        var hex = new StringBuilder(digest.Length * 2);
        foreach (byte b in digest)
        {
            hex.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }

        return hex.ToString(0, 32);
    }

    protected override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Log.Info("Destroying duplicate " + gameObject.Name + " instance");
            Destroy(gameObject);
            return;
        }

        Instance = this;
        if (transform.Parent is not null)
        {
            Log.Info($"{gameObject.Name} is detached from its parent so that it can be kept across scene loads");
            transform.SetParent(null);
        }

        DontDestroyOnLoad(gameObject);
        InitializePlayerId();
    }

    internal void InitializePlayerId()
    {
        PlayerId = PlayerPrefs.GetString(PLAYER_ID_KEY, string.Empty);
        PlayerName = PlayerPrefs.GetString(PLAYER_NAME_KEY, string.Empty);
        if (string.IsNullOrEmpty(PlayerId))
        {
            CreateNewPlayerId();
        }

        if (string.IsNullOrEmpty(PlayerName))
        {
            PlayerName = DefaultPlayerName();
            PlayerPrefs.SetString(PLAYER_NAME_KEY, PlayerName);
            PlayerPrefs.Save();
        }

        Log.Info("Player initialized: ID=" + PlayerId + ", Name=" + PlayerName);
    }

    internal void CreateNewPlayerId()
    {
        string raw = DeviceInfo.deviceUniqueIdentifier + "_" + DeviceInfo.deviceName + "_" + DeviceInfo.deviceModel + "_" +
            Guid.NewGuid().ToString("D") + "_" + SystemClock.UtcTicks.ToString(CultureInfo.InvariantCulture);
        PlayerId = HashString(raw);
        PlayerPrefs.SetString(PLAYER_ID_KEY, PlayerId);
        PlayerPrefs.Save();
    }
}
