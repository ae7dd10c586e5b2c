namespace Roadbend.Game.Save;

public static partial class SaveManager
{
    /// <summary>
    /// The store's entries in the order their keys were first written. Lookups scan the list: the store holds a
    /// few dozen keys and the file keeps the same order, so a rewrite never shuffles it.
    /// </summary>
    internal sealed class SaveDictionary
    {
        public readonly List<SaveEntry> items = new();

        /// <summary>The value of the key (exact, case-sensitive), or null when absent. Setting replaces in place or appends.</summary>
        public string? this[string key]
        {
            get
            {
                for (int i = 0; i < items.Count; i++)
                {
                    if (string.Equals(items[i].key, key, StringComparison.Ordinal))
                    {
                        return items[i].value;
                    }
                }

                return null;
            }

            set
            {
                for (int i = 0; i < items.Count; i++)
                {
                    if (string.Equals(items[i].key, key, StringComparison.Ordinal))
                    {
                        items[i].value = value ?? string.Empty;
                        return;
                    }
                }

                items.Add(new SaveEntry(key, value ?? string.Empty));
            }
        }
    }

    /// <summary>One key and its value as text.</summary>
    internal sealed class SaveEntry
    {
        public string key;
        public string value;

        public SaveEntry(string key, string value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
