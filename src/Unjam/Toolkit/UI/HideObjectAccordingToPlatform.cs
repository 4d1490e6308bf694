namespace Container.UI;

/// <summary>Switches its object off when it is created on the named platform (a keyboard hint on a phone, say).</summary>
public sealed class HideObjectAccordingToPlatform : Behaviour
{
    public RuntimePlatform hideRunTimePlatform;

    protected override void Awake()
    {
        if (Application.Platform == hideRunTimePlatform)
        {
            SceneObject.SetActive(false);
        }
    }
}
