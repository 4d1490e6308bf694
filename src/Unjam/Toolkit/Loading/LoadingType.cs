namespace Container.Loading;

/// <summary>The kinds of loading indicator.</summary>
public enum LoadingType
{
    None = 0,
    Common = 1,
    Scene = 2,
}
