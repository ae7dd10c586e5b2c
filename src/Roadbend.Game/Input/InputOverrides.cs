using System.Text;
using System.Text.RegularExpressions;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Input;

/// <summary>
/// The player's rebinding: control paths that replace bindings of the "PlayerInput" action set, by binding id,
/// kept under the save key "InputOverrides" as "id=path" pairs separated by ';'. Every wrapper made after a change
/// reads the action set with them applied; an entry that names no binding or no valid control is dropped with a
/// warning when the table is read.
/// </summary>
public static partial class InputOverrides
{
    public const string SAVE_KEY = "InputOverrides";

    // The stored table whose broken entries were last reported, so each is reported once, not at every read.
    private static readonly AsyncLocal<string?> _warnedFor = new();

    /// <summary>The overrides in force, binding id to control path.</summary>
    public static IReadOnlyDictionary<string, string> Current => Read();

    /// <summary>The action set with the overrides applied (the document itself when there are none).</summary>
    public static string Document()
    {
        IReadOnlyDictionary<string, string> overrides = Read();
        if (overrides.Count == 0)
        {
            return PlayerInput.DOCUMENT;
        }

        return BindingLine().Replace(PlayerInput.DOCUMENT, m =>
            overrides.TryGetValue(m.Groups["id"].Value, out string? path)
                ? m.Groups["head"].Value + path + "\""
                : m.Value);
    }

    /// <summary>The default control path of a binding, from the shipped action set; null for an unknown id.</summary>
    public static string? DefaultPath(string bindingId)
    {
        foreach (Match m in BindingLine().Matches(PlayerInput.DOCUMENT))
        {
            if (m.Groups["id"].Value == bindingId)
            {
                return m.Groups["path"].Value;
            }
        }

        return null;
    }

    /// <summary>The path a binding has now: its override, else its default.</summary>
    public static string? PathOf(string bindingId) => Read().TryGetValue(bindingId, out string? p) ? p : DefaultPath(bindingId);

    /// <summary>Stores <paramref name="path"/> for a binding; its own default removes the override.</summary>
    public static void Set(string bindingId, string path)
    {
        var table = new Dictionary<string, string>(Read(), StringComparer.Ordinal);
        if (string.Equals(DefaultPath(bindingId), path, StringComparison.OrdinalIgnoreCase))
        {
            table.Remove(bindingId);
        }
        else
        {
            table[bindingId] = path;
        }

        Write(table);
    }

    /// <summary>Every binding back to the shipped one.</summary>
    public static void Reset() => SaveManager.SetString(SAVE_KEY, string.Empty);

    private static Dictionary<string, string> Read()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string stored = SaveManager.GetString(SAVE_KEY, string.Empty) ?? string.Empty;
        bool warn = !string.Equals(_warnedFor.Value, stored, StringComparison.Ordinal);
        foreach (string pair in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            string id = eq > 0 ? pair[..eq] : pair;
            string path = eq > 0 ? pair[(eq + 1)..] : string.Empty;
            if (DefaultPath(id) is null || !ControlPaths.IsValid(path))
            {
                if (warn)
                {
                    _warnedFor.Value = stored;
                    Log.Warning($"save key \"{SAVE_KEY}\": entry '{pair}' names no binding of PlayerInput or no control; ignored");
                }

                continue;
            }

            table[id] = path;
        }

        return table;
    }

    private static void Write(Dictionary<string, string> table)
    {
        var sb = new StringBuilder();
        foreach ((string id, string path) in table)
        {
            sb.Append(id).Append('=').Append(path).Append(';');
        }

        SaveManager.SetString(SAVE_KEY, sb.ToString());
    }

    [GeneratedRegex("(?<head>\"id\": \"(?<id>[0-9a-f-]+)\", \"path\": \")(?<path>[^\"]*)\"")]
    private static partial Regex BindingLine();
}
