using System.CommandLine.Parsing;
using System.Globalization;
using Roadbend.Engine.Input;
using Roadbend.Game.Input;

namespace Roadbend.Desktop;

/// <summary>
/// How each switch's value is read. A rule returns the value, or adds one error naming the switch and what it
/// accepts; nothing here touches the file system.
/// </summary>
internal static class SwitchRules
{
    /// <summary>The longest run --seconds and the scripted keys accept: one day.</summary>
    public const float MAX_SECONDS = 86_400f;

    public const int MIN_WIDTH = 320;
    public const int MIN_HEIGHT = 200;
    public const int MAX_SIDE = 16_384;

    public const string FRAMES = "a whole number from 1 to 2147483647";
    public const string SECONDS = "a number of seconds above 0 and at most 86400";
    public const string SEED = "a whole number from -2147483648 to 2147483647";
    public const string TIME_OF_DAY = "a number from 0 to 60";
    public const string KEYS = "SECONDS:KEY or SECONDS:KEY:HOLD entries separated by commas, seconds from 0 to 86400 and a hold above 0 (e.g. 1.5:space,3:upArrow:10)";
    public const string SIZE = "WIDTHxHEIGHT from 320x200 to 16384x16384";
    public const string TEXT = "a value";
    public const string URL = "an absolute http:// or https:// address (e.g. http://127.0.0.1:5080/leaderboard.php)";

    public delegate bool Reader<T>(string text, out T value);

    /// <summary>A parser for an option of <typeparamref name="T"/> that accepts what <paramref name="read"/> accepts.</summary>
    public static Func<ArgumentResult, T?> Rule<T>(string allowed, Reader<T> read) => result =>
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (read(text, out T value))
        {
            return value;
        }

        result.AddError($"{SwitchName(result)} needs {allowed}, not '{text}'");
        return default;
    };

    public static bool PositiveInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    public static bool AnyInt(string text, out int? value)
    {
        bool ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n);
        value = ok ? n : null;
        return ok;
    }

    public static bool Seconds(string text, out float value) =>
        FiniteFloat(text, out value) && value > 0f && value <= MAX_SECONDS;

    public static bool TimeOfDay(string text, out float? value)
    {
        bool ok = FiniteFloat(text, out float t) && t >= 0f && t <= 60f;
        value = ok ? t : null;
        return ok;
    }

    public static bool NonEmpty(string text, out string? value)
    {
        value = text.Trim().Length > 0 ? text : null;
        return value is not null;
    }

    /// <summary>An absolute http or https address with a host and no query (the game appends its own).</summary>
    public static bool HttpUrl(string text, out string? value)
    {
        bool ok = Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
            uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;
        value = ok ? text : null;
        return ok;
    }

    /// <summary>
    /// "1.5:space,3:upArrow:10": every entry has a time within a day and a key the input system knows, and may
    /// say how many seconds the key is held (a tap otherwise).
    /// </summary>
    public static bool Keys(string text, out List<(float Time, string Key, float Hold)>? value)
    {
        value = new List<(float, string, float)>();
        foreach (string item in text.Split(',', StringSplitOptions.TrimEntries))
        {
            string[] parts = item.Split(':');
            float hold = InputSetup.SCRIPTED_KEY_HOLD;
            if (parts.Length is < 2 or > 3 || !FiniteFloat(parts[0], out float t) || t < 0f || t > MAX_SECONDS ||
                !KeyNames.TryParse(parts[1], out _) || (parts.Length == 3 && !Seconds(parts[2], out hold)))
            {
                value = null;
                return false;
            }

            value.Add((t, parts[1], hold));
        }

        return true;
    }

    public static bool Size(string text, out (int Width, int Height)? value)
    {
        string[] parts = text.Split('x');
        value = null;
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) ||
            w < MIN_WIDTH || h < MIN_HEIGHT || w > MAX_SIDE || h > MAX_SIDE)
        {
            return false;
        }

        value = (w, h);
        return true;
    }

    private static bool FiniteFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string SwitchName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
}
