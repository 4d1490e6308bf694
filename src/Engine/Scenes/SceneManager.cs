using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>Scene registration and loading of the running engine.</summary>
public static class SceneManager
{
    private static SceneDirector Director => Runtime.Current.Scenes;

    /// <summary>Raised after a scene has been built and its objects' creation steps have run.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Director.SceneLoaded += value;
        remove => Director.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Director.SceneUnloaded += value;
        remove => Director.SceneUnloaded -= value;
    }

    public static void Register(SceneDefinition definition) => Director.Register(definition);

    internal static void Register(string name, Action<Scene> build) => Director.Register(new SceneDefinition(name, build));

    public static bool IsRegistered(string name) => Director.IsRegistered(name);

    /// <summary>Loads a scene at the end of the current frame (at once outside a frame).</summary>
    public static SceneOperation LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Director.Load(name, mode);

    /// <summary>
    /// Starts a scene's preparation work (<see cref="SceneDefinition.Preparation"/>) now, so that it runs while the
    /// caller waits before loading it; the next load of the scene takes the work over. An unknown name does nothing.
    /// </summary>
    public static void PrepareScene(string name) => Director.Prepare(name);

    public static SceneOperation UnloadScene(string name) => Director.Unload(name);

    public static Scene? ActiveScene => Director.ActiveScene;

    public static IReadOnlyList<Scene> LoadedScenes => Director.Loaded;

    public static Scene? GetScene(string name) => Director.GetScene(name);
}
