/// <summary>A vehicle skin: one object template per vehicle kind, indexed by the kind's shop index.</summary>
public sealed class CarSkinProduct : StoreProduct
{
    public ObjectTemplate?[] movablePrefabs = [];

    public CarSkinProduct()
    {
        type = StoreProductType.CharacterSkin;
        behaviourType = BehaviourType.Default;
    }

    /// <summary>The template of the vehicle kind with that shop index, or none outside the array.</summary>
    public ObjectTemplate? GetMovableObject(int index) => index >= 0 && index < movablePrefabs.Length ? movablePrefabs[index] : null;

    public override bool IsUnlocked() => StoreController.IsProductUnlocked(id);

    public override bool CanBeUnlocked() => true;

    /// <summary>The game uses this skin at once.</summary>
    public override void Unlock() => GameController.SetCarSkin(this);
}
