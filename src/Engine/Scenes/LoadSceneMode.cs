namespace Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; objects that survive scene changes stay.</summary>
    Single = 0,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive = 1,
}
