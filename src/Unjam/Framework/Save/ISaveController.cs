namespace Brindle;

/// <summary>A participant of the save system: it owns one record in the "save" file, found by its unique name.</summary>
public interface ISaveController
{
    /// <summary>The key of this participant's record; unique among participants.</summary>
    string UniqueSaveName { get; }

    /// <summary>Receives the record kept for this participant, or null when the file holds none (start from defaults).</summary>
    void Load(ISaveObject? saveObject);

    /// <summary>The record to write now: a serializable record class (see the serializer's binary rules).</summary>
    ISaveObject Save();
}
