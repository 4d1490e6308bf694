using Brindle;

/// <summary>
/// The store's record on disk: "StoreData.dat" in the data folder, in the serializer's binary form, written as a
/// guarded file (a last good copy "StoreData.dat.bak" beside it and the bytes' digest in "StoreData.dat.sha256").
/// A copy that does not decode or does not match its digest is moved aside and the other one is restored; a file
/// that cannot be read at all is left alone and never written over this session. A write that fails is logged
/// once; the record stays in memory and every later save tries again.
/// </summary>
public sealed class StoreFile
{
    private const string PREFIX = "[Store Module] ";

    private bool leftAlone;
    private bool writeFailing;

    public StoreFile(string path) => Path = path;

    public string Path { get; }

    /// <summary>The file could not be read: the game plays from memory and nothing is written to it.</summary>
    public bool LeftAlone => leftAlone;

    /// <summary>The record on disk; a fresh one when there is none or no copy is usable (each problem logged).</summary>
    public StoreSaveData Load()
    {
        var read = GuardedFile.Read(Path, Check, withDigest: true);
        if (read.Unreadable is { } unreadable)
        {
            leftAlone = true;
            Log.Error($"{PREFIX}{unreadable}; the game plays with the default skins and leaves the file alone (nothing is saved to it this session).");
            return new StoreSaveData();
        }
        foreach (var damaged in read.Damaged)
        {
            var then = read.Bytes is null ? "no good copy is left: the store starts from the default skins" : $"the last good copy \"{read.UsedPath}\" is restored";
            Log.Error($"{PREFIX}\"{damaged.Path}\" is damaged ({damaged.Problem}); {damaged.Outcome}; {then}.");
        }
        if (read.DigestProblem is { } digestProblem)
        {
            Log.Warning($"{PREFIX}{digestProblem}; the record is judged by its decoding and the digest is written again.");
        }
        if (read.Bytes is not { } bytes || !Serializer.TryDecodeBinary<StoreSaveData>(bytes, out var record, out _))
        {
            return new StoreSaveData();
        }
        if (read.NeedsRewrite)
        {
            _ = Save(record);
        }
        return record;
    }

    /// <summary>Writes the record; true when it reached the disk.</summary>
    public bool Save(StoreSaveData record)
    {
        if (leftAlone)
        {
            return false;
        }
        try
        {
            GuardedFile.Write(Path, Serializer.EncodeBinary(record), withDigest: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                Log.Error($"{PREFIX}Could not write {StoreController.SAVE_FILE_NAME}: {exception.Message}; the skins stay in memory and the write is tried again at the next change.");
            }
            writeFailing = true;
            return false;
        }
        if (writeFailing)
        {
            Log.Info($"{PREFIX}{StoreController.SAVE_FILE_NAME} is written again.");
        }
        writeFailing = false;
        return true;
    }

    private static string? Check(byte[] bytes) => Serializer.TryDecodeBinary<StoreSaveData>(bytes, out _, out var problem) ? null : problem;
}
