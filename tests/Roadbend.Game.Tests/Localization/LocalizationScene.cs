/*
 * Isolates tests of the text look-up from one another and builds the language tables they use.
 * Tests create tables with Lang, pass them to Manager, and read the outcome from SavedLanguage,
 * Warnings and Errors. The device language override is static, so Dispose has to put the earlier
 * value back.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Platform;
using Roadbend.Game.Localization;
using Roadbend.Game.Save;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Localization;

/// <summary>
/// A fresh runtime with its own save folder and a chosen device language, for tests of the text look-up.
/// </summary>
public sealed class LocalizationScene : IDisposable
{
    private readonly SaveFolder _save = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// override.
    /// </summary>
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;

    public LocalizationScene(string deviceLanguage = "en")
    {
        DeviceInfo.OverrideLanguage = deviceLanguage;
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<string> Warnings => _save.Warnings;

    public List<string> Errors => _save.Errors;

    /// <summary>
    /// Read as a string so that an entry never written gives null and not a number that could pass
    /// for a language.
    /// </summary>
    public int? SavedLanguage => SaveManager.GetString(SaveConsts.LANGUAGE, null) is { } s ? int.Parse(s) : null;

    /// <summary>A manager offering these languages, after its first frame.</summary>
    public LocalizationManager Manager(params LanguageEntry[] languages)
    {
        var go = new GameObject("Localization");
        LocalizationManager m = go.AddComponent<LocalizationManager>();
        // Assigned before the step, because the manager chooses its language in its first frame.
        m.languages = languages;
        Host.Step();
        return m;
    }

    public static LanguageEntry Lang(SystemLanguage code, params (string Key, string? Value)[] strings) =>
        Lang(code, new[] { strings });

    public static LanguageEntry Lang(SystemLanguage code, (string Key, string? Value)[][] lists) => new()
    {
        languageCode = code,
        displayName = code.ToString(),
        lists = lists.Select((l, i) => new StringList
        {
            name = "list" + i,
            strings = l.Select(p => new StringList.Entry(p.Key, p.Value)).ToArray(),
        }).ToArray(),
    };

    public void Dispose()
    {
        // Tears down in reverse order: the runtime goes first, while the save folder still exists.
        Runtime.Dispose();
        DeviceInfo.OverrideLanguage = _oldLanguage;
        _save.Dispose();
    }
}
