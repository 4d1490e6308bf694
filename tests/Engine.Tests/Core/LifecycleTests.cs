/*
 * Pins down the order in which behaviours wake, start, update, switch off and die, and how scene
 * loads fit into the frame. Recorders attached through Add write entries such as "A.Awake" to a
 * shared journal, and the tests compare it with the expected order after stepping the host. Many
 * clear the journal first, to look at one change alone. The small behaviours at the end trigger
 * destruction, a load or an exception from inside a frame.
 */
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Label and journal are set after AddComponent returns. On an active object the behaviour has
    /// already woken by then, so its Awake and OnEnable are missing from the journal. They show up
    /// only where waking is put off: in a template, in a scene build or on an inactive object.
    /// </summary>
    private static Recorder Add(SceneObject owner, string label, List<string> journal)
    {
        var recorder = owner.AddComponent<Recorder>();
        recorder.Label = label;
        recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void Template_creation_steps_all_finish_before_any_start_and_see_authored_fields()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var template = new ObjectTemplate("Pair", parent =>
        {
            var root = new SceneObject("Root", parent);
            Add(root, "A", journal);
            Add(new SceneObject("Child", root.Transform), "B", journal);
            return root;
        });

        var copy = template.Instantiate();
        // The copies already carry the label and journal set in the template, so the fields are
        // filled in before Awake runs. Waking goes object by object, parent first, with Awake and
        // OnEnable together.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);
        Assert.Equal("A", copy.GetComponent<Recorder>()!.AwakeSawLabel);

        journal.Clear();
        // A frame of 0.02 s holds exactly one fixed step. Each phase runs for both behaviours
        // before the next phase begins.
        test.Host.Step(1, 0.02f);
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], journal);
    }

    [Fact]
    public void Physics_steps_follow_the_fixed_step_with_an_accumulator()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        Add(new SceneObject("O"), "O", journal);

        test.Host.Step(1, 0.01f);
        test.Host.Step(1, 0.01f);
        // The first two frames add up to 0.02 s and give one fixed step; this one adds 0.05 s,
        // giving two more and leaving 0.01 s over.
        test.Host.Step(1, 0.05f);
        Assert.Equal(3, journal.Count(j => j == "O.FixedUpdate")); // 0.07 s holds three 0.02 s steps
        Assert.Equal(3, journal.Count(j => j == "O.Update"));
    }

    [Fact]
    public void Disabling_and_deactivating_call_the_disable_step_and_reenabling_starts_only_once()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var owner = new SceneObject("O");
        var recorder = Add(owner, "O", journal);
        // Gets Start out of the way, so that a second Start would stand out in the cleared
        // journal.
        test.Host.Step();

        journal.Clear();
        recorder.Enabled = false;
        recorder.Enabled = true;
        owner.SetActive(false);
        test.Host.Step();
        owner.SetActive(true);
        test.Host.Step();
        journal.RemoveAll(j => j.EndsWith(".FixedUpdate", StringComparison.Ordinal));

        // The frame spent inactive leaves no entry; the one Update and LateUpdate come from the
        // frame after reactivation.
        Assert.Equal(["O.OnDisable", "O.OnEnable", "O.OnDisable", "O.OnEnable", "O.Update", "O.LateUpdate"], journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_when_the_object_is_first_activated()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        // The child itself was never switched off; its inactive parent alone keeps it asleep.
        Add(child, "C", journal);
        test.Host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["C.Awake", "C.OnEnable"], journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_covers_the_subtree()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var root = new SceneObject("Root");
        // Added before the recorders, so the request to destroy comes before R.Update and
        // C.Update, which must still run.
        var killer = root.AddComponent<DestroyOnUpdate>();
        Add(root, "R", journal);
        Add(new SceneObject("Child", root.Transform), "C", journal);
        test.Host.Step();
        Assert.False(root.IsDestroyed);

        journal.Clear();
        killer.Armed = true;
        test.Host.Step();
        // The number of fixed steps depends on the frame's length, which is not the subject here.
        journal.RemoveAll(j => j.EndsWith(".FixedUpdate", StringComparison.Ordinal));

        Assert.True(root.IsDestroyed);
        Assert.True(root.Transform.GetChild(0).SceneObject.IsDestroyed || root.Transform.ChildCount == 0);
        // Still updated in the frame of the request, torn down at its end, disable steps before destroy steps.
        Assert.Equal(["R.Update", "C.Update", "R.LateUpdate", "C.LateUpdate", "R.OnDisable", "C.OnDisable", "R.OnDestroy", "C.OnDestroy"], journal);
        // A search by type must no longer find destroyed behaviours.
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void A_behaviour_goes_through_one_life_state_at_a_time_not_loaded_awake_started_destroyed()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var sleeper = new SceneObject("Sleeper");
        sleeper.SetActive(false);
        var recorder = Add(sleeper, "S", journal);
        Assert.Equal(LifecycleState.NotLoaded, recorder.Lifecycle);

        sleeper.SetActive(true);
        Assert.Equal(LifecycleState.Awake, recorder.Lifecycle);
        test.Host.Step();
        Assert.Equal(LifecycleState.Started, recorder.Lifecycle);
        recorder.Enabled = false; // being switched off is no step of life
        Assert.Equal(LifecycleState.Started, recorder.Lifecycle);

        sleeper.Destroy();
        test.Host.Step();
        Assert.Equal(LifecycleState.Destroyed, recorder.Lifecycle);
        var neverWoken = new SceneObject("Never");
        neverWoken.SetActive(false);
        var cold = Add(neverWoken, "N", journal);
        neverWoken.Destroy();
        test.Host.Step();
        // A behaviour that was never awake goes straight from NotLoaded to Destroyed.
        Assert.Equal(LifecycleState.Destroyed, cold.Lifecycle);
        Assert.DoesNotContain("N.OnDestroy", journal); // never woken, so never told of its end
    }

    [Fact]
    public void Adding_a_component_to_an_object_being_destroyed_or_destroyed_is_refused_with_a_reason()
    {
        using var test = TestHost.Create();
        var doomed = new SceneObject("Doomed");
        doomed.Destroy();

        // Destroy marks the object at once although teardown waits for the end of the frame, so
        // adding is refused both before and after the step, with a different reason each time.
        var late = Assert.Throws<InvalidOperationException>(() => doomed.AddComponent<Recorder>());
        Assert.Equal("Cannot add Recorder to \"Doomed\": the object is being destroyed.", late.Message);
        test.Host.Step();
        var gone = Assert.Throws<InvalidOperationException>(() => doomed.AddComponent<Recorder>());
        Assert.Equal("Cannot add Recorder to \"Doomed\": the object is destroyed.", gone.Message);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        var doomed = new SceneObject("Doomed");
        Add(doomed, "D", journal);
        doomed.Destroy();
        // Unlike an object that has already started, this one gets no Start or Update in its last
        // frame, only the disable and destroy steps.
        test.Host.Step();
        Assert.Equal(["D.OnDisable", "D.OnDestroy"], journal); // woken at once, before the journal was set
    }

    [Fact]
    public void Objects_marked_to_survive_keep_living_across_a_single_scene_load()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        SceneObject? keeper = null;
        SceneManager.Register("first", _ =>
        {
            // Runs when the scene is loaded, not when it is registered, so keeper stays null until
            // then.
            keeper = new SceneObject("Keeper");
            keeper.SurviveSceneChanges();
            Add(new SceneObject("Local"), "L", journal);
        });
        var secondLoads = 0;
        SceneManager.Register("second", _ => secondLoads++);
        SceneManager.SceneLoaded += (scene, _) => journal.Add("loaded " + scene.Name);

        SceneManager.LoadScene("first");
        test.Host.Step();
        journal.Clear();

        var loader = new SceneObject("Loader").AddComponent<LoadOnUpdate>();
        loader.SceneName = "second";
        test.Host.Step();

        // Requested inside a frame, the load happens at its end.
        Assert.True(loader.Operation!.IsDone);
        // Update reads IsDone right after asking for the load, and it must still be false there,
        // since the scene may not change under a running frame.
        Assert.False(loader.SawDoneInSameFrame);
        Assert.Equal(1, secondLoads);
        Assert.False(keeper!.IsDestroyed);
        // A survivor belongs to a scene of its own, which the single load leaves alone.
        Assert.Equal("SurviveSceneChanges", keeper.Scene.Name);
        Assert.Contains("L.OnDestroy", journal);
        // The event comes after the old scene's teardown, so it is the last entry.
        Assert.Equal("loaded second", journal[^1]);
        Assert.Equal("second", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void Components_added_in_a_scene_build_wake_after_the_whole_scene_is_built()
    {
        using var test = TestHost.Create();
        var journal = new List<string>();
        SceneManager.Register("scene", _ =>
        {
            Add(new SceneObject("A"), "A", journal);
            journal.Add("built A");
            Add(new SceneObject("B"), "B", journal);
        });
        SceneManager.LoadScene("scene");
        // Outside a frame the load runs at once, so no step is needed. "built A" comes before
        // A.Awake because waking waits for the whole build.
        Assert.Equal(["built A", "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], journal);
    }

    [Fact]
    public void An_exception_in_a_frame_step_is_logged_and_the_frame_goes_on()
    {
        // With rethrow off, the exception ends up in the log instead of leaving Step and failing
        // the test.
        using var test = TestHost.Create(rethrow: false);
        var journal = new List<string>();
        new SceneObject("Bad").AddComponent<ThrowOnUpdate>();
        Add(new SceneObject("Good"), "G", journal);
        using var capture = Diagnostics.Log.Capture();

        test.Host.Step();

        Assert.Contains("G.Update", journal);
        // The entry names the exception's type, the object and the behaviour, which is what leads
        // a reader to the culprit.
        Assert.Single(capture.Errors, e => e.StartsWith("InvalidOperationException in Bad (ThrowOnUpdate): broken", StringComparison.Ordinal));
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        /// <summary>
        /// Stays false for the first frame, so the test can let everything start before the
        /// destruction.
        /// </summary>
        public bool Armed;

        protected internal override void Update()
        {
            if (Armed)
            {
                SceneObject.Destroy();
            }
        }
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string SceneName = "";
        public SceneOperation? Operation;
        public bool SawDoneInSameFrame;

        protected internal override void Update()
        {
            // Asks for the load only once, however many frames run; the line below keeps a true
            // once it has been seen.
            Operation ??= SceneManager.LoadScene(SceneName);
            SawDoneInSameFrame |= Operation.IsDone;
        }
    }

    private sealed class ThrowOnUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }
}
