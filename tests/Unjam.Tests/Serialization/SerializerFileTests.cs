/*
 * Exercises the serializer against real files in a temporary host's data folder: binary and XML
 * round trips, missing, damaged and foreign input, failing writes, deletion and path helpers.
 * xUnit builds a new instance for each test case, so every case starts with its own host and log
 * capture. Most tests write through the serializer or put raw bytes at StorePath, read back, then
 * compare both the record and the captured log. The log counts matter as much as the data, because
 * a failed read is reported by a log entry and a fresh record, while a failed write throws.
 */
using Brindle;
using Engine.Diagnostics;

namespace Unjam.Tests.Serialization;

public sealed class SerializerFileTests : IDisposable
{
    private const string StoreFile = "StoreData.dat";
    /// <summary>
    /// Field initializers run from top to bottom before the constructor body, so the host exists
    /// before the capture opens and before the data folder is created.
    /// </summary>
    private readonly TestHost host = TestHost.Create();
    private readonly LogCapture log = Log.Capture();

    /// <summary>
    /// Some tests put bytes at StorePath with plain file calls before any serializer write, which
    /// would fail if the folder did not exist.
    /// </summary>
    public SerializerFileTests() => Directory.CreateDirectory(host.DataDirectory);

    private string StorePath => Path.Combine(host.DataDirectory, StoreFile);

    public void Dispose()
    {
        // Released in the reverse order of creation, so the capture closes before the host goes.
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_record_written_to_the_data_folder_reads_back_and_lies_in_that_folder()
    {
        var record = new StoreLikeRecord { unlockedProductsIds = [1, 2], selectedCharacterSkinId = 2 };

        Serializer.SerializeToPDP(record, StoreFile);

        Assert.True(File.Exists(StorePath));
        Assert.True(Serializer.FileExistsAtPDP(StoreFile));
        // The serializer's path ends in a slash, so a file name can be appended directly; the
        // message expected for a missing file is built the same way.
        Assert.Equal(host.DataDirectory + "/", Serializer.PersistentDataPath);
        var back = Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile, Serializer.SerializeType.Binary, "", false);
        Assert.Equal([1, 2], back.unlockedProductsIds);
        Assert.Equal(2, back.selectedCharacterSkinId);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(Serializer.SerializeType.Binary, LogLevel.Warning)]
    [InlineData(Serializer.SerializeType.Xml, LogLevel.Error)]
    public void A_missing_file_gives_a_fresh_record_and_logs_only_when_asked(Serializer.SerializeType type, LogLevel level)
    {
        // The quiet read comes first, while the log is still empty. In the other order its silence
        // could not be told apart from the entry left by the loud read.
        var quiet = Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile, type, "", logIfFileNotExists: false);
        Assert.Empty(quiet.unlockedProductsIds);
        Assert.Empty(log.Entries);

        // Leaving out logIfFileNotExists must log, so this call also pins the default. The level
        // depends on the encoding: a warning for binary, an error for XML.
        var loud = Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile, type);

        Assert.Empty(loud.unlockedProductsIds);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(level, "File at path : \"" + host.DataDirectory + "/" + StoreFile + "\" does not exist."), entry);
    }

    [Fact]
    public void A_truncated_file_logs_one_error_gives_a_fresh_record_and_the_next_write_replaces_it()
    {
        Serializer.SerializeToPDP(new StoreLikeRecord { unlockedProductsIds = [5, 6, 7] }, StoreFile);
        var bytes = File.ReadAllBytes(StorePath);
        // Keeps the first half of the bytes, so the file exists and begins as a real one but ends
        // too early.
        File.WriteAllBytes(StorePath, bytes[..(bytes.Length / 2)]);

        var damaged = Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile, logIfFileNotExists: false);

        Assert.Empty(damaged.unlockedProductsIds);
        // One error and one entry in total together mean that nothing was logged at another level
        // either.
        Assert.Single(log.Errors);
        Assert.Single(log.Entries);
        // Adding to the list shows that the fresh record is usable and not just non-null; the next
        // write then has to replace the damaged file.
        damaged.unlockedProductsIds.Add(9);
        Serializer.SerializeToPDP(damaged, StoreFile);
        Assert.Equal([9], Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile).unlockedProductsIds);
        // The count is still one, so neither the replacing write nor the read after it logged
        // anything.
        Assert.Single(log.Entries);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x3C, 0x3F, 0x78, 0x6D, 0x6C })]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x0B })]
    public void An_empty_foreign_or_recordless_file_logs_one_error(byte[] content)
    {
        // The three contents are 0, 5 and 18 bytes long, and all must end alike: a fresh record
        // and a single error, with no exception reaching the caller.
        File.WriteAllBytes(StorePath, content);

        var back = Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile);

        Assert.Empty(back.unlockedProductsIds);
        Assert.Single(log.Errors);
        Assert.Single(log.Entries);
    }

    [Fact]
    public void An_unknown_serialization_type_logs_an_error_and_writes_and_reads_binary()
    {
        // C# lets an enum hold a number that no member names, so this value gets past the compiler
        // and reaches the serializer's fallback.
        var unknown = (Serializer.SerializeType)2;

        Serializer.SerializeToPDP(new StoreLikeRecord { selectedEnvironmentSkinId = 4 }, StoreFile, unknown);

        Assert.Equal(["Serialization type is not found."], log.Errors);
        // Looks at the bytes on disk and not at a round trip, which would also pass if both
        // directions fell back to some other encoding.
        Assert.True(System.Formats.Nrbf.NrbfDecoder.StartsWithPayloadHeader(File.ReadAllBytes(StorePath)));
        // Reading with the same unknown type logs the message again, so the list grows from one
        // entry to two: one for the write and one for the read.
        Assert.Equal(4, Serializer.DeserializeFromPDP<StoreLikeRecord>(StoreFile, unknown).selectedEnvironmentSkinId);
        Assert.Equal(["Serialization type is not found.", "Serialization type is not found."], log.Errors);
    }

    [Fact]
    public void A_write_that_fails_while_encoding_leaves_the_old_file_whole_and_reaches_the_caller()
    {
        Serializer.SerializeToPDP(new NestedRecord { title = "old", value = 1 }, StoreFile);
        var before = File.ReadAllBytes(StorePath);
        // The writer has produced the first record when it meets a string that UTF-8 cannot hold.
        var broken = new NestedRecord { title = "new", next = new NestedRecord { title = "\ud800" } };

        // ThrowsAny also accepts derived types, which is needed because .NET's encoder exception
        // derives from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Serializer.SerializeToPDP(broken, StoreFile));

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal("old", Serializer.DeserializeFromPDP<NestedRecord>(StoreFile).title);
        // Just one file in the folder means the failed write left no temporary file beside the
        // target.
        Assert.Single(Directory.GetFiles(host.DataDirectory));
    }

    [Fact]
    public void A_write_that_fails_on_disk_leaves_the_old_file_whole_and_reaches_the_caller()
    {
        Serializer.SerializeToPDP(new NestedRecord { title = "old" }, StoreFile);
        var before = File.ReadAllBytes(StorePath);
        // The temporary file beside the target cannot be created: its name is taken by a directory.
        Directory.CreateDirectory(StorePath + ".tmp-" + Environment.ProcessId);

        // Record here is xUnit's helper. It returns the exception, or null, so that the next line
        // can accept either of two unrelated types.
        var failure = Record.Exception(() => Serializer.SerializeToPDP(new NestedRecord { title = "new" }, StoreFile));

        // A null fails this pattern too, so a write that wrongly succeeds is caught here as well.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure?.ToString());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal("old", Serializer.DeserializeFromPDP<NestedRecord>(StoreFile).title);
    }

    [Fact]
    public void Xml_records_round_trip_as_the_platform_serializer_writes_them()
    {
        var record = new StoreLikeRecord { unlockedProductsIds = [2, 3], selectedCharacterSkinId = 2 };

        Serializer.SerializeToPath(record, host.DataDirectory, "store.xml", Serializer.SerializeType.Xml);

        var text = Serializer.LoadTextFileAtPath(host.DataDirectory + "/store.xml");
        Assert.Contains("<StoreLikeRecord", text);
        // Pins the text itself: the element carries the field's name. A round trip alone would not
        // notice a renamed element.
        Assert.Contains("<selectedCharacterSkinId>2</selectedCharacterSkinId>", text);
        var back = Serializer.DesirializeFromPath<StoreLikeRecord>(host.DataDirectory, "store.xml", Serializer.SerializeType.Xml);
        Assert.Equal([2, 3], back.unlockedProductsIds);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_undecodable_xml_file_reaches_the_caller_and_a_dtd_is_refused()
    {
        // Both unclosed and not a number. Unlike a damaged binary file, bad XML is not turned into
        // a fresh record but throws.
        File.WriteAllText(StorePath, "<StoreLikeRecord><selectedCharacterSkinId>x");
        Assert.ThrowsAny<InvalidOperationException>(() => Serializer.XmlDeserializeFromPath<StoreLikeRecord>(StorePath));

        // The document is well formed, and expanding the entity would give a valid 1. The
        // exception therefore comes from the DTD and not from a bad value.
        File.WriteAllText(StorePath, "<!DOCTYPE a [<!ENTITY e \"1\">]><StoreLikeRecord><selectedCharacterSkinId>&e;</selectedCharacterSkinId></StoreLikeRecord>");
        Assert.ThrowsAny<InvalidOperationException>(() => Serializer.XmlDeserializeFromPath<StoreLikeRecord>(StorePath));
    }

    [Fact]
    public void Files_at_a_path_are_tested_read_as_text_and_deleted()
    {
        Serializer.BinarySerializeToPath(new StoreLikeRecord(), host.DataDirectory + "/a.dat");
        Assert.True(Serializer.FileExistsAtPath(host.DataDirectory, "a.dat"));
        // The folder-and-name overload and the full-path overload must agree on the same file.
        Assert.True(Serializer.FileExistsAtPath(host.DataDirectory + "/a.dat"));

        Serializer.DeleteFileAtPath(host.DataDirectory, "a.dat");
        Assert.False(Serializer.FileExistsAtPath(host.DataDirectory + "/a.dat"));

        Serializer.SerializeToPDP(new StoreLikeRecord(), StoreFile);
        Serializer.DeleteFileAtPDP(StoreFile);
        Assert.False(Serializer.FileExistsAtPDP(StoreFile));

        // A missing text file gives an empty string and one error. As the list holds only that
        // error, the existence checks and deletions above logged none.
        Assert.Equal("", Serializer.LoadTextFileAtPath(StorePath));
        Assert.Equal(["File at path : \"" + StorePath + "\" does not exist."], log.Errors);
    }

    [Fact]
    public void A_reader_on_a_path_whose_folders_are_missing_warns_and_does_not_throw()
    {
        // Two folder levels are missing above the file, a case .NET reports with a different
        // exception than a missing file.
        var back = Serializer.BinaryDeserializeFromPath<StoreLikeRecord>(host.DataDirectory + "/none/at/all.dat");
        Assert.Empty(back.unlockedProductsIds);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Create_path_makes_every_missing_directory_along_the_path()
    {
        var deep = host.DataDirectory + "/a/b/c";

        IOUtils.CreatePath(deep);
        // The repeated call shows that a path which already exists is accepted.
        IOUtils.CreatePath(deep);
        // The whole path is rewritten with the other separator, so the method must split on the
        // given character and still create normal nested folders.
        IOUtils.CreatePath((host.DataDirectory + "/x/y").Replace('/', '|'), '|');

        Assert.True(Directory.Exists(deep));
        Assert.True(Directory.Exists(host.DataDirectory + "/x/y"));
    }

    [Fact]
    public void Print_help_names_both_modes()
    {
        Serializer.PrintHelp();

        var help = Assert.Single(log.Infos);
        Assert.Contains("[Serializable]", help);
        Assert.Contains("Xml", help);
    }
}
