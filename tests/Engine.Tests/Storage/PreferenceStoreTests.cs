using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    private string FilePath => Path.Combine(folder, PreferenceStore.DefaultFileName);

    public void Dispose()
    {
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
        first.SetString("name", "Ünjam \"quoted\"");
        first.SetInt("gone", 1);
        first.DeleteKey("gone");

        var second = new PreferenceStore(FilePath);
        Assert.Equal(5, second.GetInt("coins"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("Ünjam \"quoted\"", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.Single(Directory.GetFiles(folder)); // no temporary file left behind
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("key", "text");
        Assert.Equal(7, store.GetInt("key", 7));
        Assert.Equal(1.5f, store.GetFloat("key", 1.5f));
        store.SetInt("key", 3);
        Assert.Equal(3, store.GetInt("key"));
        Assert.Equal("fallback", store.GetString("key", "fallback"));
    }

    [Theory]
    [InlineData("{ \"version\": 1, \"entries\": { \"coins\": { \"type\": \"int\", \"value\": 5 ")]
    [InlineData("not json at all")]
    [InlineData("{ \"version\": 1, \"entries\": { \"coins\": { \"type\": \"int\", \"value\": \"five\" } } }")]
    [InlineData("{ \"version\": 1, \"entries\": { \"coins\": { \"type\": \"decimal\", \"value\": 5 } } }")]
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
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("coins", 2); // the store is usable again
        Assert.Equal(2, new PreferenceStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_intact()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("coins", 1);
        var before = File.ReadAllText(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp-" + Environment.ProcessId); // the temporary file cannot be created

        Assert.ThrowsAny<SystemException>(() => AtomicFile.WriteAllText(FilePath, "new"));
        Assert.Equal(before, File.ReadAllText(FilePath));
    }
}
