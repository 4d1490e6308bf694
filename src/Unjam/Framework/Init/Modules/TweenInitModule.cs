namespace Brindle;

/// <summary>Adds the <see cref="Tween"/> component to the start-up object and sizes its three tables.</summary>
[RegisterModule("Core/Tween")]
public sealed class TweenInitModule : InitModule
{
    public int tweensUpdateCount = 300;
    public int tweensFixedUpdateCount = 30;
    public int tweensLateUpdateCount;
    public bool enableSystemLogs;

    public TweenInitModule() => moduleName = "Tween";

    public override void CreateComponent(Initialiser initialiser)
    {
        var tween = initialiser.SceneObject.AddComponent<Tween>();
        tween.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, enableSystemLogs);
    }
}
