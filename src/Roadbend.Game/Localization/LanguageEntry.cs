using Roadbend.Engine.Ui;

namespace Roadbend.Game.Localization;

/// <summary>One language offered by the game: its code, flag picture, name and string tables.</summary>
public sealed class LanguageEntry
{
    public SystemLanguage languageCode = SystemLanguage.Unknown;

    /// <summary>The flag on the language buttons and the settings icon (may be absent).</summary>
    public Sprite? flagIcon;

    /// <summary>The language's own name ("Italiano"); the buttons show flags, so no code reads it.</summary>
    public string displayName = string.Empty;

    /// <summary>Searched in order: the first non-empty value across the lists answers.</summary>
    public StringList[] lists = Array.Empty<StringList>();

    /// <summary>Where the tables were read from, for messages; empty for entries made in code.</summary>
    public string source = string.Empty;

    /// <summary>
    /// The text for a key: in each list the first entry with that key counts, and the first such value that is
    /// neither null nor empty is the answer. An empty value therefore never hides a later list's value. Null when
    /// no list has a non-empty value.
    /// </summary>
    public string? Lookup(string key)
    {
        StringList[] l = lists ?? Array.Empty<StringList>();
        for (int i = 0; i < l.Length; i++)
        {
            string? value = l[i]?.Find(key);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }

        return null;
    }

    public override string ToString() => $"{languageCode} ({displayName})";
}
