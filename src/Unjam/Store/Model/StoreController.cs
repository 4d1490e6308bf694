using Brindle;

/// <summary>
/// The skin store's rules and the player's record of owned and selected products. One lives in the game
/// scene; its operations are static and act on it. The record is read from "StoreData.dat" (a
/// <see cref="StoreFile"/>) when the component is created and written after every unlock and purchase, when
/// the app loses focus and when the component is destroyed; a selection on its own is not written. A record
/// that makes no sense for the catalogue is mended as it is read: owned ids the catalogue does not sell are
/// dropped and a selection that is not an owned product of its type falls back to one that is.
/// </summary>
public sealed class StoreController : Behaviour
{
    public const string SAVE_FILE_NAME = "StoreData.dat";

    public static StoreController? instance;
    private static StoreSaveData savedData = new();
    private static StoreFile? file;

    public StoreDatabase storeDatabase = new();

    /// <summary>Raised when a product has just become selected.</summary>
    public static event StoreCallBack? OnProductSelected;

    public static bool IsInitialized { get; set; }

    public static StoreDatabase Database => Instance.storeDatabase;

    public static int CharacterSkinPrice => Database.CharacterSkinPrice;

    public static int EnvironmentSkinPrice => Database.EnvironmentSkinPrice;

    public static int SelectedCharacterSkinId => savedData.selectedCharacterSkinId;

    public static int SelectedEnvironmentSkinId => savedData.selectedEnvironmentSkinId;

    /// <summary>The record as loaded and changed since.</summary>
    public static StoreSaveData SavedData => savedData;

    private static StoreController Instance => instance ?? throw new InvalidOperationException("There is no StoreController in the scene.");

    protected override void Awake()
    {
        instance = this;
        storeDatabase.Init();
        IsInitialized = true;
        file = new StoreFile(Serializer.PersistentDataPath + SAVE_FILE_NAME);
        savedData = file.Load();
        if (savedData.unlockedProductsIds is not { Count: > 0 })
        {
            Log.Info("[Store Module] Default skins initialization.");
            foreach (var id in storeDatabase.GetDefaultSkinsIDs())
            {
                UnlockProduct(id);
            }
        }
        else if (StoreRecordRepair.Mend(savedData, storeDatabase))
        {
            Save();
        }
        if (StorePurchase.Recover(savedData, storeDatabase) && file.Save(savedData))
        {
            StorePurchase.DeleteNote();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Save();
        }
    }

    protected override void OnDestroy() => Save();

    public static int GetSelectedProductSkinID(StoreProductType type) =>
        type == StoreProductType.CharacterSkin ? savedData.selectedCharacterSkinId : savedData.selectedEnvironmentSkinId;

    public static void SetSelectedProductSkinID(StoreProductType type, int id)
    {
        if (type == StoreProductType.CharacterSkin)
        {
            savedData.selectedCharacterSkinId = id;
        }
        else
        {
            savedData.selectedEnvironmentSkinId = id;
        }
    }

    /// <summary>The product with that id; the first product of the catalogue (and an error line) when there is none.</summary>
    public static StoreProduct GetProduct(int id)
    {
        var products = Database.products;
        foreach (var product in products)
        {
            if (product.id == id)
            {
                return product;
            }
        }
        Log.Error("Product with id: " + id + " is not found.");
        return products.Length > 0 ? products[0] : throw new InvalidOperationException("The store catalogue holds no product.");
    }

    public static T? GetProduct<T>(int id) where T : StoreProduct => GetProduct(id) as T;

    public static StoreProduct GetSelectedProduct(StoreProductType type) => GetProduct(GetSelectedProductSkinID(type));

    public static T? GetSelectedProduct<T>(StoreProductType type) where T : StoreProduct => GetSelectedProduct(type) as T;

    public static bool IsProductUnlocked(int id) => savedData.IsProductUnlocked(id);

    public static bool IsProductUnlocked(StoreProduct product) => IsProductUnlocked(product.id);

    /// <summary>Owns, selects and saves the product.</summary>
    public static void UnlockProduct(int id)
    {
        savedData.UnlockProduct(id);
        TryToSelectProduct(id);
        Save();
    }

    public static void UnlockProduct(StoreProduct product) => UnlockProduct(product.id);

    public static bool TryToSelectProduct(int id) => TryToSelectProduct(GetProduct(id));

    /// <summary>Selects an owned product that is not selected yet and raises <see cref="OnProductSelected"/>; false otherwise.</summary>
    public static bool TryToSelectProduct(StoreProduct product)
    {
        if (!IsProductUnlocked(product.id) || GetSelectedProductSkinID(product.type) == product.id)
        {
            return false;
        }
        SetSelectedProductSkinID(product.type, product.id);
        OnProductSelected?.Invoke(product);
        return true;
    }

    public static bool TryToBuyProduct(int id) => TryToBuyProduct(GetProduct(id));

    /// <summary>
    /// Applies, owns, selects and saves a product that can be unlocked. Coins are the caller's business:
    /// they have been taken before this is called.
    /// </summary>
    public static bool TryToBuyProduct(StoreProduct product)
    {
        if (!product.CanBeUnlocked())
        {
            return false;
        }
        product.Unlock();
        savedData.UnlockProduct(product.id);
        TryToSelectProduct(product.id);
        Save();
        return true;
    }

    /// <summary>
    /// Owns and selects a product that can be unlocked and writes the record, without applying it or announcing the
    /// selection: the random unlock records its purchase at the tap and shows it when the roulette stops
    /// (<see cref="CompletePurchase"/>). False, with nothing changed, for a product that cannot be unlocked.
    /// </summary>
    public static bool RecordPurchase(StoreProduct product)
    {
        if (!product.CanBeUnlocked())
        {
            return false;
        }
        savedData.UnlockProduct(product.id);
        SetSelectedProductSkinID(product.type, product.id);
        Save();
        return true;
    }

    /// <summary>A recorded purchase is shown: the product kind applies itself and <see cref="OnProductSelected"/> is raised.</summary>
    public static void CompletePurchase(StoreProduct product)
    {
        product.Unlock();
        OnProductSelected?.Invoke(product);
    }

    public static StoreProduct? GetRandomLockedProduct() => Database.GetRandomLockedProduct();

    public static StoreProduct? GetRandomLockedProduct(StoreProductType type) => Database.GetRandomLockedProduct(type);

    /// <summary>The product's position among the catalogue's products of that type; 0 when it is not one of them.</summary>
    public static int ProductIdToPrefabIndex(int productId, StoreProductType type)
    {
        var index = -1;
        foreach (var product in Database.products)
        {
            if (product.type != type)
            {
                continue;
            }
            index++;
            if (product.id == productId)
            {
                return index;
            }
        }
        return 0;
    }

    /// <summary>The id of the first product of that type, or 0 when there is none.</summary>
    public static int GetDefaultProductId(StoreProductType type) =>
        Array.Find(Database.products, p => p.type == type)?.id ?? 0;

    /// <summary>Writes the record; a failed write is logged once and the record stays in memory for the next try.</summary>
    public static void Save() => file?.Save(savedData);
}
