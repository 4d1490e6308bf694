// The store file names the record's type, Brindle.StoreSaveData: the namespace stays with the file format.
namespace Brindle;

/// <summary>What the player owns and has selected: the record kept in "StoreData.dat".</summary>
[Serializable]
public sealed class StoreSaveData
{
    public List<int>? unlockedProductsIds = [];
    public int selectedCharacterSkinId;
    public int selectedEnvironmentSkinId;

    public bool IsProductUnlocked(int id) => unlockedProductsIds?.Contains(id) ?? false;

    /// <summary>Records the id as owned, once.</summary>
    public void UnlockProduct(int id)
    {
        unlockedProductsIds ??= [];
        if (!unlockedProductsIds.Contains(id))
        {
            unlockedProductsIds.Add(id);
        }
    }
}
