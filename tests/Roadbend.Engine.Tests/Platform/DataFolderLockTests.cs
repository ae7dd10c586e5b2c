/*
 * Checks that a data folder can be held once at a time, and that a refusal tells a folder in use
 * from one that cannot be locked.
 */
using Roadbend.Engine.Platform;

namespace Roadbend.Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roadbend-lock-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The delete throws if the folder is missing, so a test has to leave it created.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_held_folder_is_refused_as_in_use_until_it_is_let_go()
    {
        DataFolderLock? first = DataFolderLock.TryAcquire(_folder, out _, out _);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(_folder, out bool inUse, out string? problem));
        Assert.True(inUse);
        Assert.Contains("in use by another copy", problem);
        Assert.Contains(_folder, problem);

        first!.Dispose();
        using DataFolderLock? again = DataFolderLock.TryAcquire(_folder, out inUse, out _);
        Assert.NotNull(again);
        Assert.False(inUse);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_made_is_no_copy_in_use()
    {
        // A directory under the lock file's name blocks the file without any other holder.
        Directory.CreateDirectory(Path.Combine(_folder, DataFolderLock.FILE_NAME));

        Assert.Null(DataFolderLock.TryAcquire(_folder, out bool inUse, out string? problem));
        Assert.False(inUse);
        Assert.Contains("cannot be locked", problem);
    }
}
