/*
 * Steps a headless host frame by frame to check how a scene's preparation work holds its load
 * back, what progress the load reports and when the scene's build callback runs. Each test creates
 * its host, registers scenes, then starts a load. Most go through a Requester, whose routine asks
 * for the loads inside a frame and records frame numbers and progress for the assertions. Where
 * PrepareScenesInBackground is set, the work is a TaskCompletionSource that the test completes
 * between steps, so a load can be watched half done. With the host from TestHost.Create, a load is
 * finished within the steps given.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Tests.Scenes;

/// <summary>A scene's preparation work runs while the frames go on; the load's progress follows it and the scene builds after it.</summary>
public sealed class ScenePreparationTests
{
    /// <summary>Asks for the loads in its first-frame step (inside a frame) and waits for the first one.</summary>
    private sealed class Requester : Behaviour
    {
        public string[] Scenes = [];
        public List<SceneOperation> Operations = [];
        /// <summary>
        /// Minus one lies outside the 0 to 1 range of a progress, so a routine that never ran
        /// cannot pass for a real reading.
        /// </summary>
        public float ProgressWhenRequested = -1f;
        public int RequestedOnFrame = -1;
        public int ResumedOnFrame = -1;

        protected internal override void Start() => StartRoutine(Request());

        private IEnumerator Request()
        {
            RequestedOnFrame = Time.FrameCount;
            foreach (var scene in Scenes)
            {
                // The first load replaces the current scene and the later ones add to it, so a
                // second request does not undo the scene that the first one builds.
                Operations.Add(SceneManager.LoadScene(scene, Operations.Count == 0 ? LoadSceneMode.Single : LoadSceneMode.Additive));
            }
            ProgressWhenRequested = Operations[0].Progress;
            // Only the first operation is awaited; ResumedOnFrame therefore says nothing about
            // when the later ones finish.
            yield return Operations[0];
            ResumedOnFrame = Time.FrameCount;
        }
    }

    private static Requester Request(params string[] scenes)
    {
        // Scenes is set in the initializer, before the component is added, because Start reads it
        // when the routine begins.
        var requester = new SceneObject("Requester").AddComponent(new Requester { Scenes = scenes });
        // The first load is a Single one. Without this call the requester would go away with the
        // old scene, and its routine would never resume to record the frame.
        requester.SceneObject.SurviveSceneChanges();
        return requester;
    }

    [Fact]
    public void A_load_reports_the_share_of_its_work_done_builds_after_the_last_piece_and_keeps_later_requests_behind_it()
    {
        using var test = new HeadlessHost(new HostOptions { DataDirectory = TestHost.NewDataDirectory(), PrepareScenesInBackground = true, RethrowExceptions = true });
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var journal = new List<string>();
        SceneManager.Register(new SceneDefinition("Prepared", _ => journal.Add("built"))
        {
            Preparation = [new SceneWork("first", () => first.Task), new SceneWork("second", () => second.Task)],
        });
        SceneManager.Register("After", _ => journal.Add("after"));
        var requester = Request("Prepared", "After");
        // Enough frames for Start to run and for both requests to be made. Neither source is
        // completed yet, so the load must still stand at zero however many frames pass.
        test.Step(3);
        var (load, after) = (requester.Operations[0], requester.Operations[1]);
        Assert.Equal(0f, load.Progress);
        Assert.Empty(journal);

        first.SetResult();
        test.Step();
        // One of two pieces is done and finished work counts for nine tenths of the load: 1/2 *
        // 0.9 = 0.45. The last tenth is left for the build.
        Assert.Equal(0.45f, load.Progress, 4);
        Assert.False(load.IsDone);
        // This scene has no work of its own, so only its place behind the first load keeps it from
        // being done.
        Assert.False(after.IsDone);

        second.SetResult();
        test.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(["built", "after"], journal);
        Assert.True(after.IsDone);
    }

    [Fact]
    public void Failed_work_is_logged_by_name_and_the_scene_is_built_anyway()
    {
        using var test = TestHost.Create();
        using var log = Log.Capture();
        var built = false;
        // Two ways to fail: the first delegate throws before it returns a task, the second returns
        // a task that faults later. Both must end as a log entry, and neither may stop the build.
        SceneManager.Register(new SceneDefinition("Shaky", _ => built = true)
        {
            Preparation =
            [
                new SceneWork("thrown at once", () => throw new InvalidOperationException("no disk")),
                new SceneWork("failed later", () => Task.Run(() => throw new IOException("bad file"))),
            ],
        });

        var load = SceneManager.LoadScene("Shaky"); // outside a frame: waits for the work, then builds

        Assert.True(load.IsDone);
        Assert.True(built);
        // The log line must carry both the work's name in quotes and the exception's message, so
        // that a reader can tell which piece failed and why.
        Assert.Contains(log.Errors, line => line.Contains("\"thrown at once\"", StringComparison.Ordinal) && line.Contains("no disk", StringComparison.Ordinal));
        Assert.Contains(log.Errors, line => line.Contains("\"failed later\"", StringComparison.Ordinal) && line.Contains("bad file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stepped_run_waits_at_the_end_of_the_frame_so_the_scene_loads_on_the_same_frame_on_any_machine()
    {
        using var test = TestHost.Create();
        // The delay is real time, while two headless steps need next to none. The load can be done
        // after them only if the step itself waited for the task.
        SceneManager.Register(new SceneDefinition("Slow", _ => { }) { Preparation = [new SceneWork("slow", () => Task.Delay(50))] });
        var requester = Request("Slow");
        test.Step(2);

        Assert.True(requester.Operations[0].IsDone);
        // The request falls in one frame and the routine goes on in the very next, just as for a
        // scene without work.
        Assert.Equal(requester.RequestedOnFrame + 1, requester.ResumedOnFrame);
    }

    [Fact]
    public void A_load_without_work_stands_at_nine_tenths_until_the_frame_ends()
    {
        using var test = TestHost.Create();
        SceneManager.Register("Plain", _ => { });
        var requester = Request("Plain");
        test.Step(3);

        Assert.Equal(SceneOperation.PREPARED_PROGRESS, requester.ProgressWhenRequested);
        Assert.True(requester.Operations[0].IsDone);
        Assert.Equal(requester.RequestedOnFrame + 1, requester.ResumedOnFrame);
    }

    [Fact]
    public void Work_started_ahead_runs_once_and_the_next_load_takes_it_over_while_a_later_load_starts_it_again()
    {
        using var test = new HeadlessHost(new HostOptions { DataDirectory = TestHost.NewDataDirectory(), PrepareScenesInBackground = true, RethrowExceptions = true });
        var works = new List<TaskCompletionSource>();
        SceneManager.Register(new SceneDefinition("Ahead", _ => { })
        {
            // Every start of the work adds a new source, so works.Count is the number of starts
            // and works[n] completes the start of that index.
            Preparation = [new SceneWork("counted", () => { works.Add(new TaskCompletionSource()); return works[^1].Task; })],
        });

        SceneManager.PrepareScene("Ahead");
        SceneManager.PrepareScene("Ahead");
        // An unregistered name must neither throw nor start any work.
        SceneManager.PrepareScene("Unknown");
        Assert.Single(works);

        var requester = Request("Ahead");
        test.Step(2);
        // The load picked up the task already running: still one start, and the load stays open
        // until that source is completed.
        Assert.Single(works);
        Assert.False(requester.Operations[0].IsDone);
        works[0].SetResult();
        test.Step();
        Assert.True(requester.Operations[0].IsDone);

        var again = Request("Ahead");
        test.Step(2);
        // The first load used up the prepared work, so loading the same scene again runs the
        // delegate a second time and waits on the new source.
        Assert.Equal(2, works.Count);
        works[1].SetResult();
        test.Step();
        Assert.True(again.Operations[0].IsDone);
    }
}
