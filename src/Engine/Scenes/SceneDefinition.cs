namespace Engine.Scenes;

/// <summary>
/// A named scene builder: creates the scene's root objects when the scene loads. <see cref="Preparation"/>
/// is the work the scene needs done first; it runs on workers while the frames go on, and the load's
/// <see cref="SceneOperation.Progress"/> follows it.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build)
{
    public IReadOnlyList<SceneWork> Preparation { get; init; } = [];
}
