namespace Engine.Physics;

/// <summary>
/// Which pairs of layers meet in the physics world: colliders on two layers that do not meet pass through each
/// other and never hear of each other (no contact, no trigger entry). Every pair meets by default.
/// </summary>
internal sealed class LayerPairs
{
    // Bit b of masks[a] is set while layer a meets layer b; the table stays symmetric.
    private readonly int[] masks = new int[32];

    public LayerPairs() => Array.Fill(masks, ~0);

    /// <summary>Grows with every change of the table (shapes then sort their pairs again).</summary>
    public int Version { get; private set; }

    public void Ignore(int layerA, int layerB, bool ignore)
    {
        Check(layerA);
        Check(layerB);
        if (Ignored(layerA, layerB) == ignore)
        {
            return;
        }
        Version++;
        if (ignore)
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
        else
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
    }

    public bool Ignored(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (masks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>Whether the colliders' objects are on layers that meet (read now: a layer may change at any time).</summary>
    public bool Meet(ColliderShape a, ColliderShape b) =>
        (masks[a.Collider.SceneObject.Layer] & (1 << b.Collider.SceneObject.Layer)) != 0;

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
