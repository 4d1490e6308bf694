namespace Unjam.Tests.Serialization;

/// <summary>The shape of the store's record: a list of owned ids and two selected ids.</summary>
[Serializable]
public sealed class StoreLikeRecord
{
    public List<int> unlockedProductsIds = [];
    public int selectedCharacterSkinId;
    public int selectedEnvironmentSkinId;
}

/// <summary>Every shape a record field may hold.</summary>
[Serializable]
public sealed class EveryShapeRecord
{
    public bool flag;
    public byte smallNumber;
    public sbyte signedByte;
    public char letter;
    public short shortNumber;
    public ushort unsignedShort;
    public int number;
    public uint unsignedNumber;
    public long longNumber;
    public ulong unsignedLong;
    public float ratio;
    public double precise;
    public string? name;
    public string? missingName;
    public int[]? scores;
    public bool[]? switches;
    public string?[]? labels;
    public List<int>? ids;
    public List<string>? tags;
    public List<float>? weights;
    public NestedRecord? child;
    public NestedRecord?[]? children;
    public IShapeRecord? shape;
    private int hidden;

    public int Hidden
    {
        get => hidden;
        set => hidden = value;
    }
}

[Serializable]
public sealed class NestedRecord
{
    public string? title;
    public int value;
    public NestedRecord? next;
}

public interface IShapeRecord
{
}

[Serializable]
public sealed class CircleRecord : IShapeRecord
{
    public float radius;
}

[Serializable]
public class BaseRecord
{
    public int baseValue;
}

[Serializable]
public sealed class DerivedRecord : BaseRecord
{
    public int ownValue;

    [NonSerialized]
    public int notWritten;
}

/// <summary>A class with the store record's name parts but another layout, as a newer or older build could leave it.</summary>
[Serializable]
public sealed class OtherRecord
{
    public string? unlockedProductsIds;
}

/// <summary>A record a file can name but that implements nothing the reader expects.</summary>
[Serializable]
public sealed class UnrelatedRecord
{
    public int value;
}

public sealed class NotSerializableRecord
{
    public int value;
}

[Serializable]
public sealed class DictionaryRecord
{
    public Dictionary<string, int> values = [];
}

/// <summary>A record that holds records of its own kind in an array.</summary>
[Serializable]
public sealed class TreeRecord
{
    public int value;
    public TreeRecord?[]? children;
}
