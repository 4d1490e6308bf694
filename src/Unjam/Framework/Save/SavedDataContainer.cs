namespace Brindle;

/// <summary>One participant's record in the "save" file, under the participant's unique name.</summary>
[Serializable]
public sealed class SavedDataContainer
{
    private readonly string? containerUniqueName;
    private readonly ISaveObject? saveObject;

    /// <summary>Takes the participant's name and a fresh record from its <see cref="ISaveController.Save"/>, in that order.</summary>
    public SavedDataContainer(ISaveController saveController)
    {
        containerUniqueName = saveController.UniqueSaveName;
        saveObject = saveController.Save();
    }

    // For the serializer, which sets the fields from the file.
    private SavedDataContainer()
    {
    }

    public string ContainerUniqueName => containerUniqueName ?? "";

    public ISaveObject? SaveObject => saveObject;
}
