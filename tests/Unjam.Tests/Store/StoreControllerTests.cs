/*
 * Covers the store's ownership, selection, purchase and saving rules, along with its catalogue
 * lookups and product fields. `StoreController` is static, so a test first creates a
 * `StoreTestHost`, opens it with a small catalogue and then calls the controller directly. Results
 * are read in three places: the controller's state in memory, the selections reported to
 * `store.Selected`, and the record read back with `OnDisk`. Memory and file can differ, because a
 * plain selection is not written at once.
 */
using Brindle;
using Engine.Diagnostics;

namespace Unjam.Tests.Store;

public sealed class StoreControllerTests
{
    /// <summary>
    /// Builds a character skin; ids are chosen freely by the tests and need not match the position
    /// in the catalogue.
    /// </summary>
    private static PlainProduct Car(int id, bool isDefault = false, StorePageName page = StorePageName.Page1) => new(id, StoreProductType.CharacterSkin, isDefault, page);

    private static PlainProduct Environment(int id, bool isDefault = false, StorePageName page = StorePageName.Page1) => new(id, StoreProductType.EnvironmentSkin, isDefault, page);

    [Fact]
    public void First_launch_owns_and_selects_the_defaults_and_writes_the_file()
    {
        using var store = StoreTestHost.Create();
        using var log = Log.Capture();
        var car = Car(0, isDefault: true);
        var scenery = Environment(4, isDefault: true);
        // The defaults stand between other products and have ids unlike their positions, so an
        // unlock by position would be noticed: the environment skin is third but must be owned as
        // 4.
        store.Open(Car(2), car, scenery, Car(3, isDefault: false));

        Assert.Equal([0, 4], StoreController.SavedData.unlockedProductsIds!);
        Assert.Equal(0, StoreController.SelectedCharacterSkinId);
        Assert.Equal(4, StoreController.SelectedEnvironmentSkinId);
        // id 0 is what a fresh record selects already: only the environment skin is reported.
        Assert.Equal([scenery], store.Selected);
        Assert.True(File.Exists(store.SaveFile));
        Assert.Equal([0, 4], store.OnDisk().unlockedProductsIds!);
        Assert.Contains(log.Entries, e => e.Message == "[Store Database]: Initialized!");
        Assert.Contains(log.Entries, e => e.Message == "[Store Module] Default skins initialization.");
        Assert.True(StoreController.IsInitialized);
    }

    [Fact]
    public void A_catalogue_without_defaults_says_so_and_keeps_both_selections_at_zero()
    {
        using var store = StoreTestHost.Create();
        using var log = Log.Capture();
        // Neither product has id 0, so the zero selections below are the untouched values of a
        // fresh record and name no product of this catalogue.
        store.Open(Car(5), Environment(6));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "[Store Module]: No default skins was found. You probably need to add at least one. Default skins will be unlocked and selected on the first launch.");
        Assert.Empty(StoreController.SavedData.unlockedProductsIds!);
        Assert.Equal(0, StoreController.SelectedCharacterSkinId);
        Assert.Equal(0, StoreController.SelectedEnvironmentSkinId);
    }

    [Fact]
    public void Unlocking_an_owned_product_adds_no_duplicate_and_still_saves()
    {
        using var store = StoreTestHost.Create();
        store.Open(Car(0, isDefault: true), Environment(1, isDefault: true));
        // With the file gone, finding it again proves that the unlock saved although the list of
        // owned ids did not change.
        File.Delete(store.SaveFile);

        StoreController.UnlockProduct(0);

        Assert.Equal([0, 1], StoreController.SavedData.unlockedProductsIds!);
        Assert.True(File.Exists(store.SaveFile));
    }

    [Fact]
    public void Selection_needs_ownership_and_a_change()
    {
        using var store = StoreTestHost.Create();
        var other = Car(2);
        store.Open(Car(0, isDefault: true), Environment(1, isDefault: true), other);
        // Opening the store may have reported selections already, so the refused attempts are
        // measured against this count.
        var reported = store.Selected.Count;

        // Refused because product 2 is not owned; the next call is refused because 0 is selected
        // already. Neither may be reported as a selection.
        Assert.False(StoreController.TryToSelectProduct(other));
        Assert.False(StoreController.TryToSelectProduct(0));
        Assert.Equal(reported, store.Selected.Count);

        StoreController.UnlockProduct(2);
        // No selection was asked for: unlocking a product selects it as well. That makes going
        // back to 0 a real change, so the next call succeeds.
        Assert.Equal(2, StoreController.SelectedCharacterSkinId);
        Assert.True(StoreController.TryToSelectProduct(0));
        Assert.Equal(0, StoreController.SelectedCharacterSkinId);
        Assert.Equal(StoreController.GetProduct(0), store.Selected[^1]);
    }

    [Fact]
    public void Buying_applies_owns_selects_and_saves_while_placeholders_stay_locked()
    {
        using var store = StoreTestHost.Create();
        var bought = Environment(7);
        var placeholder = new CommingSoonProduct { id = 9, type = StoreProductType.CharacterSkin };
        store.Open(Car(0, isDefault: true), Environment(1, isDefault: true), bought, placeholder);

        // A placeholder cannot be bought, and so it never becomes owned, which in turn makes its
        // selection fail.
        Assert.False(StoreController.TryToBuyProduct(placeholder));
        Assert.False(StoreController.IsProductUnlocked(9));
        Assert.False(StoreController.TryToSelectProduct(placeholder));

        Assert.True(StoreController.TryToBuyProduct(7));
        // The product's own unlock hook runs once per purchase.
        Assert.Equal(1, bought.unlockCalls);
        Assert.Equal(7, StoreController.SelectedEnvironmentSkinId);
        Assert.Equal(bought, store.Selected[^1]);
        Assert.Equal([0, 1, 7], store.OnDisk().unlockedProductsIds!);
        // A bare selection does not reach the file, so finding 7 here shows that the purchase
        // saves after it has selected the product.
        Assert.Equal(7, store.OnDisk().selectedEnvironmentSkinId);

        // Ownership plays no part in a purchase: an owned product is applied again.
        Assert.True(StoreController.TryToBuyProduct(bought));
        // The hook runs a second time, while the list of owned ids still holds 7 once.
        Assert.Equal(2, bought.unlockCalls);
        Assert.Equal([0, 1, 7], StoreController.SavedData.unlockedProductsIds!);
    }

    [Fact]
    public void An_unknown_id_is_logged_and_stands_for_the_first_product()
    {
        using var store = StoreTestHost.Create();
        var first = Car(0, isDefault: true);
        store.Open(first, Environment(1, isDefault: true));
        // Captured after opening, so the entries come from the lookups below.
        using var log = Log.Capture();

        Assert.Same(first, StoreController.GetProduct(42));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Product with id: 42 is not found.");
        // Product 0 exists but is a `PlainProduct`; a typed lookup of the wrong type gives null
        // and does not throw.
        Assert.Null(StoreController.GetProduct<CommingSoonProduct>(0));
        Assert.Same(first, StoreController.GetSelectedProduct<PlainProduct>(StoreProductType.CharacterSkin));
    }

    [Fact]
    public void Random_locked_products_are_never_placeholders_and_run_out()
    {
        using var store = StoreTestHost.Create();
        store.Open(Car(0, isDefault: true), Environment(1, isDefault: true), Car(2), Environment(3), new CommingSoonProduct { id = 9 });
        // A fixed seed makes the draws repeatable. The generator is static, so the test ends by
        // replacing it with an unseeded one.
        ExtendedRandom.Generator = new Random(3);

        // Forty draws between two candidates make it practically certain that both turn up; the
        // set drops the repeats.
        var picks = Enumerable.Range(0, 40).Select(_ => StoreController.GetRandomLockedProduct()!.id).ToHashSet();
        Assert.Equal([2, 3], picks.Order());
        Assert.Equal(3, StoreController.GetRandomLockedProduct(StoreProductType.EnvironmentSkin)!.id);

        StoreController.UnlockProduct(2);
        StoreController.UnlockProduct(3);
        // Product 9 is still locked, but as a placeholder it is not offered, so nothing is left
        // and the answer is null.
        Assert.Null(StoreController.GetRandomLockedProduct());
        Assert.Null(StoreController.GetRandomLockedProduct(StoreProductType.CharacterSkin));
        ExtendedRandom.Generator = new Random();
    }

    [Fact]
    public void Prefab_index_counts_only_products_of_the_type()
    {
        using var store = StoreTestHost.Create();
        // The two types are mixed to tell an index within a type from a catalogue position.
        // Character skins are 10, 12, 15 and environment skins 11, 13, 14, each group counted from
        // 0; product 15 is therefore 2, not 5.
        store.Open(Car(10, isDefault: true), Environment(11, isDefault: true), Car(12), Environment(13), Environment(14), Car(15));

        Assert.Equal(0, StoreController.ProductIdToPrefabIndex(10, StoreProductType.CharacterSkin));
        Assert.Equal(2, StoreController.ProductIdToPrefabIndex(15, StoreProductType.CharacterSkin));
        Assert.Equal(1, StoreController.ProductIdToPrefabIndex(13, StoreProductType.EnvironmentSkin));
        // An id of the other type also gives 0, the same answer as the type's first product, so
        // the result alone does not tell a match from a miss.
        Assert.Equal(0, StoreController.ProductIdToPrefabIndex(13, StoreProductType.CharacterSkin));
        Assert.Equal(10, StoreController.GetDefaultProductId(StoreProductType.CharacterSkin));
        Assert.Equal(11, StoreController.GetDefaultProductId(StoreProductType.EnvironmentSkin));
    }

    [Fact]
    public void Pages_count_the_types_they_show()
    {
        // The first host is disposed at the end of this block, before the second one opens another
        // catalogue in the same static controller.
        using (var onePage = StoreTestHost.Create())
        {
            onePage.Open(Car(0, isDefault: true));
            // One entry per product type: a page for the character skins, and none for the
            // environment skins, which have no products here.
            Assert.Equal([1, 0], StoreController.Database.GetPagesAmountPerProducts());
        }
        using var store = StoreTestHost.Create();
        store.Open(Car(0, isDefault: true), Car(2), Car(3, page: StorePageName.Page2), Environment(1, isDefault: true));
        var database = StoreController.Database;

        // Character skins fill pages 1 and 2, the environment skin only page 1.
        Assert.Equal([2, 1], database.GetPagesAmountPerProducts());
        var cars = database.GetProductsByPageDictionary(StoreProductType.CharacterSkin);
        Assert.Equal([0, 2], cars[StorePageName.Page1].Select(p => p.id));
        Assert.Equal([3], cars[StorePageName.Page2].Select(p => p.id));
        var sceneries = database.GetProductsByPageDictionary(StoreProductType.EnvironmentSkin);
        // A page without products of the type still has its entry, an empty list, so looking it up
        // does not fail.
        Assert.Empty(sceneries[StorePageName.Page2]);
        // These lists mix the types: three products on page 1 and one on page 2.
        Assert.Equal(4, database.GetAllProductsByPage(StorePageName.Page1).Count + database.GetAllProductsByPage(StorePageName.Page2).Count);
        Assert.Equal(10, database.GetProductPrice(StoreProductType.CharacterSkin));
        Assert.Equal(20, database.GetProductPrice(StoreProductType.EnvironmentSkin));
    }

    [Fact]
    public void A_bare_selection_reaches_the_file_only_with_focus_loss_or_destruction()
    {
        // The folder belongs to the test and not to a host, so the second launch can read what the
        // first one saved.
        var folder = TestHost.NewDataDirectory();
        try
        {
            using (var store = StoreTestHost.Create(folder))
            {
                store.Open(Car(0, isDefault: true), Car(2), Environment(1, isDefault: true));
                StoreController.UnlockProduct(2);
                Assert.True(StoreController.TryToSelectProduct(0));
                // The unlock saved with 2 selected. The selection of 0 after it is in memory only,
                // so the file still says 2.
                Assert.Equal(2, store.OnDisk().selectedCharacterSkinId);

                // Gaining focus writes nothing; losing it, two lines further on, does.
                store.Test.Host.Runtime.BroadcastFocus(true);
                Assert.Equal(2, store.OnDisk().selectedCharacterSkinId);
                store.Test.Host.Runtime.BroadcastFocus(false);
                Assert.Equal(0, store.OnDisk().selectedCharacterSkinId);

                // Memory and file now differ again, 2 against 0, so the check after the
                // destruction shows a new write.
                Assert.True(StoreController.TryToSelectProduct(2));
                store.StoreObject!.Destroy();
                // The destruction takes effect in the stepped frame, and the save with it.
                store.Test.Step();
                Assert.Equal(2, store.OnDisk().selectedCharacterSkinId);
            }
            using var relaunch = StoreTestHost.Create(folder);
            relaunch.Open(Car(0, isDefault: true), Car(2), Environment(1, isDefault: true));
            // A fresh record would select 0, so 2 can only come from the saved file; opening does
            // not put the default back.
            Assert.Equal(2, StoreController.SelectedCharacterSkinId);
            Assert.Equal([0, 1, 2], StoreController.SavedData.unlockedProductsIds!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_file_is_one_error_and_the_defaults()
    {
        using var store = StoreTestHost.Create();
        // The file must be in place before `Open`, which reads it, and writing it needs the
        // directory to exist.
        Directory.CreateDirectory(store.Test.DataDirectory);
        File.WriteAllBytes(store.SaveFile, [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0x13, 0x37, 0x42]);
        using var log = Log.Capture();

        store.Open(Car(0, isDefault: true), Environment(1, isDefault: true));

        // The failed read gives exactly one error. The store then goes on as on a first launch:
        // the defaults are unlocked and a readable file replaces the damaged one.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal([0, 1], StoreController.SavedData.unlockedProductsIds!);
        Assert.Equal([0, 1], store.OnDisk().unlockedProductsIds!);
    }

    [Fact]
    public void Special_fields_replace_and_convert_under_the_current_culture()
    {
        var product = Car(0);
        product.SetSpecialFieldValue("speed", "3");
        product.SetSpecialFieldValue("speed", "4");
        product.SetSpecialFieldValue("shiny", "True");
        product.SetSpecialFieldValue("empty", "");

        // Setting "speed" twice leaves one field with the later value, so four calls make three
        // fields.
        Assert.Equal(2 + 1, product.specialFields.Count);
        Assert.Equal("4", product.GetSpecialFieldValue("speed", "x"));
        // The type of the fallback decides the conversion: the stored text "4" comes back as a
        // string above and as a number here.
        Assert.Equal(4, product.GetSpecialFieldValue("speed", 0));
        Assert.True(product.GetSpecialFieldValue("shiny", false));
        Assert.Equal("fallback", product.GetSpecialFieldValue("empty", "fallback"));
        Assert.Equal(7, product.GetSpecialFieldValue("missing", 7));
        // A stored value that cannot be converted throws; the fallback does not cover it.
        Assert.Throws<FormatException>(() => product.GetSpecialFieldValue("shiny", 0));
    }
}
