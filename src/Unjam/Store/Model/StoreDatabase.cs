using Brindle;

/// <summary>
/// The skin catalogue and its prices. The order of <see cref="products"/> is the order of the tiles on
/// every page and of every search here. A price depends on the product type alone.
/// </summary>
public sealed class StoreDatabase
{
    private const string NO_DEFAULT_SKINS = "[Store Module]: No default skins was found. You probably need to add at least one. Default skins will be unlocked and selected on the first launch.";

    private static readonly StorePageName[] Pages = Enum.GetValues<StorePageName>();
    private static readonly int TypesCount = Enum.GetValues<StoreProductType>().Length;

    public StoreProduct[] products = [];
    public int characterSkinPrice;
    public int environmentSkinPrice;
    public int coinsForAdsAmount;

    public StoreProduct[] Products => products;

    public int CharacterSkinPrice => characterSkinPrice;

    public int EnvironmentSkinPrice => environmentSkinPrice;

    public int CoinsForAdsAmount => coinsForAdsAmount;

    public void Init()
    {
        foreach (var product in products)
        {
            product.Init();
        }
        Log.Info("[Store Database]: Initialized!");
    }

    /// <summary>Ids of the products owned and selected from the first launch on, in catalogue order.</summary>
    public List<int> GetDefaultSkinsIDs()
    {
        var ids = new List<int>();
        foreach (var product in products)
        {
            if (product.isDefault)
            {
                ids.Add(product.id);
            }
        }
        if (ids.Count == 0)
        {
            Log.Error(NO_DEFAULT_SKINS);
        }
        return ids;
    }

    public int GetProductPrice(StoreProductType type) => type == StoreProductType.CharacterSkin ? characterSkinPrice : environmentSkinPrice;

    public List<StoreProduct> GetProductsByPage(StorePageName page, StoreProductType type) =>
        [.. products.Where(p => p.page == page && p.type == type)];

    public List<StoreProduct> GetAllProductsByPage(StorePageName page) => [.. products.Where(p => p.page == page)];

    /// <summary>One entry per page, in page order, each with that page's products of the type (maybe none).</summary>
    public Dictionary<StorePageName, List<StoreProduct>> GetProductsByPageDictionary(StoreProductType type)
    {
        var pages = new Dictionary<StorePageName, List<StoreProduct>>();
        foreach (var page in Pages)
        {
            pages.Add(page, GetProductsByPage(page, type));
        }
        return pages;
    }

    /// <summary>For each product type (by its value), how many pages show products of that type.</summary>
    public List<int> GetPagesAmountPerProducts()
    {
        var amounts = new List<int>(new int[TypesCount]);
        foreach (var page in Pages)
        {
            var onPage = GetAllProductsByPage(page);
            for (var type = 0; type < TypesCount; type++)
            {
                if (onPage.Exists(p => (int)p.type == type))
                {
                    amounts[type]++;
                }
            }
        }
        return amounts;
    }

    public StoreProduct? GetRandomLockedProduct() => RandomOf(products.Where(IsLocked));

    public StoreProduct? GetRandomLockedProduct(StoreProductType type) => RandomOf(products.Where(p => p.type == type && IsLocked(p)));

    private static bool IsLocked(StoreProduct product) => product.behaviourType != BehaviourType.Dummy && !product.IsUnlocked();

    private static StoreProduct? RandomOf(IEnumerable<StoreProduct> candidates)
    {
        var list = candidates.ToList();
        return list.Count == 0 ? null : list[ExtendedRandom.Range(0, list.Count)];
    }
}
