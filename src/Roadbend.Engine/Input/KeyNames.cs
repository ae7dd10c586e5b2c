namespace Roadbend.Engine.Input;

/// <summary>
/// The control-path names of keys ("space", "upArrow", "w"), matched without regard to case, and the names of the
/// key groups a path may use: "shift", "ctrl", "alt" (either side) and "anyKey".
/// </summary>
public static class KeyNames
{
    /// <summary>Number of <see cref="Key"/> values (the highest enumerator plus one).</summary>
    public static readonly int Count = (int)Enum.GetValues<Key>().Max() + 1;

    private static readonly Dictionary<string, Key> _byName = BuildNames();

    /// <summary>The key a path name denotes; false for unknown names and for the group names.</summary>
    public static bool TryParse(string name, out Key key)
    {
        if (_byName.TryGetValue(name, out key) && key != Key.None)
        {
            return true;
        }

        key = Key.None;
        return false;
    }

    /// <summary>The path name of a key ("upArrow").</summary>
    public static string NameOf(Key key)
    {
        string s = key.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    /// <summary>The keys a group name stands for ("shift" gives both shift keys); null when it is no group.</summary>
    internal static Key[]? Group(string name) => name.ToLowerInvariant() switch
    {
        "shift" => [Key.LeftShift, Key.RightShift],
        "ctrl" => [Key.LeftCtrl, Key.RightCtrl],
        "alt" => [Key.LeftAlt, Key.RightAlt],
        "meta" => [Key.LeftMeta, Key.RightMeta],
        _ => null,
    };

    private static Dictionary<string, Key> BuildNames()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k != Key.None)
            {
                d[k.ToString()] = k;
            }
        }

        // Common spellings of the same keys.
        d["return"] = Key.Enter;
        d["esc"] = Key.Escape;
        d["up"] = Key.UpArrow;
        d["down"] = Key.DownArrow;
        d["left"] = Key.LeftArrow;
        d["right"] = Key.RightArrow;
        for (int i = 0; i <= 9; i++)
        {
            d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = i == 0 ? Key.Digit0 : Key.Digit1 + (i - 1);
        }

        return d;
    }
}
