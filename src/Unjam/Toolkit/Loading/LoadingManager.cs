namespace Container.Loading;

/// <summary>Shows and hides the loading indicators among its children, one per <see cref="LoadingType"/>.</summary>
public sealed class LoadingManager : Behaviour
{
    private readonly Dictionary<LoadingType, Loading> dic_loading = [];

    public static LoadingManager? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        foreach (var loading in SceneObject.GetComponentsInChildren<Loading>())
        {
            // The first indicator of a kind wins.
            dic_loading.TryAdd(loading.loadingType, loading);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the indicator of the type (following the operation, for the scene bar); none (logged) when there is no such indicator.</summary>
    public Loading? ShowLoading(LoadingType type, SceneOperation? operation = null)
    {
        if (dic_loading.TryGetValue(type, out var loading))
        {
            loading.ShowLoading(operation);
            return loading;
        }
        Log.Info("Dose not exist " + type + " loding");
        return null;
    }

    public void HideLoading()
    {
        foreach (var loading in dic_loading.Values)
        {
            loading.HideLoading();
        }
    }

    public void HideLoading(Loading loading)
    {
        foreach (var registered in dic_loading.Values)
        {
            if (registered == loading)
            {
                registered.HideLoading();
            }
        }
    }

    public Loading? GetLoading(LoadingType type) => dic_loading.GetValueOrDefault(type);
}
