/*
 * Checks the start-up sequence: how an Initialiser runs its modules, refuses to run twice,
 * survives scene changes, and what the supplied modules do to the engine. The tests build an
 * Initialiser through Start, which attaches it to a new scene object, so the creation phase has
 * run by the time Start returns; the first-frame phase needs a later host.Step(). Recording
 * modules and assets append to one shared list, which makes the order of calls visible as text.
 * The Initialiser's flags are static, so each test begins with a fresh TestHost and disposes it at
 * the end.
 */
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Platform;
using Engine.Scenes;

namespace Unjam.Tests.Framework;

public sealed class InitialiserTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine is up before log capture starts.
    /// Dispose goes the other way round and ends the capture before the host.
    /// </summary>
    private readonly TestHost host = TestHost.Create();
    private readonly LogCapture capture = Log.Capture();
    /// <summary>
    /// Receives the entries of every recorder in a test, in the order they happen. xUnit builds a
    /// new class instance per test, so the list starts empty each time.
    /// </summary>
    private readonly List<string> calls = [];

    public void Dispose()
    {
        capture.Dispose();
        host.Dispose();
    }

    private sealed class RecordingModule : InitModule
    {
        private readonly List<string> calls;

        public RecordingModule(string name, List<string> calls)
        {
            moduleName = name;
            this.calls = calls;
        }

        /// <summary>
        /// The flag is read at the moment of the call, so the text "inited=True" proves that the
        /// Initialiser sets it before it runs the modules' creation phase, not after.
        /// </summary>
        public override void CreateComponent(Initialiser initialiser) => calls.Add($"create {moduleName} inited={Initialiser.IsInititalized}");

        public override void StartInit(Initialiser initialiser) => calls.Add($"start {moduleName}");
    }

    private sealed class Asset(List<string> calls) : IInitialized
    {
        public void Init() => calls.Add("asset init");
    }

    /// <summary>
    /// The settings are assigned in the object initialiser, before AddComponent, because adding the
    /// component already runs the creation phase and needs the module list. Calling it without
    /// arguments passes an empty array, not null.
    /// </summary>
    private Initialiser Start(params InitModule[] modules) =>
        new SceneObject("Initialiser").AddComponent(new Initialiser { initSettings = new ProjectInitSettings { initModules = modules } });

    [Fact]
    public void Modules_run_their_creation_phase_when_created_and_their_first_frame_phase_before_the_first_frame()
    {
        var initialiser = Start(new RecordingModule("A", calls), new RecordingModule("B", calls));

        // No "start" entry may be here yet: the modules have been created, but no frame has run.
        Assert.Equal(["create A inited=True", "create B inited=True"], calls);
        Assert.False(Initialiser.IsStartInitialized);
        Assert.Same(initialiser.SceneObject, Initialiser.InitialiserObject);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);

        host.Step();

        // Both modules finish creation before either one starts, so the order is A, B, then A, B
        // again, and not A twice followed by B twice.
        Assert.Equal(["create A inited=True", "create B inited=True", "start A", "start B"], calls);
        Assert.True(Initialiser.IsStartInitialized);
    }

    [Fact]
    public void An_empty_module_list_still_sets_both_flags()
    {
        Start();
        host.Step();

        Assert.True(Initialiser.IsInititalized);
        Assert.True(Initialiser.IsStartInitialized);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_second_initialiser_logs_and_removes_its_object_without_reopening_start_up()
    {
        var first = Start(new RecordingModule("A", calls));
        // Module B must leave no entry at all, which shows that the refusal comes before the
        // creation phase of the second module list.
        var second = Start(new RecordingModule("B", calls));

        host.Step();

        Assert.Equal(["create A inited=True", "start A"], calls);
        Assert.Equal(["[Initialiser]: Game is already initialized!"], capture.Infos);
        // Checked after the step, so the test does not demand that the object is gone at the
        // moment of refusal, only by the end of the next frame.
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.True(Initialiser.IsInititalized);

        // A scene loaded later with its own Initialiser is refused as well.
        Start(new RecordingModule("C", calls));
        host.Step();
        Assert.Equal(["create A inited=True", "start A"], calls);
    }

    [Fact]
    public void The_start_up_object_survives_scene_changes()
    {
        SceneManager.Register("next", _ => new SceneObject("Other"));
        var initialiser = Start(new TweenInitModule());

        // The scene is registered before it is loaded and holds only an unrelated object, so an
        // Initialiser found alive afterwards must have been carried over from before the change.
        SceneManager.LoadScene("next");
        host.Step();

        Assert.False(initialiser.SceneObject.IsDestroyed);
        Assert.NotNull(initialiser.GetComponent<Tween>());
    }

    [Fact]
    public void The_tween_module_adds_the_engine_with_300_30_and_0_slots_by_default()
    {
        var module = new TweenInitModule();
        var initialiser = Start(module);

        var tween = initialiser.GetComponent<Tween>()!;
        Assert.Equal("Tween", module.moduleName);
        // The three numbers are the array lengths for the update, fixed and late tables, in that
        // order. A length of 0 means that late tweens have no slots by default.
        Assert.Equal((300, 30, 0), (tween.UpdateTweens.Length, tween.FixedTweens.Length, tween.LateTweens.Length));
        Assert.False(tween.systemLogs);
        Assert.Same(tween, Tween.instance);
    }

    [Theory]
    [InlineData(false, FrameRateInitModule.AllowedFrameRates.Rate90, 90)]
    [InlineData(false, FrameRateInitModule.AllowedFrameRates.Rate30, 30)]
    [InlineData(true, FrameRateInitModule.AllowedFrameRates.Rate90, 144)]
    public void The_frame_rate_module_sets_the_target_rate(bool automatic, FrameRateInitModule.AllowedFrameRates rate, int expected)
    {
        // The refresh rate has to be set before Start, because the module acts during creation.
        // With the automatic flag on, the result is this 144 and the chosen Rate90 is ignored;
        // with it off, 144 plays no part.
        host.Host.Runtime.SetRefreshRate(144);

        Start(new FrameRateInitModule { setFrameRateAutomatically = automatic, defaultFrameRate = rate });

        Assert.Equal(expected, Application.TargetFrameRate);
    }

    [Fact]
    public void The_prefab_module_instantiates_every_template_under_the_start_up_object_and_reports_empty_entries()
    {
        // The factory uses the parent it is given, so the children found below show that the
        // module passes the start-up object's transform.
        ObjectTemplate Template(string name) => new(name, parent => new SceneObject(name, parent));
        // The null sits between two valid templates to show that it is reported and skipped
        // without stopping the loop: B is still made, after A.
        var initialiser = Start(new PrefabInitModule { prefabs = [Template("A"), null, Template("B")] });

        Assert.Equal(["A", "B"], initialiser.Transform.Children.Select(c => c.Name));
        Assert.Equal(["[Initialiser]: Custom prefab can't be null!"], capture.Errors);
    }

    [Fact]
    public void The_data_asset_module_initialises_assets_and_reports_the_others()
    {
        Start(new DataAssetInitModule { initObjects = [new Asset(calls), null, "not an asset", new Asset(calls)] });

        Assert.Equal(["asset init", "asset init"], calls);
        // The message for the text entry names its type, String, and not its content. Neither bad
        // entry keeps the last asset from being initialised, hence two "asset init" entries.
        Assert.Equal(["[Initialiser]: Data asset can't be null!", "[Initialiser]: Object String should implement IInitialized interface!"], capture.Errors);
    }

    [Fact]
    public void Module_kinds_carry_their_names_and_registration_paths()
    {
        (InitModule Module, string Name, string Path)[] kinds =
        [
            (new PrefsInitModule(), "Prefs Settings", "Core/Prefs Settings"),
            (new TweenInitModule(), "Tween", "Core/Tween"),
            (new FrameRateInitModule(), "Frame Rate Manager", "Helpers/Frame Rate Manager"),
            (new PrefabInitModule(), "Custom Prefab Initialization", "Helpers/Custom Prefab Initialization"),
        ];

        // The name comes from the instance and the path from the attribute on its class, so a
        // module kind has to agree in both places. A class without the attribute fails here with a
        // null reference.
        foreach (var (module, name, path) in kinds)
        {
            Assert.Equal(name, module.moduleName);
            var attribute = (RegisterModuleAttribute)Attribute.GetCustomAttribute(module.GetType(), typeof(RegisterModuleAttribute))!;
            Assert.Equal(path, attribute.path);
        }
        Assert.Equal(FrameRateInitModule.AllowedFrameRates.Rate30, new FrameRateInitModule().batterySaveFrameRate);
    }

    [Fact]
    public void The_game_start_up_loads_settings_starts_the_tween_engine_and_sets_60_frames_per_second()
    {
        var settings = GameInitSettings.Create();
        // The comparison covers order as well as content, and modules run in list order. Moving a
        // module in the game settings therefore breaks this test.
        Assert.Equal(["Prefs Settings", "Tween", "Audio Controller", "Ads Manager", "Floating Message", "Frame Rate Manager"], settings.InitModules.Select(m => m.moduleName));

        var initialiser = GameInitSettings.CreateInitialiser();
        // Completes the first-frame phase, so that the checks below see the state after both
        // phases.
        host.Step();

        Assert.True(PrefsSettings.GetBool(PrefsSettings.Key.Vibration));
        Assert.NotNull(initialiser.GetComponent<Tween>());
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.NotNull(FloatingMessage.floatingMessage);
        Assert.NotNull(Initialiser.SystemCanvas);
        Assert.Same(initialiser.systemCanvas, Initialiser.SystemCanvas);
        // Errors and warnings must be empty, while informational messages are left unchecked and
        // may appear.
        Assert.Empty(capture.Errors);
        Assert.Empty(capture.Warnings);
    }
}
