using Engine.Scenes;

namespace Engine.Demos;

/// <summary>Every engine demo, by name.</summary>
public static class DemoRegistry
{
    private static readonly IDemo[] Demos =
    [
        new SpinningBoxDemo(),
    ];

    public static IReadOnlyList<IDemo> All => Demos;

    public static IDemo? Find(string name) => Demos.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The demo as a scene definition named "demo-" + its name.</summary>
    public static SceneDefinition SceneOf(IDemo demo) => new("demo-" + demo.Name, demo.Build);
}
