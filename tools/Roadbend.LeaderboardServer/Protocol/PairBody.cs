/*
 * Parses the body as a JSON document and copies its items into a dictionary, reporting bad JSON or
 * a wrong shape through a false result and a message, which the endpoint sends back as a 400.
 */
using System.Text.Json;

namespace Roadbend.LeaderboardServer.Protocol;

/// <summary>
/// Reads the game's request body: <c>{"items":[{"key":"…","value":"…"},…]}</c>. Values may also come as JSON
/// numbers; a key given twice keeps its last value. Anything else is refused with the reason.
/// </summary>
public static class PairBody
{
    public static bool TryRead(ReadOnlySpan<byte> utf8, out Dictionary<string, string> pairs, out string error)
    {
        // Keys are case-sensitive, so "Score" does not count as "score". After a false result this
        // may hold the items read before the bad one, so use it only on true.
        pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        error = string.Empty;
        try
        {
            // The expected shape nests three levels deep; anything beyond 8 raises a JsonException
            // and is refused below.
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 8 });
            using JsonDocument doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
            {
                error = "The body must be a JSON object with an \"items\" array of key/value pairs";
                return false;
            }

            foreach (JsonElement item in items.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object ||
                    !item.TryGetProperty("key", out JsonElement key) || key.ValueKind != JsonValueKind.String ||
                    !item.TryGetProperty("value", out JsonElement value) || value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number))
                {
                    error = "Every item of \"items\" must have a string \"key\" and a string \"value\"";
                    return false;
                }

                // A number keeps its text as sent: 1500 becomes "1500", while 1.5e3 stays "1.5e3"
                // and later fails the score check.
                pairs[key.GetString()!] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            }

            return true;
        }
        catch (JsonException e)
        {
            error = "The body is not valid JSON: " + e.Message;
            return false;
        }
    }
}
