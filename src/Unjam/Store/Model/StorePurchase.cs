using System.Text.Json;
using Brindle;

/// <summary>
/// A purchase with coins, recorded in one step: the coins live in the stored preferences and the skin in the store
/// file, so a note ("purchase.pending" in the data folder) is written before either changes and removed after both
/// have. A kill in between leaves the note, and the next start finishes the purchase from it: never coins spent
/// without the skin, never a skin without its coins. The skin is owned and selected on disk at once; applying it
/// and announcing the selection (<see cref="Complete"/>) is left to the screen, which shows the pick first.
/// </summary>
public static class StorePurchase
{
    public const string PENDING_FILE_NAME = "purchase.pending";

    private const string PREFIX = "[Store Module] ";

    private static readonly JsonSerializerOptions NoteOptions = new() { RespectRequiredConstructorParameters = true };

    private static string NotePath => Serializer.PersistentDataPath + PENDING_FILE_NAME;

    /// <summary>Spends the price and owns and selects the product, both written; false (nothing changed) when the balance is short or the product cannot be bought.</summary>
    public static bool Record(StoreProduct product, int price)
    {
        var before = GameController.CoinsCount;
        if (price < 0 || before < price || !product.CanBeUnlocked())
        {
            return false;
        }
        var note = new PendingPurchase(product.id, before, before - price);
        WriteNote(note);
        GameController.SpendCoins(price);
        StoreController.RecordPurchase(product);
        DeleteNote();
        return true;
    }

    /// <summary>The recorded purchase is shown: the product kind applies itself and the new selection is announced.</summary>
    public static void Complete(StoreProduct product) => StoreController.CompletePurchase(product);

    /// <summary>
    /// Finishes a purchase that the last run recorded only in part (its note is still there): the product owned and
    /// selected in the record, the balance spent. True when there was one: the caller writes the record and then
    /// removes the note (<see cref="DeleteNote"/>).
    /// </summary>
    public static bool Recover(StoreSaveData record, StoreDatabase database)
    {
        if (!File.Exists(NotePath))
        {
            return false;
        }
        if (ReadNote() is not { } note || Array.Find(database.products, p => p.id == note.Product) is not { } product)
        {
            Log.Warning($"{PREFIX}\"{NotePath}\" does not describe a purchase of this catalogue; it is removed.");
            DeleteNote();
            return false;
        }
        if (!record.IsProductUnlocked(product.id))
        {
            record.UnlockProduct(product.id);
            if (product.type == StoreProductType.CharacterSkin)
            {
                record.selectedCharacterSkinId = product.id;
            }
            else
            {
                record.selectedEnvironmentSkinId = product.id;
            }
        }
        var coins = GameController.CoinsCount;
        if (coins == note.CoinsBefore && note.CoinsAfter < note.CoinsBefore)
        {
            GameController.SpendCoins(note.CoinsBefore - note.CoinsAfter);
        }
        else if (coins != note.CoinsAfter)
        {
            Log.Warning($"{PREFIX}The balance of {coins} coins is neither the {note.CoinsBefore} before nor the {note.CoinsAfter} after the interrupted purchase; it is left as it is.");
        }
        Log.Info($"{PREFIX}The purchase of product {product.id} that the last run did not finish is completed: the skin is owned and the balance is {GameController.CoinsCount} coins.");
        return true;
    }

    /// <summary>Removes the note of a purchase that both files now hold.</summary>
    public static void DeleteNote()
    {
        try
        {
            File.Delete(NotePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{PREFIX}\"{NotePath}\" could not be removed ({exception.Message}); the next start checks the purchase again, which is harmless.");
        }
    }

    private static void WriteNote(PendingPurchase note)
    {
        try
        {
            AtomicFile.WriteAllBytes(NotePath, JsonSerializer.SerializeToUtf8Bytes(note, NoteOptions));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The purchase goes on in memory; the coin and store files say for themselves whether they can be written.
            Log.Warning($"{PREFIX}\"{NotePath}\" could not be written ({exception.Message}); the purchase is recorded without it.");
        }
    }

    // A note that does not hold all three numbers, or a balance that grew, is no purchase.
    private static PendingPurchase? ReadNote()
    {
        try
        {
            var note = JsonSerializer.Deserialize<PendingPurchase>(File.ReadAllBytes(NotePath), NoteOptions);
            return note is { CoinsAfter: >= 0 } && note.CoinsAfter <= note.CoinsBefore ? note : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private sealed record PendingPurchase(int Product, int CoinsBefore, int CoinsAfter);
}
