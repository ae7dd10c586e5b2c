using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Road;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Opponents;

/// <summary>
/// Reads the rivals table (shipped as assets/rivals/rivals.json):
/// <code>{ "rivals": [ { "id": 1, "cast": 1, "car": { … }, "spawnRate": 3, "coinPrize": 150, "raceDuration": 30,
///   "achievementId": 1, "startDialog": ["…"], "middleDialog": ["…"], "winDialog": ["…"], "loseDialog": ["…"] } ] }</code>
/// "id" is the rival id (<see cref="RivalConsts"/>), "cast" the character in the cast whose name and two portraits
/// the rival wears. An entry without an id, a character or a car is refused with an error naming the file and the
/// field, and its id stays empty (levels that name it end at their distance); other bad values are warned about
/// and take their defaults. The file itself never stops the game: unreadable, it gives an empty table.
/// </summary>
public static class RivalsReader
{
    /// <summary>A duel's length when the entry gives none that makes sense, in seconds.</summary>
    public const int DEFAULT_DURATION = 30;

    /// <summary>The longest duel an entry may ask for, in seconds.</summary>
    public const int MAX_DURATION = 600;

    /// <summary>
    /// The shortest duel an entry may ask for, in seconds: the lines come 2 s in and then every third of the duel
    /// less 2 s, so a shorter duel would say its three lines on three frames running.
    /// </summary>
    public const int MIN_DURATION = 9;

    private static readonly string[] Known =
    {
        "id", "cast", "car", "spawnRate", "coinPrize", "raceDuration", "achievementId",
        "startDialog", "middleDialog", "winDialog", "loseDialog",
    };

    public static Rivals Load(string path, Cast cast)
    {
        string file = Path.GetFileName(path);
        try
        {
            return Parse(FileStore.ReadAllText(path), file, cast);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{file}: cannot be read ({e.Message}); there are no rivals to race");
            return Empty();
        }
    }

    /// <summary>Reads table text; <paramref name="file"/> names it in the messages.</summary>
    public static Rivals Parse(string text, string file, Cast cast)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); there are no rivals to race");
            return Empty();
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("rivals", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"{file}: rivals: missing or not an array; there are no rivals to race");
                return Empty();
            }

            Rivals table = Empty();
            int index = 0;
            foreach (JsonElement entry in list.EnumerateArray())
            {
                var at = new FieldPath(file, $"rivals[{index++}]");
                if (ReadEntry(entry, at, cast) is { } rival)
                {
                    if (table.AIRival[rival.id] is not null)
                    {
                        Log.Error($"{at.Field("id")}: rival {rival.id} is given twice; this entry is left out");
                        continue;
                    }

                    table.AIRival[rival.id] = rival;
                }
            }

            for (int id = RivalConsts.FIRST; id <= RivalConsts.LAST; id++)
            {
                if (table.AIRival[id] is null)
                {
                    Log.Error($"{file}: no rival with id {id}; a level ending with that rival ends at its distance");
                }
            }

            return table;
        }
    }

    private static Rivals Empty() => new() { AIRival = new Rivals.Rival?[RivalConsts.LAST + 1] };

    private static Rivals.Rival? ReadEntry(JsonElement entry, FieldPath at, Cast cast)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{at}: is not an object; left out");
            return null;
        }

        if (!entry.TryGetProperty("id", out JsonElement idElement) || idElement.ValueKind != JsonValueKind.Number ||
            !idElement.TryGetInt32(out int id) || id < RivalConsts.FIRST || id > RivalConsts.LAST)
        {
            Log.Error($"{at.Field("id")}: must be a whole number from {RivalConsts.FIRST} to {RivalConsts.LAST}; the entry is left out");
            return null;
        }

        JsonFields.WarnUnknown(entry, Known, at);
        if (ReadCast(entry, at, cast) is not { } member)
        {
            return null;
        }

        if (!entry.TryGetProperty("car", out JsonElement carElement))
        {
            Log.Error($"{at.Field("car")}: missing; a rival needs a car to race; the rival is left out");
            return null;
        }

        if (RivalCarReader.Read(carElement, at.Field("car")) is not { } look)
        {
            return null;
        }

        int duration = JsonFields.Int(entry, "raceDuration", at, DEFAULT_DURATION, MIN_DURATION, MAX_DURATION);
        return new Rivals.Rival
        {
            id = id,
            name = member.name,
            cast = member,
            CarModel = RivalCarModels.Template(look, $"RivalModel{id}"),
            carLook = look,
            spawnRate = (uint)JsonFields.Int(entry, "spawnRate", at, 0, 0, int.MaxValue),
            coinPrize = JsonFields.Int(entry, "coinPrize", at, 0, int.MinValue, int.MaxValue),
            RaceDuration = duration,
            achievementId = JsonFields.Int(entry, "achievementId", at, 0, int.MinValue, int.MaxValue),
            StartDialog = ReadLines(entry, "startDialog", at),
            MiddleDialog = ReadLines(entry, "middleDialog", at),
            WinDialog = ReadLines(entry, "winDialog", at),
            LoseDialog = ReadLines(entry, "loseDialog", at),
        };
    }

    private static CastMember? ReadCast(JsonElement entry, FieldPath at, Cast cast)
    {
        if (!entry.TryGetProperty("cast", out JsonElement el))
        {
            Log.Error($"{at.Field("cast")}: missing; the cast character gives the rival a name and portraits; the rival is left out");
            return null;
        }

        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int castId) || cast.Rival(castId) is not { } member)
        {
            Log.Error($"{at.Field("cast")}: {el.GetRawText()} names no rival of the cast ({RivalConsts.FIRST}–{RivalConsts.LAST}), so there are no portraits; the rival is left out");
            return null;
        }

        return member;
    }

    /// <summary>The localisation keys of a dialogue list; a missing list is warned about (the rival stays silent there).</summary>
    private static string[] ReadLines(JsonElement entry, string field, FieldPath at)
    {
        if (!entry.TryGetProperty(field, out JsonElement list))
        {
            Log.Warning($"{at.Field(field)}: missing; the rival says nothing then");
            return Array.Empty<string>();
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{at.Field(field)}: must be an array of localisation keys; the rival says nothing then");
            return Array.Empty<string>();
        }

        var keys = new List<string>();
        int i = 0;
        foreach (JsonElement key in list.EnumerateArray())
        {
            if (key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } text)
            {
                keys.Add(text);
            }
            else
            {
                Log.Warning($"{at.Field(field)}[{i}]: {key.GetRawText()} is not a localisation key; skipped");
            }

            i++;
        }

        return keys.ToArray();
    }
}
