using Brindle;

/// <summary>
/// An obstacle kind: its footprint and the index of its object template inside every environment skin.
/// A moving kind's template opens and closes its blocking part on a cycle; the level tools count such an
/// obstacle as closed, so a level never depends on timing it.
/// </summary>
public sealed class Obstacle
{
    private readonly string name;
    private readonly int shopIndex;
    private readonly FieldElement fieldElement;
    private readonly bool isMoving;

    public Obstacle(string name, int shopIndex, FieldElement fieldElement, bool isMoving = false)
    {
        this.name = name;
        this.shopIndex = shopIndex;
        this.fieldElement = fieldElement;
        this.isMoving = isMoving;
    }

    /// <summary>The asset's name; level files name the kind by it.</summary>
    public string Name => name;

    public int ShopIndex => shopIndex;

    public FieldElement FieldElement => fieldElement;

    public Vector2Int Size => fieldElement.Size;

    /// <summary>The kind's blocking part opens and closes (a gate); it blocks its cells only while closed.</summary>
    public bool IsMoving => isMoving;

    public override string ToString() => name;
}
