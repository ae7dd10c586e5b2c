using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Leaderboard;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>
/// A fresh runtime and data folder with the scripted endpoint as its HTTP transport and a wall clock the test
/// sets. <see cref="Start"/> creates the identity and the client as the game's first scene does.
/// </summary>
public sealed class LeaderboardScene : IDisposable
{
    public static readonly DateTime T0 = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly SaveFolder _save = new();
    private readonly Func<DateTime> _oldClock = SystemClock.UtcSource;

    /// <param name="network">Send requests over the real network transport instead of the scripted endpoint.</param>
    public LeaderboardScene(bool network = false)
    {
        PlayerPrefs.Reset();
        Now = T0;
        SystemClock.UtcSource = () => Now;
        Runtime = new Runtime();
        Runtime.AddSystem(network ? new HttpService() : new HttpService(Server.Transport));
        Host = new HeadlessHost(Runtime);
        Log.LineWritten += OnLine;
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public FakeLeaderboard Server { get; } = new();

    /// <summary>The wall clock (UTC) the game reads.</summary>
    public DateTime Now { get; set; }

    public List<string> Infos => _save.Infos;

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    public string DataPath => _save.Path;

    public LeaderboardManager Client => LeaderboardManager.Instance!;

    /// <summary>Stores an identity as an earlier run would have (null leaves the key out).</summary>
    public void StoreIdentity(string? id, string? name)
    {
        if (id is not null)
        {
            PlayerPrefs.SetString(PlayerIdManager.PLAYER_ID_KEY, id);
        }

        if (name is not null)
        {
            PlayerPrefs.SetString(PlayerIdManager.PLAYER_NAME_KEY, name);
        }

        PlayerPrefs.Save();
    }

    /// <summary>Creates the identity and the client and runs their first frame (registration starts there).</summary>
    public LeaderboardManager Start(string url = FakeLeaderboard.URL)
    {
        LeaderboardManager client = LeaderboardServices.Ensure(url);
        Host.Step();
        return client;
    }

    /// <summary>Runs a few frames: long enough for an answered request to reach the routine waiting on it.</summary>
    public void Settle() => Host.RunFrames(3);

    /// <summary>
    /// Steps frames, a millisecond of wall time apart, until <paramref name="condition"/> holds or
    /// <paramref name="wallSeconds"/> pass; returns the frames run. For requests on the real network.
    /// </summary>
    public int RunUntil(Func<bool> condition, float wallSeconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!condition() && clock.Elapsed.TotalSeconds < wallSeconds)
        {
            Host.Step();
            frames++;
            Thread.Sleep(1);
        }

        return frames;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Every log line so far with the game-clock time it was written at, in order.</summary>
    public List<(float Time, LogLevel Level, string Text)> AllLines { get; } = new();

    /// <summary>The log lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<(float Time, LogLevel Level, string Text)> Lines(string prefix) =>
        AllLines.FindAll(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Runtime.Dispose();
        SystemClock.UtcSource = _oldClock;
        PlayerPrefs.Reset();
        _save.Dispose();
    }

    private void OnLine(LogLevel level, string text) => AllLines.Add(((float)Runtime.Clock.Time, level, text));
}
