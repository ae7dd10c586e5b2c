/*
 * Isolates save tests from each other by pointing the static Application and SaveManager at a
 * unique temp folder. Construction sets the build kind and path before reloading, because the
 * store depends on both; log lines then flow through OnLine into three lists until Dispose.
 */
using Roadbend.Engine.Platform;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Save;

/// <summary>
/// A fresh data folder for one test, with the save store reloaded from it (release build kind) and the log's
/// warnings and errors collected.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    private readonly bool _wasDebug;

    public SaveFolder()
    {
        _wasDebug = Application.isDebugBuild;
        Application.isDebugBuild = false;
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "roadbend-save-tests", Guid.NewGuid().ToString("N"));
        Application.SetDataPath(Path);
        SaveManager.Reload();
        // Subscribed after the reload, so the lists start empty whatever that reload logs.
        Log.LineWritten += OnLine;
    }

    public string Path { get; }

    public string ReleaseFile => System.IO.Path.Combine(Path, SaveManager.RELEASE_FILE_NAME);

    public string DebugFile => System.IO.Path.Combine(Path, SaveManager.DEBUG_FILE_NAME);

    public List<string> Warnings { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Infos { get; } = new();

    /// <summary>
    /// Returns bare names, subfolders included, in ordinal order so tests can compare whole arrays.
    /// The folder must exist, or the enumeration throws.
    /// </summary>
    public string[] FilesInFolder() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        // Log is static; without this the handler would keep collecting lines from later tests.
        Log.LineWritten -= OnLine;
        Application.isDebugBuild = _wasDebug;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private void OnLine(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Warning:
                Warnings.Add(message);
                break;
            case LogLevel.Error:
                Errors.Add(message);
                break;
            // Any level other than warning or error lands in Infos.
            default:
                Infos.Add(message);
                break;
        }
    }
}
