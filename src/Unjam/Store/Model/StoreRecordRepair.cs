using Brindle;

/// <summary>
/// Mends a store record that decodes but does not fit the catalogue (a hand-edited or damaged file, a file of
/// another build): an owned id that the catalogue does not sell, a placeholder or a repeat is dropped, and a
/// selected id that is not an owned product of its type falls back to the first owned product of that type (the
/// type's default skins are granted first when none is owned). Each change is one warning.
/// </summary>
public static class StoreRecordRepair
{
    private const string PREFIX = "[Store Module] ";

    private static readonly StoreProductType[] Types = Enum.GetValues<StoreProductType>();

    /// <summary>Mends the record in place; true when anything changed.</summary>
    public static bool Mend(StoreSaveData record, StoreDatabase database)
    {
        var changed = DropUnsold(record, database);
        foreach (var type in Types)
        {
            changed |= MendSelection(record, database, type);
        }
        return changed;
    }

    private static bool DropUnsold(StoreSaveData record, StoreDatabase database)
    {
        var owned = record.unlockedProductsIds ??= [];
        var kept = new List<int>(owned.Count);
        foreach (var id in owned)
        {
            var product = Find(database, id);
            var problem = product is null ? "is not in the catalogue"
                : product.behaviourType == BehaviourType.Dummy ? "is a placeholder, which is never owned"
                : kept.Contains(id) ? "is listed twice"
                : null;
            if (problem is null)
            {
                kept.Add(id);
                continue;
            }
            Log.Warning($"{PREFIX}The owned product id {id} {problem}; it is dropped from the record.");
        }
        if (kept.Count == owned.Count)
        {
            return false;
        }
        record.unlockedProductsIds = kept;
        return true;
    }

    private static bool MendSelection(StoreSaveData record, StoreDatabase database, StoreProductType type)
    {
        var selected = Selected(record, type);
        if (Find(database, selected) is { } product && product.type == type && record.IsProductUnlocked(selected))
        {
            return false;
        }
        var fallback = FirstOwned(record, database, type);
        var granted = false;
        if (fallback is null)
        {
            foreach (var candidate in database.products)
            {
                if (candidate.type == type && candidate.isDefault && candidate.behaviourType != BehaviourType.Dummy)
                {
                    record.UnlockProduct(candidate.id);
                    granted = true;
                }
            }
            fallback = FirstOwned(record, database, type);
        }
        if (fallback is not { } id)
        {
            return false; // nothing of this type can be owned: the selection stays as it is, as on a first launch
        }
        Log.Warning($"{PREFIX}The selected {type} id {selected} is not an owned product of that type; {id} is selected instead{(granted ? " (the default skins of that type are granted)" : "")}.");
        if (type == StoreProductType.CharacterSkin)
        {
            record.selectedCharacterSkinId = id;
        }
        else
        {
            record.selectedEnvironmentSkinId = id;
        }
        return true;
    }

    private static int Selected(StoreSaveData record, StoreProductType type) =>
        type == StoreProductType.CharacterSkin ? record.selectedCharacterSkinId : record.selectedEnvironmentSkinId;

    private static int? FirstOwned(StoreSaveData record, StoreDatabase database, StoreProductType type)
    {
        foreach (var id in record.unlockedProductsIds ?? [])
        {
            if (Find(database, id)?.type == type)
            {
                return id;
            }
        }
        return null;
    }

    private static StoreProduct? Find(StoreDatabase database, int id) => Array.Find(database.products, p => p.id == id);
}
