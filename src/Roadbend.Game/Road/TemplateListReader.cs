using System.Text.Json;
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Road;

/// <summary>
/// Reads a table's list of templates, <c>"field": [ { "model": "NAME" }, … ]</c>: an entry without a model or
/// naming one that does not exist is left out with an error naming the file and the field; an empty or missing
/// list is reported, and gives none.
/// </summary>
internal static class TemplateListReader
{
    private static readonly string[] _entryFields = { "model" };

    public static Prefab[] Read(JsonElement obj, string field, FieldPath at, Func<string, Prefab?> resolve, string whatIsLost)
    {
        FieldPath list = at.Field(field);
        if (!obj.TryGetProperty(field, out JsonElement el) || el.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{list}: missing or not an array; {whatIsLost}");
            return Array.Empty<Prefab>();
        }

        var result = new List<Prefab>();
        int index = 0;
        foreach (JsonElement entry in el.EnumerateArray())
        {
            var p = new FieldPath(list.File, $"{list.Path}[{index++}]");
            if (entry.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{p}: must be an object; left out");
                continue;
            }

            JsonFields.WarnUnknown(entry, _entryFields, p);
            string? model = JsonFields.String(entry, "model", p);
            if (string.IsNullOrEmpty(model))
            {
                Log.Error($"{p}.model: missing; left out");
            }
            else if (resolve(model) is { } prefab)
            {
                result.Add(prefab);
            }
            else
            {
                Log.Error($"{p}.model: no model called '{model}'; left out");
            }
        }

        if (result.Count == 0)
        {
            Log.Error($"{list}: no usable template; {whatIsLost}");
        }

        return result.ToArray();
    }

    /// <summary>The text of <paramref name="path"/>, or null (logged) when it cannot be read.</summary>
    public static string? ReadText(string path, string whatIsLost)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)}: cannot be read ({e.Message}); {whatIsLost}");
            return null;
        }
    }

    /// <summary>The document's root object, or null (logged) when the text is not a JSON object.</summary>
    public static JsonDocument? Parse(string text, string file, string whatIsLost)
    {
        try
        {
            var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                return doc;
            }

            doc.Dispose();
            Log.Error($"{file}: must be a JSON object; {whatIsLost}");
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: not valid JSON ({e.Message}); {whatIsLost}");
        }

        return null;
    }
}
