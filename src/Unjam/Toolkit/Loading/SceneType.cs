namespace Container.Loading;

/// <summary>The app's scenes; each names the scene of the same name.</summary>
public enum SceneType
{
    Intro = 0,
    Container = 1,
    Game = 2,
}
