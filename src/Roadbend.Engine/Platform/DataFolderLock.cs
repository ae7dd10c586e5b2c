namespace Roadbend.Engine.Platform;

/// <summary>
/// An exclusive hold on a data folder for as long as the game runs, so a second copy of the game cannot write its
/// stale store over the first one's progress. The hold is the open lock file itself: the system lets it go when
/// the process ends in any way, a kill included, so a lock file left behind never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "roadbend.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder. Null when it cannot be had: <paramref name="inUse"/> tells that another copy holds it;
    /// otherwise the lock file itself could not be made (a read-only or full disk) and <paramref name="problem"/>
    /// says why.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string? problem)
    {
        string path = Path.Combine(folder, FILE_NAME);
        inUse = false;
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inUse = e is IOException io && HeldByAnother(path, io);
            problem = inUse
                ? $"the data folder {folder} is in use by another copy of the game; close that one first, or give this one another --data-dir"
                : $"the data folder {folder} cannot be locked ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// True when the open failed because someone holds the lock: the system's "would block" on Unix (Linux 11,
    /// macOS 35), a sharing or lock violation on Windows.
    /// </summary>
    private static bool HeldByAnother(string path, IOException e) =>
        File.Exists(path) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => _file.Dispose();
}
