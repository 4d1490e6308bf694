using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>Owns a runtime and drives its frames; the window host and the headless host derive from it.</summary>
public abstract class Host : IDisposable
{
    protected Host(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Registers the scene builders, then loads the first scene at once.</summary>
    public void Start(IEnumerable<SceneDefinition> scenes, string firstScene)
    {
        foreach (var scene in scenes)
        {
            SceneManager.Register(scene);
        }
        SceneManager.LoadScene(firstScene);
    }

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
