/// <summary>Which skin slot a product fills.</summary>
public enum StoreProductType
{
    CharacterSkin = 0,
    EnvironmentSkin = 1,
}

/// <summary>The store page a product's tile stands on.</summary>
public enum StorePageName
{
    Page1 = 0,
    Page2 = 1,
}

/// <summary>An ordinary product, or a placeholder that can never be owned.</summary>
public enum BehaviourType
{
    Default = 0,
    Dummy = 1,
}

/// <summary>Receives the product that has just become selected.</summary>
public delegate void StoreCallBack(StoreProduct product);
