/*
 * Checks that a folder's lock has one holder at a time, even within one process, that a refused
 * caller is told who holds it, and that disposing the holder frees the folder again.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    public DataFolderLockTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void One_holder_at_a_time_and_the_one_refused_learns_who_holds_it()
    {
        using (var first = DataFolderLock.Acquire(folder))
        {
            Assert.Equal(DataFolderLockState.Held, first.State);

            using var second = DataFolderLock.Acquire(folder);

            Assert.Equal(DataFolderLockState.InUse, second.State);
            Assert.Equal(DataFolderLock.DescribeThisProcess(), second.Detail);
            Assert.StartsWith($"process {Environment.ProcessId}", second.Detail, StringComparison.Ordinal);
        }

        // Disposing the first lock must also remove the owner file, or a later reader would be
        // told of a holder that has gone.
        Assert.False(File.Exists(Path.Combine(folder, DataFolderLock.OwnerFileName)));
        using var third = DataFolderLock.Acquire(folder);
        Assert.Equal(DataFolderLockState.Held, third.State);
    }

    [Fact]
    public void A_folder_where_the_lock_cannot_be_made_gives_no_lock_and_says_why()
    {
        // A directory under the lock file's own name keeps that file from being created, whatever
        // rights the test runs under.
        Directory.CreateDirectory(Path.Combine(folder, DataFolderLock.LockFileName));

        using var folderLock = DataFolderLock.Acquire(folder);

        Assert.Equal(DataFolderLockState.NotWritable, folderLock.State);
        Assert.False(string.IsNullOrEmpty(folderLock.Detail));
    }
}
