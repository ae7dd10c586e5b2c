/*
 * Maps the device's language name to the code the game uses to pick its texts. Current reads the
 * name from DeviceInfo on each access and hands it to FromIsoCode, which looks up its first two
 * characters in a fixed table. Nothing is cached and no input raises an error: a name the table
 * does not know ends as Unknown, so callers must be ready for that value.
 */
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Localization;

/// <summary>The device's language as a <see cref="SystemLanguage"/> code, from its two-letter ISO name.</summary>
public static class DeviceLanguage
{
    /// <summary>
    /// Lookups use exactly two characters, so a longer key here would never be found. Several names
    /// may share one language: "iw" and "in" are the former ISO codes of Hebrew and Indonesian, and
    /// "no", "nb" and "nn" all give Norwegian. The comparer ignores case, which is why "FR" needs
    /// no lowering first.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> _byIso = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>The language the device is set to; <see cref="SystemLanguage.Unknown"/> for one without a code.</summary>
    public static SystemLanguage Current => FromIsoCode(DeviceInfo.systemLanguageCode);

    /// <summary>Maps "fr", "FR" or "fr_CH.UTF-8" to a language code; anything else gives Unknown.</summary>
    public static SystemLanguage FromIsoCode(string? iso)
    {
        // The length test protects the two-character slice below, which would throw on a text such
        // as "e".
        if (string.IsNullOrEmpty(iso) || iso.Length < 2)
        {
            return SystemLanguage.Unknown;
        }

        // Only the language part counts; region and script are cut off. "pt-BR" becomes "pt" and
        // gives Portuguese, and "zh-TW" and "zh-CN" both give Chinese.
        return _byIso.TryGetValue(iso[..2], out SystemLanguage lang) ? lang : SystemLanguage.Unknown;
    }
}
