/*
 * Turns the "flag" object of a language's string table into the layout, colours and stripe weights
 * that FlagPainter draws from. Read settles the layout first, since it decides which other fields
 * matter, then the colours, and leaves the weights to ReadWeights. A fault in the layout or
 * colours gives up the whole flag for the plain card, while a fault in the weights costs only the
 * stripes' proportions.
 */
using System.Text.Json;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Localization;

/// <summary>How a language's flag is drawn: even or weighted stripes, the British union pattern, or a crescent and star.</summary>
public sealed record FlagDescription(FlagLayout Layout, Color[] Colors, float[] Weights)
{
    /// <summary>A plain grey card, for a file whose flag is missing or unreadable.</summary>
    public static FlagDescription Plain { get; } = new(FlagLayout.Horizontal, new[] { new Color(0.55f, 0.57f, 0.6f) }, new[] { 1f });

    /// <summary>Reads the "flag" object of a language file; problems are warned about and give <see cref="Plain"/>.</summary>
    public static FlagDescription Read(JsonElement root, string fileName)
    {
        if (!root.TryGetProperty("flag", out JsonElement flag) || flag.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"string table {fileName}: 'flag' is missing; the language button shows a plain card");
            return Plain;
        }

        string? layoutText = StringTableReader.ReadString(flag, "layout");
        if (!Enum.TryParse(layoutText, ignoreCase: true, out FlagLayout layout))
        {
            Log.Warning($"string table {fileName}: flag 'layout' '{layoutText}' is not horizontal, vertical, union or crescent; a plain card is shown");
            return Plain;
        }

        // The painter has its own fixed colours for the union, so 'colors' and 'weights' go unread
        // here and the arrays stay empty.
        if (layout == FlagLayout.Union)
        {
            return new FlagDescription(layout, Array.Empty<Color>(), Array.Empty<float>());
        }

        if (!flag.TryGetProperty("colors", out JsonElement colors) || colors.ValueKind != JsonValueKind.Array || colors.GetArrayLength() == 0)
        {
            Log.Warning($"string table {fileName}: flag 'colors' must be a non-empty array of \"#RRGGBB\" texts; a plain card is shown");
            return Plain;
        }

        var list = new List<Color>();
        foreach (JsonElement c in colors.EnumerateArray())
        {
            try
            {
                // GetString throws InvalidOperationException on a number or object, which the
                // catch below does not cover, so such an entry is passed on as empty text.
                list.Add(Color.FromHex(c.ValueKind == JsonValueKind.String ? c.GetString()! : string.Empty));
            }
            catch (FormatException)
            {
                Log.Warning($"string table {fileName}: flag 'colors' holds {c.GetRawText()}, which is not \"#RRGGBB\"; a plain card is shown");
                return Plain;
            }
        }

        // The painter reads colours 0 and 1 by index for this layout.
        if (layout == FlagLayout.Crescent && list.Count != 2)
        {
            Log.Warning($"string table {fileName}: a crescent flag needs two 'colors', the field and the emblem; a plain card is shown");
            return Plain;
        }

        float[] weights = ReadWeights(flag, list.Count, fileName);
        return new FlagDescription(layout, list.ToArray(), weights);
    }

    /// <summary>
    /// Returns exactly one weight per colour, because the painter indexes both arrays together.
    /// Weights are relative: 1, 2, 1 add up to 4, so the middle stripe runs from 0.25 to 0.75 of
    /// the flag.
    /// </summary>
    private static float[] ReadWeights(JsonElement flag, int count, string fileName)
    {
        var even = new float[count];
        Array.Fill(even, 1f);
        if (!flag.TryGetProperty("weights", out JsonElement w))
        {
            return even;
        }

        if (w.ValueKind != JsonValueKind.Array || w.GetArrayLength() != count)
        {
            Log.Warning($"string table {fileName}: flag 'weights' must list one positive number per colour; even stripes are drawn");
            return even;
        }

        var weights = new float[count];
        int i = 0;
        foreach (JsonElement v in w.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws on anything but a number. One bad
            // entry discards the weights already read.
            if (v.ValueKind != JsonValueKind.Number || v.GetSingle() <= 0f)
            {
                Log.Warning($"string table {fileName}: flag 'weights' must list one positive number per colour; even stripes are drawn");
                return even;
            }

            weights[i++] = v.GetSingle();
        }

        return weights;
    }
}
