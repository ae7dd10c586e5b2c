using Roadbend.LeaderboardServer.Hosting;

// The leaderboard the game talks to: `dotnet run --project tools/Roadbend.LeaderboardServer` serves
// http://127.0.0.1:5080/leaderboard.php from a SQLite file; see the README and docs/leaderboard.md.
LeaderboardServer.Build(args).Run();
