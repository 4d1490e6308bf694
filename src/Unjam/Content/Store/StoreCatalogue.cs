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
            Car(0, "Classic", "5BB8FF", VehicleTemplates.ForSkin("Classic", Color.FromHex("FF5A4E"), Color.FromHex("3D8BFF"), Color.FromHex("FFD23F"), Color.FromHex("4CD15C"), Color.FromHex("9B5CFF")), isDefault: true),
            Car(2, "Candy", "FF7EB6", VehicleTemplates.ForSkin("Candy", Color.FromHex("FF8FC8"), Color.FromHex("8FE3FF"), Color.FromHex("FFE08F"), Color.FromHex("B9F28F"))),
            Car(3, "Night", "5B5FB8", VehicleTemplates.ForSkin("Night", Color.FromHex("2E3A66"), Color.FromHex("5B2E66"), Color.FromHex("1F5E5B"))),
            ComingSoon(90, StoreProductType.CharacterSkin, StorePageName.Page1),
            ComingSoon(91, StoreProductType.CharacterSkin, StorePageName.Page2),
            ComingSoon(92, StoreProductType.CharacterSkin, StorePageName.Page2),
            Environment(1, "City", "7FA7D9", SceneryTemplates.Template(0), ObstacleTemplates.ForSkin("City"), isDefault: true),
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
