using Brindle;

/// <summary>An environment skin: the scenery template and one template per obstacle kind, indexed by the kind's shop index.</summary>
public sealed class EnvironmentSkinProduct : StoreProduct
{
    public ObjectTemplate? skinPrefab;
    public ObjectTemplate?[] obstaclePrefabs = [];

    public EnvironmentSkinProduct()
    {
        type = StoreProductType.EnvironmentSkin;
        behaviourType = BehaviourType.Default;
    }

    public ObjectTemplate? SkinPrefab => skinPrefab;

    /// <summary>The template of the obstacle kind with that shop index, or none outside the array.</summary>
    public ObjectTemplate? GetObstacleObject(int index) => index >= 0 && index < obstaclePrefabs.Length ? obstaclePrefabs[index] : null;

    public override bool IsUnlocked() => StoreController.IsProductUnlocked(id);

    public override bool CanBeUnlocked() => true;

    /// <summary>The game swaps the scenery on the next frame.</summary>
    public override void Unlock() => Tween.NextFrame(() => GameController.SetEnvironmentSkin(this), 1, false, TweenType.Update);
}
