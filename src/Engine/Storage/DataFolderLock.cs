using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// One process at a time on a data folder: the holder keeps "data.lock" open with an exclusive operating-system
/// lock for as long as it runs (the system lets go when the process ends, however it ends) and names itself in
/// "data.lock.owner", which a refused process reads to say who is in the way. A folder that cannot be written
/// gives no lock and says why; nothing written there could be saved anyway, so there is nothing to protect.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "data.lock";
    public const string OwnerFileName = "data.lock.owner";

    private FileStream? handle;

    private DataFolderLock(string folder, DataFolderLockState state, FileStream? handle, string? detail)
    {
        Folder = folder;
        State = state;
        this.handle = handle;
        Detail = detail;
    }

    public string Folder { get; }

    public DataFolderLockState State { get; }

    /// <summary>Who holds the folder (<see cref="DataFolderLockState.InUse"/>) or why it cannot be locked (<see cref="DataFolderLockState.NotWritable"/>).</summary>
    public string? Detail { get; }

    /// <summary>Takes the folder's lock without waiting. The folder must exist.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var lockPath = Path.Combine(folder, LockFileName);
        FileStream stream;
        try
        {
            stream = Open(lockPath);
        }
        catch (IOException) when (File.Exists(lockPath) && !Directory.Exists(lockPath) && IsHeldElsewhere(lockPath))
        {
            return new DataFolderLock(folder, DataFolderLockState.InUse, null, ReadOwner(folder));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(folder, DataFolderLockState.NotWritable, null, exception.Message);
        }
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, OwnerFileName), DescribeThisProcess() + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Locked, but nothing can be written beside the lock (a full disk, a read-only folder with an old lock file).
            return new DataFolderLock(folder, DataFolderLockState.NotWritable, stream, exception.Message);
        }
        return new DataFolderLock(folder, DataFolderLockState.Held, stream, null);
    }

    /// <summary>"process 1234 (Unjam)": what the owner file says about this process.</summary>
    public static string DescribeThisProcess()
    {
        var program = Environment.GetCommandLineArgs() is [var first, ..] ? Path.GetFileNameWithoutExtension(first) : "";
        var name = string.IsNullOrEmpty(program) ? "" : $" ({program})";
        return "process " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + name;
    }

    /// <summary>Lets the folder go: the owner note is removed first, so that it never names a process that has let go.</summary>
    public void Dispose()
    {
        if (handle is null)
        {
            return;
        }
        if (State == DataFolderLockState.Held)
        {
            try
            {
                File.Delete(Path.Combine(Folder, OwnerFileName));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A stale note is harmless: the lock itself is what counts.
            }
        }
        handle.Dispose();
        handle = null;
    }

    // FileShare.None takes the exclusive lock (flock on Unix, a share lock on Windows); a read-only lock file left in
    // a read-only folder still takes it.
    private static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) when (File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    // A sharing refusal says the lock is taken; any other I/O failure (the folder gone, a device error) does not.
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string ReadOwner(string folder)
    {
        try
        {
            var owner = File.ReadAllText(Path.Combine(folder, OwnerFileName)).Trim();
            return owner.Length > 0 ? owner : "another process";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "another process";
        }
    }
}

public enum DataFolderLockState
{
    /// <summary>This process holds the folder.</summary>
    Held,

    /// <summary>Another running process holds it.</summary>
    InUse,

    /// <summary>Nothing can be written in the folder; there is no lock to take.</summary>
    NotWritable,
}
