using Demos.EngineDemos;

namespace Demos;

/// <summary>Every demo (each <see cref="IDemo"/> of this assembly), by name: the engine's first, then the game's.</summary>
public static class DemoRegistry
{
    private static readonly IDemo[] Demos = FindDemos();

    public static IReadOnlyList<IDemo> All => Demos;

    public static IDemo? Find(string name) =>
        Array.Find(Demos, d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The demo as a scene definition named "demo-" + its name.</summary>
    public static SceneDefinition SceneOf(IDemo demo) => new("demo-" + demo.Name, demo.Build);

    private static IDemo[] FindDemos()
    {
        var demos = new List<IDemo>();
        foreach (var t in typeof(IDemo).Assembly.GetTypes())
        {
            if (t.IsClass && !t.IsAbstract && typeof(IDemo).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            {
                demos.Add((IDemo)Activator.CreateInstance(t)!);
            }
        }
        demos.Sort(static (a, b) => IsEngineDemo(a) != IsEngineDemo(b) ? (IsEngineDemo(a) ? -1 : 1) : string.CompareOrdinal(a.Name, b.Name));
        return [.. demos];
    }

    private static bool IsEngineDemo(IDemo demo) => demo.GetType().Namespace == typeof(UiDemo).Namespace;
}
