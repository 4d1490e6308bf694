using Brindle;
using Engine.Objects;

namespace Unjam.Tests.Framework;

/// <summary>A headless host with a running tween engine on its own object.</summary>
internal sealed class TweenTestHost : IDisposable
{
    private TweenTestHost(TestHost test, Tween tween)
    {
        Test = test;
        Tween = tween;
    }

    public TestHost Test { get; }

    public Tween Tween { get; }

    public static TweenTestHost Create(int update = 300, int fixedUpdate = 30, int late = 0)
    {
        var test = TestHost.Create();
        var tween = new SceneObject("Tween").AddComponent<Tween>();
        tween.Init(update, fixedUpdate, late, false);
        return new TweenTestHost(test, tween);
    }

    /// <summary>Runs frames of dt seconds (each one update pass and one late pass).</summary>
    public void Step(float dt, int frames = 1) => Test.Step(frames, dt);

    public void Dispose() => Test.Dispose();
}

/// <summary>A case that records what the engine does with it.</summary>
internal sealed class RecordingCase(List<string> log, string name = "case") : TweenCase
{
    public bool valid = true;

    public override bool Validate() => valid;

    public override void Invoke(float deltaTime) => log.Add($"{name} invoke {state:0.##}");

    public override void DefaultComplete() => log.Add($"{name} complete");
}
