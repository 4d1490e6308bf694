namespace Container.Loading;

/// <summary>A loading indicator: its root object is shown and hidden; the kinds add their own motion.</summary>
public class Loading : Behaviour
{
    public LoadingType loadingType = LoadingType.Common;

    /// <summary>The indicator's root, shown and hidden.</summary>
    public SceneObject? gbj_root;

    public LoadingType Type => loadingType;

    /// <summary>Shows the root; false (logged) without one.</summary>
    public virtual bool ShowLoading(SceneOperation? operation)
    {
        if (gbj_root is null)
        {
            Log.Info("showLoading: gbj_root is null");
            return false;
        }
        gbj_root.SetActive(true);
        return true;
    }

    public virtual void HideLoading()
    {
        gbj_root?.SetActive(false);
        StopAllRoutines();
    }
}
