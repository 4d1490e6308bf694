/*
 * Create assembles the store's whole product list, together with the prices and the coin amount
 * for ads. Products carry no price of their own; one price covers each kind of skin.
 */
using Brindle;

/// <summary>The skin catalogue: the vehicle skins and the environment skins with their prices.</summary>
internal static class GameStoreCatalogue
{
    /// <summary>
    /// Goes into the database's characterSkinPrice, not into a product, so changing it reprices the
    /// whole kind at once. It equals five times COINS_FOR_ADS.
    /// </summary>
    public const int CHARACTER_SKIN_PRICE = 250;
    public const int ENVIRONMENT_SKIN_PRICE = 500;
    public const int COINS_FOR_ADS = 50;

    /// <summary>
    /// Each call builds a new database. Ids must stay distinct; the placeholders start at 100,
    /// clear of the real skins. Skins may differ in their number of paints: Classic has five, Candy
    /// four and Night three.
    /// </summary>
    public static StoreDatabase Create() => new()
    {
        products =
        [
            new CarSkinProduct { id = 0, productName = "Classic", isDefault = true, movablePrefabs = VehicleTemplates.ForSkin("Classic", Color.FromHex("FF5A4E"), Color.FromHex("3D8BFF"), Color.FromHex("FFD23F"), Color.FromHex("4CD15C"), Color.FromHex("9B5CFF")) },
            new EnvironmentSkinProduct { id = 1, productName = "City", isDefault = true, obstaclePrefabs = ObstacleTemplates.ForSkin("City") },
            new CarSkinProduct { id = 2, productName = "Candy", movablePrefabs = VehicleTemplates.ForSkin("Candy", Color.FromHex("FF8FC8"), Color.FromHex("8FE3FF"), Color.FromHex("FFE08F"), Color.FromHex("B9F28F")) },
            new CarSkinProduct { id = 3, productName = "Night", movablePrefabs = VehicleTemplates.ForSkin("Night", Color.FromHex("2E3A66"), Color.FromHex("5B2E66"), Color.FromHex("1F5E5B")) },
            new CommingSoonProduct { id = 100, productName = "Coming Soon", type = StoreProductType.CharacterSkin, page = StorePageName.Page2 },
            new CommingSoonProduct { id = 101, productName = "Coming Soon", type = StoreProductType.EnvironmentSkin, page = StorePageName.Page2 },
        ],
        characterSkinPrice = CHARACTER_SKIN_PRICE,
        environmentSkinPrice = ENVIRONMENT_SKIN_PRICE,
        coinsForAdsAmount = COINS_FOR_ADS,
    };
}
