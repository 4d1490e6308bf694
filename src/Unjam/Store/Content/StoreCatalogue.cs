/// <summary>
/// The skin catalogue as authored: seven vehicle skins over two pages, the four environment skins, "coming soon"
/// placeholders, the prices and the coins a rewarded video pays. Names and background colours are the skins' looks'
/// own. The order here is the order of the tiles. Ids are what the player's store file keeps: never reuse or
/// renumber one.
/// </summary>
internal static class StoreCatalogue
{
    public const int CHARACTER_SKIN_PRICE = 250;
    public const int ENVIRONMENT_SKIN_PRICE = 400;
    public const int COINS_FOR_ADS = 50;

    /// <summary>The colour behind placeholders.</summary>
    public static readonly Color ComingSoonColor = Color.FromHex("B8C2D9");

    public static StoreDatabase Create() => new()
    {
        products =
        [
            Car(0, look: 0, isDefault: true),
            Car(4, look: 1),
            Car(3, look: 2),
            Car(5, look: 3),
            Car(6, look: 4),
            Car(2, look: 5),
            Car(7, look: 6, StorePageName.Page2),
            ComingSoon(90, StoreProductType.CharacterSkin, StorePageName.Page2),
            ComingSoon(91, StoreProductType.CharacterSkin, StorePageName.Page2),
            Environment(1, look: 0, isDefault: true),
            Environment(10, look: 1),
            Environment(11, look: 2),
            Environment(12, look: 3),
            ComingSoon(93, StoreProductType.EnvironmentSkin, StorePageName.Page1),
            ComingSoon(94, StoreProductType.EnvironmentSkin, StorePageName.Page1),
        ],
        characterSkinPrice = CHARACTER_SKIN_PRICE,
        environmentSkinPrice = ENVIRONMENT_SKIN_PRICE,
        coinsForAdsAmount = COINS_FOR_ADS,
    };

    /// <summary>A vehicle skin in the look of that vehicle skin index.</summary>
    private static CarSkinProduct Car(int id, int look, StorePageName page = StorePageName.Page1, bool isDefault = false) => new()
    {
        id = id,
        productName = VehicleArt.SkinName(look),
        storeBackgroundColor = VehicleArt.StoreColor(look),
        page = page,
        isDefault = isDefault,
        movablePrefabs = VehicleTemplates.ForSkin(look),
    };

    /// <summary>An environment skin in the look of that environment skin index: its scenery and its obstacles.</summary>
    private static EnvironmentSkinProduct Environment(int id, int look, bool isDefault = false) => new()
    {
        id = id,
        productName = SceneryTemplates.SkinName(look),
        storeBackgroundColor = SceneryTemplates.StoreColor(look),
        isDefault = isDefault,
        skinPrefab = SceneryTemplates.Template(look),
        obstaclePrefabs = ObstacleTemplates.ForSkin(look),
    };

    private static CommingSoonProduct ComingSoon(int id, StoreProductType type, StorePageName page) => new()
    {
        id = id,
        productName = "Coming Soon",
        type = type,
        page = page,
        storeBackgroundColor = ComingSoonColor,
    };
}
