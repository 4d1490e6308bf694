/// <summary>The environment skins' looks, in store order (index = environment skin index).</summary>
internal static class EnvironmentLooks
{
    public static IReadOnlyList<EnvironmentLook> All { get; } =
    [
        new CityScenery(night: false),
        new ParkScenery(),
        new BeachScenery(),
        new CityScenery(night: true),
    ];

    public static EnvironmentLook Get(int skin) =>
        skin >= 0 && skin < All.Count
            ? All[skin]
            : throw new ArgumentOutOfRangeException(nameof(skin), skin, $"Environment skins run from 0 to {All.Count - 1}.");
}
