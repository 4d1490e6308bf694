/// <summary>A placeholder tile for a skin still to come: never owned, never bought.</summary>
public sealed class CommingSoonProduct : StoreProduct
{
    public CommingSoonProduct() => behaviourType = BehaviourType.Dummy;

    public override bool IsUnlocked() => false;

    public override bool CanBeUnlocked() => false;
}
