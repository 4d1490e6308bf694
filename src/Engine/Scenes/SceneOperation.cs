using Engine.Routines;

namespace Engine.Scenes;

/// <summary>A requested scene load or unload; a routine can yield it to wait for its end.</summary>
public sealed class SceneOperation : CustomWait
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public override bool KeepWaiting => !IsDone;
}
