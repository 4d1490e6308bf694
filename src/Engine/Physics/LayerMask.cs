namespace Engine.Physics;

/// <summary>
/// A set of physics layers (0 to 31) as a bit mask; bit n stands for <see cref="Objects.SceneObject.Layer"/> n.
/// Converts to and from int, so <c>1 &lt;&lt; 8</c> and <c>LayerMask.GetMask(8, 10)</c> are both masks.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask holding exactly the given layers.</summary>
    public static LayerMask GetMask(params ReadOnlySpan<int> layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            value |= Bit(layer);
        }
        return new LayerMask(value);
    }

    public static LayerMask Only(int layer) => new(Bit(layer));

    public bool Contains(int layer) => (Value & Bit(layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Value & b.Value);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Value);

    private static int Bit(int layer) => layer is < 0 or > 31
        ? throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.")
        : 1 << layer;
}
