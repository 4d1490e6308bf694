namespace Brindle;

/// <summary>An empty record, available as a base for save records.</summary>
[Serializable]
public class SavableObject : ISaveObject
{
    public SavableObject()
    {
    }
}
