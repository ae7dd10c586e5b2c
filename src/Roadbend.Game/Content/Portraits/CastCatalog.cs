using System.Diagnostics;
using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// Reads the cast from its JSON file (shipped as assets/cast/cast.json):
/// <code>{ "police": { "name": "…", "personality": "…", "look": { … } },
///   "rivals": [ { "id": 1, "name": "…", "personality": "…", "look": { … } }, … ],
///   "mafia":  [ { "id": 0, … }, … ] }</code>
/// Rival ids run from <see cref="RivalConsts.FIRST"/> to <see cref="RivalConsts.LAST"/>, mafia ids from
/// <see cref="MafiaConsts.FIRST"/> to <see cref="MafiaConsts.LAST"/>. Every problem is logged with the file and the
/// field: a bad look field keeps its default, a bad or missing character is replaced by a stand-in, so every id
/// always has a name and portraits.
/// </summary>
public static class CastCatalog
{
    public const string FILE_NAME = "cast.json";

    private static readonly object _gate = new();
    private static Cast? _shipped;

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "assets", "cast", FILE_NAME);

    /// <summary>The shipped cast, read once per process (each portrait is painted once, when first asked for).</summary>
    public static Cast Shipped
    {
        get
        {
            lock (_gate)
            {
                return _shipped ??= Load(ShippedPath);
            }
        }
    }

    /// <summary>
    /// Reads the shipped cast and paints the portraits of the characters <paramref name="who"/> picks from it on
    /// worker threads (the ones painted already are kept). Only what a scene may show is painted: a race meets a
    /// few of the 25 characters, and every portrait is a quarter of a megabyte a kind.
    /// </summary>
    public static Task PaintShippedInBackground(Func<Cast, IReadOnlyList<CastMember>> who) => Task.Run(async () =>
    {
        long start = Stopwatch.GetTimestamp();
        Cast cast = Shipped;
        IReadOnlyList<CastMember> members = who(cast);
        int painted = await Cast.PaintInBackground(members).ConfigureAwait(false);
        if (painted > 0)
        {
            Log.Info($"portraits painted: {painted} characters in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
        }
    });

    public static Cast Load(string path)
    {
        string file = Path.GetFileName(path);
        try
        {
            return Parse(File.ReadAllText(path), file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: cannot be read ({e.Message}); every character is a stand-in");
            return Parse("{}", file, quiet: true);
        }
    }

    /// <summary>Reads cast text; <paramref name="file"/> names it in the messages.</summary>
    public static Cast Parse(string text, string file) => Parse(text, file, quiet: false);

    /// <summary>The stand-in for a character the file does not give.</summary>
    public static CastMember StandIn(CastRole role, int id) =>
        new(role, id, role == CastRole.Police ? "Police" : $"{role} {id}", "a stand-in", LookReader.StandIn(role, id));

    private static Cast Parse(string text, string file, bool quiet)
    {
        JsonElement root = default;
        JsonDocument? doc = null;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{file}: the root must be an object with \"police\", \"rivals\" and \"mafia\"; every character is a stand-in");
                root = default;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); every character is a stand-in");
        }

        using (doc)
        {
            CastMember police = root.ValueKind == JsonValueKind.Object && root.TryGetProperty("police", out JsonElement p)
                ? ReadMember(p, CastRole.Police, 0, $"{file}: police") ?? StandIn(CastRole.Police, 0)
                : Missing(file, "police", CastRole.Police, 0, quiet);
            CastMember[] rivals = ReadList(root, file, "rivals", CastRole.Rival, RivalConsts.FIRST, RivalConsts.LAST, quiet);
            CastMember[] mafia = ReadList(root, file, "mafia", CastRole.Mafia, MafiaConsts.FIRST, MafiaConsts.LAST, quiet);
            return new Cast(police, rivals, mafia);
        }
    }

    private static CastMember[] ReadList(JsonElement root, string file, string field, CastRole role, int first, int last, bool quiet)
    {
        var members = new CastMember?[last - first + 1];
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(field, out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: {field}: must be an array");
            }
            else
            {
                int index = 0;
                foreach (JsonElement entry in list.EnumerateArray())
                {
                    ReadEntry(entry, $"{file}: {field}[{index++}]", role, first, last, members);
                }
            }
        }
        else if (!quiet)
        {
            Log.Error($"{file}: {field}: missing");
        }

        var result = new CastMember[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i] is null && !quiet)
            {
                Log.Error($"{file}: {field}: no character with id {first + i}; a stand-in takes its place");
            }

            result[i] = members[i] ?? StandIn(role, first + i);
        }

        return result;
    }

    private static void ReadEntry(JsonElement entry, string where, CastRole role, int first, int last, CastMember?[] members)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{where}: is not an object; left out");
            return;
        }

        if (!entry.TryGetProperty("id", out JsonElement idElement) || idElement.ValueKind != JsonValueKind.Number ||
            !idElement.TryGetInt32(out int id) || id < first || id > last)
        {
            Log.Error($"{where}.id: must be a whole number from {first} to {last}; left out");
            return;
        }

        if (members[id - first] is not null)
        {
            Log.Error($"{where}.id: {id} is used by an earlier character; left out");
            return;
        }

        members[id - first] = ReadMember(entry, role, id, where);
    }

    private static CastMember? ReadMember(JsonElement e, CastRole role, int id, string where)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{where}: is not an object; a stand-in takes its place");
            return null;
        }

        string? name = Text(e, "name");
        if (name is null)
        {
            Log.Error($"{where}.name: must be a non-empty string; a stand-in takes its place");
            return null;
        }

        string? personality = Text(e, "personality");
        if (personality is null)
        {
            Log.Warning($"{where}.personality: missing; write a line about {name}");
        }

        PortraitLook look = e.TryGetProperty("look", out JsonElement lookElement)
            ? LookReader.Read(lookElement, $"{where}.look")
            : LookReader.Missing($"{where}.look", role, id);
        return new CastMember(role, id, name, personality ?? string.Empty, look);
    }

    private static CastMember Missing(string file, string field, CastRole role, int id, bool quiet)
    {
        if (!quiet)
        {
            Log.Error($"{file}: {field}: missing; a stand-in takes its place");
        }

        return StandIn(role, id);
    }

    private static string? Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s && s.Trim().Length > 0
            ? s
            : null;
}
