using Container.Event;
using Container.Loading;
using Container.Pooling;

/// <summary>
/// The toolkit's container (the intro's <c>obj_Container</c>), kept across scene loads: translations, popups,
/// the sound player, the loading screen with its indicators, the scene loader, the event bus and the
/// rotating pool (no rings are authored).
/// </summary>
internal static class ToolkitContainer
{
    public const string NAME = "Container";

    /// <summary>The shipped container: its loading screen is up from the first frame until the game scene has loaded.</summary>
    public static readonly ObjectTemplate Template = Create(loadingScreenShown: true);

    /// <summary>A container whose loading screen starts up (the intro's) or down (a scene started without the intro, in tests and tools).</summary>
    public static ObjectTemplate Create(bool loadingScreenShown) => new(NAME, parent =>
    {
        var root = new SceneObject(NAME, parent);
        LocalizationContent.Build(root.Transform);
        PopupContent.Build(root.Transform);
        SoundPlayerContent.Build(root.Transform);
        var (_, animator) = LoadingScreenContent.Build(root.Transform, loadingScreenShown);
        root.AddComponent(new SceneLoader { loadingAnimator = animator });
        root.AddComponent<EventManager>();
        root.AddComponent<ObjectPoolingManager>();
        return root;
    });

    /// <summary>Makes the container as the intro does (kept across scene loads), for a scene started without the intro.</summary>
    public static SceneObject InstantiateWithoutIntro()
    {
        var container = Create(loadingScreenShown: false).Instantiate();
        container.SurviveSceneChanges();
        return container;
    }
}
