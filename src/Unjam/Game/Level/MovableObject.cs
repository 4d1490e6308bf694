using Brindle;

/// <summary>
/// A vehicle kind: its footprint and the index of its object template inside every vehicle skin.
/// Vehicle pools are named by footprint, so every vehicle kind needs a footprint of its own.
/// </summary>
public sealed class MovableObject
{
    private readonly string name;
    private readonly int shopIndex;
    private readonly FieldElement fieldElement;

    public MovableObject(string name, int shopIndex, FieldElement fieldElement)
    {
        this.name = name;
        this.shopIndex = shopIndex;
        this.fieldElement = fieldElement;
    }

    /// <summary>The asset's name; level files name the kind by it.</summary>
    public string Name => name;

    public int ShopIndex => shopIndex;

    public FieldElement FieldElement => fieldElement;

    public Vector2Int Size => fieldElement.Size;

    public override string ToString() => name;
}
