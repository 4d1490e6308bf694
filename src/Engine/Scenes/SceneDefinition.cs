namespace Engine.Scenes;

/// <summary>A named scene builder: creates the scene's root objects when the scene loads.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
