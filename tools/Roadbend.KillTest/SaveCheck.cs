using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Roadbend.KillTest;

/// <summary>
/// Reads the save the way nothing in the game does: strict UTF-8, strict JSON, every item exactly a string key
/// and a string value, no key twice, and no copy set aside by the game's own reader.
/// </summary>
internal static class SaveCheck
{
    public const string SAVE_FILE = "pers_data.bin";
    public const string COINS_KEY = "totalCoins";
    public const string DISTANCE_KEY = "totalDistance";

    public readonly record struct Totals(int Coins, int Distance);

    /// <summary>The problem with the save in <paramref name="folder"/>, or null; the totals it holds.</summary>
    public static string? Check(string folder, Totals before, out Totals now)
    {
        now = before;
        string[] asides = Directory.GetFiles(folder, "*.broken-*");
        if (asides.Length > 0)
        {
            return $"the game set aside a save it could not read: {Path.GetFileName(asides[0])}";
        }

        string path = Path.Combine(folder, SAVE_FILE);
        if (!File.Exists(path))
        {
            return before == default ? null : "the save file is gone";
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
            using JsonDocument doc = JsonDocument.Parse(text);
            JsonElement items = doc.RootElement.GetProperty("items");
            foreach (JsonElement item in items.EnumerateArray())
            {
                if (item.EnumerateObject().Count() != 2)
                {
                    return $"an item is not one key and one value: {item.GetRawText()}";
                }

                string key = item.GetProperty("key").GetString()!;
                if (!values.TryAdd(key, item.GetProperty("value").GetString()!))
                {
                    return $"key '{key}' is there twice";
                }
            }
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            return $"the save does not read whole: {e.Message}";
        }

        now = new Totals(Int(values, COINS_KEY), Int(values, DISTANCE_KEY));
        if (now.Coins < before.Coins || now.Distance < before.Distance)
        {
            return $"saved totals went back: coins {before.Coins} → {now.Coins}, distance {before.Distance} → {now.Distance}";
        }

        return null;
    }

    private static int Int(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out string? text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
}
