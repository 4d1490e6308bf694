namespace Brindle;

/// <summary>The whole "save" file: one container per participant registered when it was written, in registration order.</summary>
[Serializable]
public sealed class GlobalSave
{
    private readonly SavedDataContainer?[]? saveObjects;

    /// <summary>A set with no array, as a first launch or an unreadable file gives.</summary>
    public GlobalSave()
    {
    }

    public GlobalSave(SavedDataContainer[] saveObjects) => this.saveObjects = saveObjects;

    /// <summary>The containers in file order; null when the set has no array. An element may be null in a damaged file.</summary>
    public SavedDataContainer?[]? SaveObjects => saveObjects;
}
