/*
 * Puts the store's save file into a chosen state, opens the store on it through StoreTestHost, and
 * checks what StoreController holds in memory, what was logged and what is left on disk.
 * StoreController is static, so the assertions read whichever store was opened last, and a test
 * closes one store before it changes the file or opens another. Log capture starts after the
 * setup, which keeps the setup's messages out of the error counts.
 */
using Brindle;
using Engine.Diagnostics;
using Engine.Storage;
using Unjam.Tests.Serialization;

namespace Unjam.Tests.Store;

/// <summary>The store's file across launches: damaged, hand-edited, unreadable or unwritable, the skins bought stay owned.</summary>
public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. A test that
    /// writes here before a store has been opened creates the folder first.
    /// </summary>
    private readonly string folder = TestHost.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string SaveFile => Path.Combine(folder, StoreController.SAVE_FILE_NAME);

    /// <summary>
    /// Skins 0 and 20 are the defaults, owned without buying; 2, 3 and 21 are for sale; 90 is a
    /// placeholder. Ids 77 and 99 are absent, and the NonSense rows depend on that.
    /// </summary>
    private static StoreProduct[] Catalogue() =>
    [
        new PlainProduct(0, StoreProductType.CharacterSkin, isDefault: true),
        new PlainProduct(2, StoreProductType.CharacterSkin),
        new PlainProduct(3, StoreProductType.CharacterSkin),
        new PlainProduct(20, StoreProductType.EnvironmentSkin, isDefault: true),
        new PlainProduct(21, StoreProductType.EnvironmentSkin),
        new CommingSoonProduct { id = 90, type = StoreProductType.CharacterSkin },
    ];

    // A player who bought vehicle skin 3 and world 21 and went back to vehicle skin 2 (also bought).
    private void BuySkins()
    {
        using var store = StoreTestHost.Create(folder).Open(Catalogue());
        // The purchase order shows in the saved list, [0, 20] and then 3, 21, 2, and the last
        // purchase of a type becomes its selection: vehicle skin 2 and world 21.
        Assert.True(StoreController.TryToBuyProduct(3));
        Assert.True(StoreController.TryToBuyProduct(21));
        Assert.True(StoreController.TryToBuyProduct(2));
    }

    private static void AssertSkinsOwned()
    {
        Assert.Equal([0, 20, 3, 21, 2], StoreController.SavedData.unlockedProductsIds!);
        Assert.Equal(2, StoreController.SelectedCharacterSkinId);
        Assert.Equal(21, StoreController.SelectedEnvironmentSkinId);
    }

    /// <summary>
    /// Each function turns the bytes of a good file into damaged ones. The bit flip still decodes
    /// as StoreSaveData, so a successful decode is not enough to accept a file.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut by one byte", bytes => bytes[..^1] },
        { "emptied", _ => [] },
        { "another record type", _ => Serializer.EncodeBinary(new StoreLikeRecord { unlockedProductsIds = [0, 20] }) },
        { "a bit flipped where it still decodes, losing a skin", SilentFlip },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_store_file_is_moved_aside_and_the_last_good_copy_keeps_every_skin(string what, Func<byte[], byte[]> damage)
    {
        BuySkins();
        // Kept for the comparison below: the file moved aside must hold these exact bytes.
        var damaged = damage(File.ReadAllBytes(SaveFile));
        File.WriteAllBytes(SaveFile, damaged);
        using var log = Log.Capture();

        using var store = StoreTestHost.Create(folder).Open(Catalogue());

        AssertSkinsOwned();
        var error = Assert.Single(log.Errors);
        Assert.True(error.StartsWith($"[Store Module] \"{SaveFile}\" is damaged (", StringComparison.Ordinal), what);
        Assert.EndsWith($"the last good copy \"{SaveFile}.bak\" is restored.", error, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder, "StoreData.dat.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal([0, 20, 3, 21, 2], store.OnDisk().unlockedProductsIds!); // the file itself is whole again
    }

    [Fact]
    public void A_file_written_before_digests_were_kept_loads_as_it_is()
    {
        Directory.CreateDirectory(folder);
        // Written straight through the serializer, so neither a backup nor a digest lies beside
        // the file, and the missing digest must not count as damage.
        File.WriteAllBytes(SaveFile, Serializer.EncodeBinary(new StoreSaveData { unlockedProductsIds = [0, 20, 3], selectedCharacterSkinId = 3, selectedEnvironmentSkinId = 20 }));
        using var log = Log.Capture();

        // The block closes the store before the two checks after it, which look for files written
        // on closing.
        using (StoreTestHost.Create(folder).Open(Catalogue()))
        {
            Assert.Equal([0, 20, 3], StoreController.SavedData.unlockedProductsIds!);
            Assert.Equal(3, StoreController.SelectedCharacterSkinId);
            Assert.Empty(log.Errors);
            Assert.Empty(log.Warnings);
        }

        // Its next save (here on leaving) keeps the last good copy and the digest beside it.
        Assert.True(File.Exists(SaveFile + GuardedFile.BackupSuffix));
        Assert.True(File.Exists(SaveFile + GuardedFile.DigestSuffix));
    }

    /// <summary>
    /// Columns: label, record on disk, then the expected owned ids, vehicle skin and world. A
    /// selection that is not owned or is of the wrong type falls back to an owned skin of its type:
    /// with [21, 0] and world 99 the result is 21, not the default 20. With no world owned, as in
    /// [2], the default 20 is added and selected.
    /// </summary>
    public static TheoryData<string, StoreSaveData, int[], int, int> NonSense => new()
    {
        { "an owned id the catalogue does not sell", new() { unlockedProductsIds = [0, 20, 77, 3], selectedCharacterSkinId = 3, selectedEnvironmentSkinId = 20 }, [0, 20, 3], 3, 20 },
        { "a placeholder and a repeat owned", new() { unlockedProductsIds = [0, 90, 20, 0], selectedCharacterSkinId = 0, selectedEnvironmentSkinId = 20 }, [0, 20], 0, 20 },
        { "world 0, which is a vehicle skin", new() { unlockedProductsIds = [0, 20, 21], selectedCharacterSkinId = 0, selectedEnvironmentSkinId = 0 }, [0, 20, 21], 0, 20 },
        { "world 99, which does not exist", new() { unlockedProductsIds = [21, 0], selectedCharacterSkinId = 0, selectedEnvironmentSkinId = 99 }, [21, 0], 0, 21 },
        { "a vehicle skin that is not owned", new() { unlockedProductsIds = [20, 2], selectedCharacterSkinId = 3, selectedEnvironmentSkinId = 20 }, [20, 2], 2, 20 },
        { "no world owned at all", new() { unlockedProductsIds = [2], selectedCharacterSkinId = 2, selectedEnvironmentSkinId = 21 }, [2, 20], 2, 20 },
    };

    [Theory]
    [MemberData(nameof(NonSense))]
    public void A_record_that_decodes_but_makes_no_sense_is_mended_with_a_warning(string what, StoreSaveData record, int[] owned, int car, int world)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SaveFile, Serializer.EncodeBinary(record));
        using var log = Log.Capture();

        using var store = StoreTestHost.Create(folder).Open(Catalogue());

        Assert.True(owned.SequenceEqual(StoreController.SavedData.unlockedProductsIds!), what);
        Assert.Equal(car, StoreController.SelectedCharacterSkinId);
        Assert.Equal(world, StoreController.SelectedEnvironmentSkinId);
        Assert.NotEmpty(log.Warnings);
        Assert.All(log.Warnings, w => Assert.StartsWith("[Store Module] The ", w, StringComparison.Ordinal));
        Assert.Empty(log.Errors);
        // The mended list must be on disk while the store is still open, not just after closing.
        Assert.Equal(owned, store.OnDisk().unlockedProductsIds!);
    }

    [Fact]
    public void A_store_file_that_cannot_be_read_is_never_replaced_by_the_defaults()
    {
        BuySkins();
        // The unreadable link takes the path of the good file, and the backup goes too, so no copy
        // is left to restore and the store has to fall back to its defaults.
        File.Delete(SaveFile);
        FileFaults.MakeUnreadable(SaveFile);
        File.Delete(SaveFile + GuardedFile.BackupSuffix);
        using var log = Log.Capture();

        using (StoreTestHost.Create(folder).Open(Catalogue()))
        {
            // The defaults in memory, so the game plays; a purchase this session is not saved over the file.
            Assert.Equal([0, 20], StoreController.SavedData.unlockedProductsIds!);
            Assert.True(StoreController.TryToBuyProduct(3));
        }

        var error = Assert.Single(log.Errors);
        Assert.StartsWith($"[Store Module] \"{SaveFile}\" cannot be read", error, StringComparison.Ordinal);
        Assert.EndsWith("leaves the file alone (nothing is saved to it this session).", error, StringComparison.Ordinal);
        Assert.True(FileFaults.IsUnreadableLink(SaveFile));
        Assert.Empty(Directory.GetFiles(folder, "StoreData.dat.damaged-*"));
    }

    [Fact]
    public void A_store_file_that_cannot_be_written_is_one_error_and_the_skins_stay_in_memory()
    {
        Directory.CreateDirectory(SaveFile); // a folder in the file's place
        using var log = Log.Capture();

        using (StoreTestHost.Create(folder).Open(Catalogue()))
        {
            Assert.True(StoreController.TryToBuyProduct(3));
            Assert.True(StoreController.TryToBuyProduct(21));
            Assert.Equal([0, 20, 3, 21], StoreController.SavedData.unlockedProductsIds!);

            // Two purchases have failed to save by now, yet one error is expected: a repeated
            // failure is not logged again.
            var error = Assert.Single(log.Errors);
            Assert.StartsWith("[Store Module] Could not write StoreData.dat: ", error, StringComparison.Ordinal);

            Directory.Delete(SaveFile);
            Assert.True(StoreController.TryToBuyProduct(2)); // room again: this save reaches the disk
        }

        Assert.Contains("[Store Module] StoreData.dat is written again.", log.Infos);
        // The relaunch reads from disk. Skins 3 and 21 were bought while saving failed, so the
        // later save must have carried the full list.
        using var relaunch = StoreTestHost.Create(folder).Open(Catalogue());
        Assert.Equal([0, 20, 3, 21, 2], StoreController.SavedData.unlockedProductsIds!);
    }

    // The first single-bit flip of the file that still decodes but owns a different set of skins.
    private static byte[] SilentFlip(byte[] bytes)
    {
        Assert.True(Serializer.TryDecodeBinary<StoreSaveData>(bytes, out var original, out _));
        // Bits are numbered through the whole file: bit 13 is byte 1, mask 1 << 5.
        for (var bit = 0; bit < bytes.Length * 8; bit++)
        {
            var flipped = (byte[])bytes.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            // SequenceEqual compares order as well, and a flip that alters just a selected id is
            // passed over because the list stays the same.
            if (Serializer.TryDecodeBinary<StoreSaveData>(flipped, out var record, out _)
                && !record.unlockedProductsIds!.SequenceEqual(original.unlockedProductsIds!))
            {
                return flipped;
            }
        }
        // Fails the case instead of handing back an undamaged file, which would test nothing.
        throw new InvalidOperationException("no flip decodes to another set of skins");
    }
}
