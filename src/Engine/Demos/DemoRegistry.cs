using Engine.Scenes;

namespace Engine.Demos;

/// <summary>Every engine demo (each public <see cref="IDemo"/> of the engine assembly), by name.</summary>
public static class DemoRegistry
{
    private static readonly IDemo[] Demos = [.. typeof(IDemo).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && t.IsPublic && typeof(IDemo).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IDemo)Activator.CreateInstance(t)!)
        .OrderBy(d => d.Name, StringComparer.Ordinal)];

    public static IReadOnlyList<IDemo> All => Demos;

    public static IDemo? Find(string name) => Demos.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The demo as a scene definition named "demo-" + its name.</summary>
    public static SceneDefinition SceneOf(IDemo demo) => new("demo-" + demo.Name, demo.Build);
}
