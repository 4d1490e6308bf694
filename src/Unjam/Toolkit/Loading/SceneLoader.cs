using System.Collections;

namespace Container.Loading;

/// <summary>
/// Switches to a named scene in a fixed sequence: the loading screen comes in, 0.5 s later every loaded scene
/// but the toolkit's is unloaded, 0.2 s later the scene loads as the only one, and 0.5 s after it has loaded
/// the loading screen goes (waits in game time). The scene's preparation starts with the switch, so it runs under
/// the waits; while the scene loads, the loading bar follows it; the spinner turns from the start of the switch to
/// its end.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string SCENE_CONTAINER = "Container";

    public const float SHOW_SECONDS = 0.5f;
    public const float UNLOADED_SECONDS = 0.2f;
    public const float LOADED_SECONDS = 0.5f;

    /// <summary>The loading screen's animation (optional).</summary>
    public LoadingAnimator? loadingAnimator;

    public static SceneLoader? Instance { get; private set; }

    /// <summary>Switches in progress (nothing stops two from running at once).</summary>
    public int Running { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void LoadScene(string sceneName) => StartRoutine(CoSceneLoadProcess(sceneName));

    public void LoadScene(SceneType type) => LoadScene(type.ToString());

    public IEnumerator CoSceneLoadProcess(string sceneName)
    {
        Running++;
        try
        {
            SceneManager.PrepareScene(sceneName);
            var scenes = SceneManager.LoadedScenes.ToArray();
            if (loadingAnimator is not null && scenes.Any(scene => scene.Name == SCENE_CONTAINER))
            {
                loadingAnimator.SetTrigger(LoadingAnimator.SHOW);
            }
            var loading = LoadingManager.Instance;
            loading?.ShowLoading(LoadingType.Common);
            yield return new WaitForSeconds(SHOW_SECONDS);
            foreach (var scene in scenes)
            {
                if (scene.Name != SCENE_CONTAINER && scene.IsLoaded)
                {
                    yield return SceneManager.UnloadScene(scene.Name);
                }
            }
            yield return new WaitForSeconds(UNLOADED_SECONDS);
            var operation = SceneManager.LoadScene(sceneName, LoadSceneMode.Single);
            loading?.ShowLoading(LoadingType.Scene, operation);
            yield return operation;
            yield return new WaitForSeconds(LOADED_SECONDS);
            if (loadingAnimator is not null)
            {
                loadingAnimator.SetTrigger(LoadingAnimator.HIDE);
            }
            loading?.GetLoading(LoadingType.Common)?.HideLoading();
        }
        finally
        {
            Running--;
        }
    }
}
