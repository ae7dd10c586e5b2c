namespace Roadbend.KillTest;

/// <summary>Signals when the game has touched its save (or its temporary file) a given number of times plus one.</summary>
internal sealed class SaveWatch : IDisposable
{
    private readonly FileSystemWatcher _watcher;
    private readonly ManualResetEventSlim _hit = new();
    private int _remaining;

    public SaveWatch(string folder, int skip)
    {
        _remaining = skip + 1;
        _watcher = new FileSystemWatcher(folder, SaveCheck.SAVE_FILE + "*")
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Created += OnEvent;
        _watcher.Changed += OnEvent;
        _watcher.Renamed += OnEvent;
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>True when the write came within <paramref name="milliseconds"/>.</summary>
    public bool WaitForWrite(int milliseconds) => _hit.Wait(milliseconds);

    public void Dispose()
    {
        _watcher.Dispose();
        _hit.Dispose();
    }

    private void OnEvent(object sender, FileSystemEventArgs e)
    {
        if (Interlocked.Decrement(ref _remaining) == 0)
        {
            _hit.Set();
        }
    }
}
