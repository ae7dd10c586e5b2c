using System.Globalization;
using System.Text.Json;
using Roadbend.Engine.Net;

namespace Roadbend.Game.Tests.Leaderboard;

/// <summary>
/// A scripted leaderboard endpoint: answers register, submit and leaderboard like the real server, keeping each
/// player's best score, or fails every request while <see cref="Down"/> is set. <see cref="Override"/> replaces
/// the reply for one action.
/// </summary>
public sealed class FakeLeaderboard
{
    public const string URL = "http://leaderboard.test/leaderboard.php";

    public ScriptedHttpTransport Transport { get; } = new();

    public bool Down { get; set; }

    /// <summary>Rows served by the leaderboard action, best first.</summary>
    public List<(string Id, string Name, int Score)> Rows { get; } = new();

    /// <summary>Per action ("submit", "leaderboard", ...): the reply to give instead, or null to leave it pending.</summary>
    public Dictionary<string, Func<HttpRequest, HttpReply?>> Override { get; } = new();

    public FakeLeaderboard() => Transport.Responder = Answer;

    /// <summary>Requests for one action, in order.</summary>
    public List<HttpRequest> Sent(string action) => Transport.Requests.FindAll(r => Action(r) == action);

    /// <summary>Fills the table with <paramref name="count"/> players, scores falling from 10 000.</summary>
    public void Fill(int count)
    {
        Rows.Clear();
        for (int i = 0; i < count; i++)
        {
            Rows.Add(($"id{i:D4}xxxx", $"Racer{i}", 10_000 - (i * 100)));
        }
    }

    public static string Action(HttpRequest r) => Query(r, "action") ?? string.Empty;

    private HttpReply? Answer(HttpRequest r)
    {
        string action = Action(r);
        if (Override.TryGetValue(action, out Func<HttpRequest, HttpReply?>? special))
        {
            return special(r);
        }

        if (Down)
        {
            return HttpReply.Failed(ScriptedHttpTransport.NO_SERVER);
        }

        return action switch
        {
            "register" => HttpReply.Ok("""{"success":true,"message":"Player registered"}"""),
            "submit" => Submit(r),
            "leaderboard" => HttpReply.Ok(Table(Query(r, "limit") is string l ? int.Parse(l, CultureInfo.InvariantCulture) : 20)),
            _ => HttpReply.Ok("""{"success":true,"message":"ok"}"""),
        };
    }

    private HttpReply Submit(HttpRequest r)
    {
        using JsonDocument doc = JsonDocument.Parse(r.BodyText);
        var pairs = doc.RootElement.GetProperty("items").EnumerateArray()
            .ToDictionary(i => i.GetProperty("key").GetString()!, i => i.GetProperty("value").GetString()!);
        string id = pairs["player_id"];
        int score = int.Parse(pairs["score"], CultureInfo.InvariantCulture);
        int at = Rows.FindIndex(x => x.Id == id);
        int previous = at >= 0 ? Rows[at].Score : 0;
        bool best = at < 0 || score > previous;
        if (best)
        {
            if (at >= 0)
            {
                Rows.RemoveAt(at);
            }

            Rows.Add((id, "Me", score));
            Rows.Sort((a, b) => b.Score.CompareTo(a.Score));
        }

        var data = new { player_id = id, score, previous_best = previous, is_new_best = best };
        return HttpReply.Ok(JsonSerializer.Serialize(new { success = true, message = "Score submitted", data }));
    }

    /// <summary>A query value of a request's address, or null.</summary>
    public static string? Query(HttpRequest r, string key)
    {
        string query = new Uri(r.Url).Query.TrimStart('?');
        foreach (string part in query.Split('&'))
        {
            string[] kv = part.Split('=', 2);
            if (kv[0] == key)
            {
                return kv.Length > 1 ? Uri.UnescapeDataString(kv[1]) : string.Empty;
            }
        }

        return null;
    }

    private string Table(int limit)
    {
        var rows = Rows.Select((x, i) => new { rank = i + 1, player_id = x.Id, player_name = x.Name, score = x.Score, date = "2026-01-01 00:00:00", is_you = false });
        return JsonSerializer.Serialize(new { success = true, message = "ok", data = new { total_players = Rows.Count, leaderboard = rows.Take(limit) } });
    }
}
