using Brindle;
using Engine.UI;

/// <summary>One page of tiles, laid out by its grid once and then left where the grid put them.</summary>
public sealed class StorePage : UIBehaviour
{
    public GridLayoutGroup? gridLayourGroup;

    private readonly List<StoreItemUI> storeItemsList = [];
    private Pool? storeItemPool;

    public IReadOnlyList<StoreItemUI> StoreItemsList => storeItemsList;

    /// <summary>Takes a tile for every product, in order, the selected one outlined.</summary>
    public void Init(List<StoreProduct> products)
    {
        storeItemPool = PoolManager.GetPoolByName(StoreUIController.STORE_ITEM_POOL_NAME);
        storeItemsList.Clear();
        gridLayourGroup?.Enabled = true;
        var selectedId = StoreController.GetSelectedProductSkinID(StoreUIController.CurrentProductType);
        foreach (var product in products)
        {
            var tile = storeItemPool?.GetPooledObject();
            if (tile?.GetComponent<StoreItemUI>() is not { } item)
            {
                continue;
            }
            tile.Transform.SetParent(Transform, worldPositionStays: false);
            tile.Transform.SetAsLastSibling();
            tile.Transform.LocalScale = Vector3.One;
            storeItemsList.Add(item);
            item.Init(product, product.id == selectedId);
        }
        Tween.DelayedCall(0.1f, () => gridLayourGroup?.Enabled = false);
    }

    /// <summary>Every tile shows its product's state again, the selected one outlined.</summary>
    public void UpdatePage()
    {
        var selectedId = StoreController.GetSelectedProductSkinID(StoreUIController.CurrentProductType);
        foreach (var item in storeItemsList)
        {
            item.UpdateItem(item.ProductRef?.id == selectedId);
        }
    }
}
