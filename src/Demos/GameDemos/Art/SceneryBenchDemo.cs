using Demos.EngineDemos;

namespace Demos.GameDemos.Art;

/// <summary>Frame rate of the largest shipped level with its vehicles in the city scenery, in the game framing.</summary>
public sealed class SceneryBenchDemo : IDemo
{
    /// <summary>A 10 × 14 level near the end of the shipped set.</summary>
    private const int LARGEST_LEVEL = 235;

    public string Name => "scenery-bench";

    public string Description => "Frames per second of the city scenery around the largest level with its vehicles; logs the rate and quits.";

    public void Build(Scene scene)
    {
        var showcase = SceneryDemo.Showcase.Build();
        showcase.fixedSkin = 0;
        showcase.fixedLevel = LARGEST_LEVEL;
        showcase.SceneObject.AddComponent<FrameRateProbe>().label = "Scenery benchmark";
    }
}
