using Brindle;

/// <summary>
/// The skin catalogue as authored: the vehicle skins over two pages, the environment skins, "coming soon"
/// placeholders, the prices and the coins a rewarded video pays. The order here is the order of the tiles. Ids are
/// what the player's store file keeps: never reuse or renumber one.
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
            Car(0, VehicleArt.SkinName(0), "5BB8FF", VehicleTemplates.ForSkin(0), isDefault: true),
            Car(2, VehicleArt.SkinName(5), "FF7EB6", VehicleTemplates.ForSkin(5)),
            Car(3, VehicleArt.SkinName(2), "5B5FB8", VehicleTemplates.ForSkin(2)),
            ComingSoon(90, StoreProductType.CharacterSkin, StorePageName.Page1),
            ComingSoon(91, StoreProductType.CharacterSkin, StorePageName.Page2),
            ComingSoon(92, StoreProductType.CharacterSkin, StorePageName.Page2),
            Environment(1, "City", "7FA7D9", SceneryTemplates.Template(0), ObstacleTemplates.ForSkin(0), isDefault: true),
            ComingSoon(93, StoreProductType.EnvironmentSkin, StorePageName.Page1),
            ComingSoon(94, StoreProductType.EnvironmentSkin, StorePageName.Page1),
        ],
        characterSkinPrice = CHARACTER_SKIN_PRICE,
        environmentSkinPrice = ENVIRONMENT_SKIN_PRICE,
        coinsForAdsAmount = COINS_FOR_ADS,
    };

    private static CarSkinProduct Car(int id, string name, string color, ObjectTemplate?[] templates, StorePageName page = StorePageName.Page1, bool isDefault = false) => new()
    {
        id = id,
        productName = name,
        storeBackgroundColor = Color.FromHex(color),
        page = page,
        isDefault = isDefault,
        movablePrefabs = templates,
    };

    private static EnvironmentSkinProduct Environment(int id, string name, string color, ObjectTemplate scenery, ObjectTemplate?[] obstacles, bool isDefault = false) => new()
    {
        id = id,
        productName = name,
        storeBackgroundColor = Color.FromHex(color),
        isDefault = isDefault,
        skinPrefab = scenery,
        obstaclePrefabs = obstacles,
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
