using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Leaderboard;

/// <summary>
/// The online leaderboard client. This build has no network client yet: no scene creates one, so
/// <see cref="Instance"/> stays null and the race logs that the score was not submitted. An instance that is
/// created anyway reports every submission as failed.
/// </summary>
public sealed class LeaderboardManager : Behaviour
{
    private static LeaderboardManager? Registered
    {
        get => RuntimeServices.Get<LeaderboardManager>();
        set => RuntimeServices.Set(value);
    }

    /// <summary>The single live client, or null.</summary>
    public static LeaderboardManager? Instance => Registered.IsAlive() ? Registered : null;

    /// <summary>Submits one endless result; <paramref name="callback"/> is called once with the outcome.</summary>
    public void SubmitScore(int score, Action<bool, SubmitScoreResponse?>? callback)
    {
        Log.Warning($"Leaderboard: no network client in this build; score {score} is not sent");
        callback?.Invoke(false, null);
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
}
