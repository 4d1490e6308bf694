/*
 * Checks a store of typed preferences kept in one JSON file with a backup beside it. The
 * constructor reads the file and logs what it could not read; each set or delete then writes the
 * file at once, unless a batch holds the writes back. Tests open a second store on the same path
 * to see what truly reached the disk, since the first answers from memory. Tests of failures start
 * the log capture before they construct the store, because reading errors are logged during
 * construction.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    private string FilePath => Path.Combine(folder, PreferenceStore.DefaultFileName);

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would fail a test that never left
        // one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_set_reaches_disk_at_once_and_a_new_store_reads_it_back()
    {
        var first = new PreferenceStore(FilePath);
        first.SetInt("coins", 5);
        first.SetFloat("volume", 0.25f);
        // A letter outside ASCII and embedded quotes show that encoding and JSON escaping survive
        // the round trip.
        first.SetString("name", "Ünjam \"quoted\"");
        first.SetInt("gone", 1);
        // The deletion must be written too, or the new store would still find the key.
        first.DeleteKey("gone");

        var second = new PreferenceStore(FilePath);
        Assert.Equal(5, second.GetInt("coins"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("Ünjam \"quoted\"", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        // The file and its last good copy, no temporary file left behind.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(File.ReadAllText(FilePath), File.ReadAllText(FilePath + ".bak"));
    }

    [Fact]
    public void Changes_inside_a_batch_reach_disk_together_when_the_outermost_batch_ends()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("coins", 5);
        using (store.Batch())
        {
            store.SetInt("coins", 55);
            // Batches nest: the end of the inner one must not write, which the store opened below
            // confirms by still seeing the old file.
            using (store.Batch())
            {
                store.SetInt("level", 2);
            }
            // A kill here finds the file as it was before the batch: neither change without the other.
            var meanwhile = new PreferenceStore(FilePath);
            // On disk coins is still 5, and level is missing, so it reads as the default 0.
            Assert.Equal((5, 0), (meanwhile.GetInt("coins"), meanwhile.GetInt("level")));
            // The batching store itself already answers with the pending value.
            Assert.Equal(55, store.GetInt("coins"));
        }

        var after = new PreferenceStore(FilePath);
        Assert.Equal((55, 2), (after.GetInt("coins"), after.GetInt("level")));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("key", "text");
        Assert.Equal(7, store.GetInt("key", 7));
        Assert.Equal(1.5f, store.GetFloat("key", 1.5f));
        // A set replaces the entry's type along with its value: the key held text and now reads as
        // an int, while GetString falls back to its default.
        store.SetInt("key", 3);
        Assert.Equal(3, store.GetInt("key"));
        Assert.Equal("fallback", store.GetString("key", "fallback"));
    }

    /// <summary>
    /// Each case spoils the file as a whole: JSON cut short, no JSON, entries that are not an
    /// object, a root that is not an object, and an empty file. There is no backup to turn to, so
    /// defaults apply.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"entries\": { \"coins\": { \"type\": \"int\", \"value\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("{ \"version\": 1, \"entries\": [] }")]
    [InlineData("[]")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_with_one_error_and_defaults_apply(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        using var capture = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.Equal(0, store.GetInt("coins"));
        var error = Assert.Single(capture.Errors);
        Assert.StartsWith($"Stored preferences at \"{FilePath}\" could not be read", error, StringComparison.Ordinal);
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        // The file set aside keeps its content unchanged, so what was lost can still be looked at.
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("coins", 2); // the store is usable again
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("coins"));
    }

    /// <summary>
    /// Each case is valid JSON with one unusable entry: text where a number belongs, a number
    /// beyond the range of int (1e40), an unknown type, no type, or no value.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"float\", \"value\": \"abc\"")]
    [InlineData("\"type\": \"int\", \"value\": \"five\"")]
    [InlineData("\"type\": \"int\", \"value\": 1e40")]
    [InlineData("\"type\": \"decimal\", \"value\": 5")]
    [InlineData("\"value\": 5")]
    [InlineData("\"type\": \"string\"")]
    public void An_entry_that_does_not_read_is_dropped_with_its_own_error_and_every_other_entry_is_kept(string badEntry)
    {
        Directory.CreateDirectory(folder);
        // The bad entry sits between two good ones, so keeping level proves that reading goes on
        // after the failure.
        var content = "{ \"version\": 1, \"entries\": { \"coins\": { \"type\": \"int\", \"value\": 2450 }, \"volume\": { " + badEntry
            + " }, \"level\": { \"type\": \"int\", \"value\": 99 } } }";
        File.WriteAllText(FilePath, content);
        using var capture = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.Equal(2450, store.GetInt("coins"));
        Assert.Equal(99, store.GetInt("level"));
        Assert.False(store.HasKey("volume"));
        var error = Assert.Single(capture.Errors);
        // Doubled braces print as single ones, so the message must quote the entry's text as it
        // stood in the file.
        Assert.StartsWith($"Stored preferences at \"{FilePath}\": the entry \"volume\" ({{ {badEntry} }}) could not be read", error, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(FilePath)); // nothing is moved or rewritten until the next change
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    [Fact]
    public void A_file_that_does_not_parse_gives_way_to_its_last_good_copy()
    {
        var first = new PreferenceStore(FilePath);
        first.SetInt("coins", 2450);
        first.SetInt("level", 99);
        File.WriteAllText(FilePath, File.ReadAllText(FilePath)[..^1]); // cut by one byte
        using var capture = Log.Capture();

        var store = new PreferenceStore(FilePath);

        // Nothing is lost, not even the last set: the backup is renewed with every write and so
        // already holds both values.
        Assert.Equal(2450, store.GetInt("coins"));
        Assert.Equal(99, store.GetInt("level"));
        var error = Assert.Single(capture.Errors);
        Assert.EndsWith($"the last good copy \"{FilePath}.bak\" is used.", error, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder, "prefs.json.damaged-*"));
        Assert.Equal(2450, new PreferenceStore(FilePath).GetInt("coins")); // written back whole at once
    }

    /// <summary>
    /// A directory in the way blocks the write whatever rights the tests run under, which a
    /// read-only flag would not do. The first case blocks the file itself, the second only its
    /// backup.
    /// </summary>
    public static TheoryData<string, Action<string>> Unwritable => new()
    {
        { "a folder named prefs.json", path => Directory.CreateDirectory(path) },
        { "a folder where the file's copy goes", path => Directory.CreateDirectory(path + ".bak") },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_write_that_fails_is_logged_once_keeps_the_values_and_is_tried_again_at_the_next_change(string what, Action<string> block)
    {
        Directory.CreateDirectory(folder);
        block(FilePath);
        using var capture = Log.Capture();
        var store = new PreferenceStore(FilePath);

        // Each of the 87 sets tries to write and fails, but only the first failure may be logged;
        // the values go on changing in memory.
        for (var coins = 1; coins <= 87; coins++)
        {
            store.SetInt("coins", coins);
        }

        Assert.Equal(87, store.GetInt("coins"));
        var error = Assert.Single(capture.Errors);
        Assert.StartsWith($"Stored preferences could not be written to \"{FilePath}\" (", error, StringComparison.Ordinal);

        // Room again: the next change reaches the disk, with every value kept in memory meanwhile.
        foreach (var blocked in new[] { FilePath, FilePath + ".bak" }.Where(Directory.Exists))
        {
            Directory.Delete(blocked);
        }
        // Setting level alone must also bring coins to disk, because a write carries every value
        // in memory and not just the changed one.
        store.SetInt("level", 3);
        Assert.Contains($"Stored preferences are written to \"{FilePath}\" again.", capture.Infos);
        var reread = new PreferenceStore(FilePath);
        // Assert.True is used since it takes a message, which names the failing case.
        Assert.True(87 == reread.GetInt("coins") && 3 == reread.GetInt("level"), what);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_never_written_over()
    {
        FileFaults.MakeUnreadable(FilePath);
        using var capture = Log.Capture();

        var store = new PreferenceStore(FilePath);
        // The value is accepted in memory only. Writing it would replace a file whose content
        // could not be seen, and perhaps destroy good preferences.
        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        var error = Assert.Single(capture.Errors);
        Assert.StartsWith($"Stored preferences: \"{FilePath}\" cannot be read", error, StringComparison.Ordinal);
        Assert.EndsWith("leaves the file alone (nothing is saved to it this session).", error, StringComparison.Ordinal);
        Assert.True(FileFaults.IsUnreadableLink(FilePath)); // not replaced by a file of defaults
        // The link is the only entry: no backup, temporary file or set-aside copy was made beside
        // it.
        Assert.Single(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("coins", 1);
        var before = File.ReadAllText(FilePath);
        // The name is the one an atomic write in this process uses for its temporary file. With a
        // directory there, the write fails before it touches the target.
        Directory.CreateDirectory(FilePath + ".tmp-" + Environment.ProcessId); // the temporary file cannot be created

        // The base type is accepted because the platform may report this as an IOException or an
        // UnauthorizedAccessException, and both derive from SystemException.
        Assert.ThrowsAny<SystemException>(() => AtomicFile.WriteAllText(FilePath, "new"));
        Assert.Equal(before, File.ReadAllText(FilePath));
    }
}
