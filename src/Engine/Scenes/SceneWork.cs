namespace Engine.Scenes;

/// <summary>
/// A piece of a scene's preparation that runs off the main thread before the scene is built: reading a data
/// file, synthesising sounds, painting pictures. <see cref="Start"/> starts it (or hands back the task already
/// running, so work warmed up early is not done twice); the scene builds once every piece has ended.
/// </summary>
public sealed record SceneWork(string Name, Func<Task> Start);
