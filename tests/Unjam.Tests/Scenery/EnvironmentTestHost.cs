using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Unjam.Tests.Scenery;

/// <summary>
/// A headless host with the game's preference settings, the tween engine, a pool manager with the coins pool and the coin rain, a camera with
/// its controller above the field, and one instance of an environment template registered as the level flow's
/// scenery for a level of the given size.
/// </summary>
internal sealed class EnvironmentTestHost : IDisposable
{
    private EnvironmentTestHost(TestHost test, EnvironmentController environment)
    {
        Test = test;
        Environment = environment;
    }

    public TestHost Test { get; }

    public EnvironmentController Environment { get; }

    public static EnvironmentTestHost Create(int width = 6, int height = 9, int skin = 0, Random? random = null)
    {
        var test = TestHost.Create();
        ExtendedRandom.Generator = random ?? new Random(11);
        GamePrefsSettings.Create().Init();
        new SceneObject("Tween").AddComponent<Tween>().Init(300, 30, 20, false);
        new SceneObject("Pools").AddComponent<PoolManager>();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(new Vector3(width * 0.5f, 18f, (height * 0.5f) - 11f), Engine.Maths.Rotation.Euler(58f, 0f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<CameraController>();
        CoinContent.AddToScene();
        var environment = SceneryTemplates.Template(skin).Instantiate().GetComponent<EnvironmentController>()!;
        LevelController.CurrentLevel = Level(width, height);
        LevelController.Environment = environment;
        return new EnvironmentTestHost(test, environment);
    }

    public static Level Level(int width, int height) => new(new Vector2Int(width, height), [], []);

    public Pool CoinsPool => PoolManager.GetPoolByName(CoinsRain.COINS_POOL_NAME)!;

    public IEnumerable<Coin> ActiveCoins => CoinsPool.pooledObjects.Where(o => o.ActiveSelf).Select(o => o.GetComponent<Coin>()!);

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, float timeoutSeconds) => Test.Host.StepUntil(condition, timeoutSeconds);

    public void Dispose()
    {
        Test.Dispose();
        LevelController.CurrentLevel = null;
        LevelController.Environment = null;
        CoinsRain.coinsPool = null;
        ExtendedRandom.Generator = new Random();
    }
}

/// <summary>A random source that draws the given values over and over (for branches taken on a draw).</summary>
internal sealed class ScriptedRandom(params double[] values) : Random
{
    private int next;

    public override double NextDouble() => Sample();

    protected override double Sample() => values[next++ % values.Length];
}
