using System.Diagnostics;
using Brindle;
using Brindle.AdNetwork;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Unjam.Tests.Ads;

/// <summary>
/// A headless game with the start-up object (tween engine, ads manager, floating message) and a fresh simulated ad network
/// with short delays. Network events arrive on thread-pool threads in real time, so waits for them step
/// frames while the network works (<see cref="StepUntil"/>, <see cref="SettleNetwork"/>).
/// </summary>
internal sealed class AdsTestHost : IDisposable
{
    private static readonly TimeSpan NetworkTimeout = TimeSpan.FromSeconds(10);

    private AdsTestHost(TestHost test, NetworkSimulation network, AdsData settings, LogCapture log)
    {
        Test = test;
        Network = network;
        Settings = settings;
        Log = log;
    }

    public TestHost Test { get; }

    public HeadlessHost Host => Test.Host;

    public NetworkSimulation Network { get; }

    public AdsData Settings { get; }

    public LogCapture Log { get; }

    public Initialiser? Initialiser { get; private set; }

    /// <summary>The host and the network, with an optional stored consent choice; <see cref="Start"/> starts the game.</summary>
    public static AdsTestHost Create(Action<AdsData>? configure = null, Action<NetworkSimulation>? network = null, bool? storedConsent = null)
    {
        var test = TestHost.Create();
        var simulation = new NetworkSimulation
        {
            InitializationDelay = TimeSpan.FromMilliseconds(5),
            LoadDelay = TimeSpan.FromMilliseconds(5),
            OpenDelay = TimeSpan.FromMilliseconds(1),
            ShowDuration = TimeSpan.FromMilliseconds(5),
        };
        network?.Invoke(simulation);
        MobileAds.Simulation = simulation;
        var settings = new AdsData();
        configure?.Invoke(settings);
        if (storedConsent is { } consent)
        {
            Engine.Storage.Prefs.SetInt(AdsManager.GDPR_PREF_NAME, consent ? 1 : 0);
        }
        return new AdsTestHost(test, simulation, settings, Engine.Diagnostics.Log.Capture());
    }

    /// <summary>Starts the game's start-up object with the tween engine and the ads manager.</summary>
    public AdsTestHost Start(bool loadAdOnStart = true, ObjectTemplate? dummyCanvas = null, bool withSettings = true)
    {
        var module = new AdsManagerInitModule
        {
            settings = withSettings ? Settings : null,
            dummyCanvasPrefab = dummyCanvas ?? TestDummyCanvas.Template,
            loadAdOnStart = loadAdOnStart,
        };
        Initialiser = new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings { initModules = [new TweenInitModule(), module, new FloatingMessageInitModule { canvas = FloatingMessageCanvas.Create() }] },
        });
        return this;
    }

    public AdsDummyController? Dummy => SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames of game time (1/60 s each) until the given game time has passed since start.</summary>
    public void StepToTime(float seconds)
    {
        while (Time.UnscaledTime < seconds - 1e-4f)
        {
            Host.Step();
        }
    }

    public void StepSeconds(float seconds) => StepToTime(Time.UnscaledTime + seconds);

    /// <summary>Steps frames until the condition holds, giving the network real time to report; fails the test on timeout.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > NetworkTimeout)
            {
                throw new TimeoutException($"Timed out waiting for: {what}");
            }
            Network.WaitForIdle(TimeSpan.FromMilliseconds(20));
            Host.Step();
        }
    }

    /// <summary>Lets every scheduled network event happen, then runs two frames: queued work drains, and the work it defers one frame.</summary>
    public void SettleNetwork()
    {
        for (var round = 0; round < 3; round++)
        {
            Assert.True(Network.WaitForIdle(NetworkTimeout), "the simulated network never went idle");
            Host.Step(2);
        }
    }

    public IReadOnlyList<LoadRecord> Loads(AdFormat format) => [.. Network.Loads.Where(l => l.Format == format)];

    public T Ad<T>() where T : AdObject => Network.Ads.OfType<T>().Last();

    public void Dispose()
    {
        Network.Dispose();
        Network.WaitForIdle(NetworkTimeout);
        Log.Dispose();
        Test.Dispose();
        MobileAds.Simulation = new NetworkSimulation();
    }
}

/// <summary>A bare placeholder canvas: the controller with its three panels, no artwork.</summary>
internal static class TestDummyCanvas
{
    public static readonly ObjectTemplate Template = new("Test Ads Canvas", parent =>
    {
        var root = new SceneObject("Test Ads Canvas", parent, new RectTransform());
        root.AddComponent<Canvas>();
        var banner = new SceneObject("Banner", root.Transform, new RectTransform());
        var interstitial = new SceneObject("Interstitial", root.Transform, new RectTransform());
        var video = new SceneObject("Rewarded Video", root.Transform, new RectTransform());
        root.AddComponent(new AdsDummyController { bannerObject = banner, interstitialObject = interstitial, rewardedVideoObject = video });
        return root;
    });
}
