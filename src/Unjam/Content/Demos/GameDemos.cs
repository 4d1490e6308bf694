using Engine.Demos;

/// <summary>The game's own demo scenes (every <see cref="IDemo"/> of the game assembly), run with --demo like the engine's.</summary>
internal static class GameDemos
{
    private static readonly IDemo[] Demos = [.. typeof(GameDemos).Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && typeof(IDemo).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (IDemo)Activator.CreateInstance(t)!)
        .OrderBy(d => d.Name, StringComparer.Ordinal)];

    public static IReadOnlyList<IDemo> All => Demos;

    public static IDemo? Find(string name) => Demos.FirstOrDefault(d => string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase));
}
