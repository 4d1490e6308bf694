using Brindle;

namespace Unjam.Tests.Save;

/// <summary>A participant record of the usual shape: numbers, a list, text, a flag and a nested part.</summary>
[Serializable]
public sealed class ProgressRecord : SavableObject
{
    public int level;
    public List<int> stars = [];
    public string label = "";
    public bool finished;
    public int[] bestTimes = [];
    public ProgressPart? part;
}

[Serializable]
public sealed class ProgressPart
{
    public string? name;
    public float ratio;
}

/// <summary>A record class the binary writer refuses (not marked serializable).</summary>
public sealed class UnwritableRecord : ISaveObject
{
    public int value;
}

/// <summary>A participant that records every record it is handed and saves whatever <see cref="Record"/> holds.</summary>
public sealed class TestParticipant(string uniqueSaveName) : ISaveController
{
    public string UniqueSaveName { get; } = uniqueSaveName;

    public ISaveObject Record { get; set; } = new ProgressRecord();

    public List<ISaveObject?> Loads { get; } = [];

    public void Load(ISaveObject? saveObject) => Loads.Add(saveObject);

    public ISaveObject Save() => Record;
}
