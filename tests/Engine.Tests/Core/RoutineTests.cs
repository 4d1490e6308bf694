/*
 * Pins down when routines started on a behaviour run, wait, nest, stop and start again. Setup
 * makes a headless host and an owner, the test starts iterator bodies on that owner, and test.Step
 * then advances frames by hand, so timing does not depend on the real clock. Order is checked
 * through a list of strings that the bodies write to, and lifetime through the IsRunning flag of
 * the returned handle. The last test covers the delayed Invoke call, which is timed in the same
 * way.
 */
using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it only gives the routines an owner that can be enabled and
    /// disabled.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The host must exist before the scene object is made. The caller owns the returned host and
    /// has to dispose it, which is what the "using var _ = test" in each test is for.
    /// </summary>
    private static (TestHost Test, Host Owner) Setup()
    {
        var test = TestHost.Create();
        var owner = new SceneObject("Owner").AddComponent<Host>();
        return (test, owner);
    }

    /// <summary>
    /// An iterator body does not run until it is first advanced, so "start" records the frame in
    /// which the routine began, not the call to Record. The second entry shows the frame in which
    /// the wait ended.
    /// </summary>
    private static IEnumerator Record(List<string> log, object? wait, string label)
    {
        log.Add($"{label} start @{Time.FrameCount}");
        yield return wait;
        log.Add($"{label} end @{Time.FrameCount}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_resumes_next_frame()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var log = new List<string>();
        owner.StartRoutine(Record(log, null, "r"));
        // No frame has been stepped yet, so this entry can only come from StartRoutine itself
        // running the body up to its first yield.
        Assert.Equal(["r start @0"], log);
        test.Step();
        Assert.Equal(["r start @0", "r end @1"], log);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]   // time scale 0 freezes scaled waits, not unscaled ones
    [InlineData(0.5f, false, true)] // at half speed 0.5 s of scaled time needs 1 s of real time
    public void Scaled_and_unscaled_waits_follow_their_clocks(float timeScale, bool scaledDoneAfterHalfSecond, bool unscaledDoneAfterHalfSecond)
    {
        var (test, owner) = Setup();
        using var _ = test;
        Time.TimeScale = timeScale;
        var scaled = owner.StartRoutine(Wait(new WaitForSeconds(0.5f)));
        var unscaled = owner.StartRoutine(Wait(new WaitForUnscaledSeconds(0.5f)));

        // 29 frames make 0.483 s, just short of the wait, and the two below make 0.517 s, just
        // past it. At half speed those 31 frames are only 0.258 s of scaled time, so the scaled
        // wait is still running.
        test.Step(29, 1f / 60f);
        Assert.True(scaled.IsRunning);
        Assert.True(unscaled.IsRunning);
        test.Step(2, 1f / 60f);

        Assert.Equal(scaledDoneAfterHalfSecond, !scaled.IsRunning);
        Assert.Equal(unscaledDoneAfterHalfSecond, !unscaled.IsRunning);
    }

    [Fact]
    public void A_wait_ends_on_the_frame_that_completes_it_despite_float_frame_times()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var routine = owner.StartRoutine(Wait(new WaitForSeconds(0.1f)));
        // Four frames make 0.08 s and the fifth reaches 0.1 s. Adding up floats can land slightly
        // below 0.1, and the wait must still end on the fifth frame, not on a sixth.
        test.Step(4, 0.02f);
        Assert.True(routine.IsRunning);
        test.Step(1, 0.02f);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Yields once and ends, so the routine's IsRunning tells whether that one wait is over.
    /// </summary>
    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_parent_continues_in_the_same_pass()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var log = new List<string>();
        owner.StartRoutine(Parent(log));
        Assert.Equal(["parent", "child start @0"], log);
        test.Step();
        // Both last entries carry frame 1: the parent goes on in the frame in which its child
        // ends, without losing one more.
        Assert.Equal(["parent", "child start @0", "child end @1", "parent resumed @1"], log);

        static IEnumerator Parent(List<string> log)
        {
            log.Add("parent");
            yield return Record(log, null, "child");
            log.Add($"parent resumed @{Time.FrameCount}");
        }
    }

    [Fact]
    public void Conditions_are_checked_from_the_next_frame_and_another_routine_can_be_awaited()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var flag = false;
        // The lambda captures the variable, not its value, so setting flag later is seen by the
        // check.
        var waiter = owner.StartRoutine(Wait(new WaitUntil(() => flag)));
        var outer = owner.StartRoutine(Wait(waiter));
        test.Step(3);
        Assert.True(waiter.IsRunning && outer.IsRunning);

        flag = true;
        // One step is enough for both: the waiter sees the flag and ends, and the routine awaiting
        // its handle ends in that same frame.
        test.Step();
        Assert.False(waiter.IsRunning);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void Routines_stop_by_handle_together_and_when_their_owner_is_disabled()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var a = owner.StartRoutine(Forever());
        var b = owner.StartRoutine(Forever());
        owner.StopRoutine(a);
        test.Step();
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);

        owner.Enabled = false;
        // There is no step in between, so disabling the owner stops its routines at once and not
        // at the next frame.
        Assert.False(b.IsRunning);

        owner.Enabled = true;
        var c = owner.StartRoutine(Forever());
        // Deactivating the scene object stops the routine as well, though the behaviour's own
        // Enabled flag was left true.
        owner.SceneObject.SetActive(false);
        Assert.False(c.IsRunning);

        static IEnumerator Forever()
        {
            // This body cannot end by itself, so a false IsRunning can only mean that it was
            // stopped.
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_a_disabled_behaviour()
    {
        var (test, owner) = Setup();
        using var _ = test;
        using var capture = Diagnostics.Log.Capture();
        owner.Enabled = false;
        var routine = owner.StartRoutine(Wait(null!));
        // A refused start still returns a handle, one that is not running, and logs one error
        // instead of throwing.
        Assert.False(routine.IsRunning);
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void A_kept_routine_starts_again_after_the_running_ones_and_drops_the_run_it_had()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var log = new List<string>();
        // The caller makes this handle and passes it to each start, so the same object stands for
        // one run after another.
        var kept = new Routine();
        Assert.False(kept.IsRunning);

        Assert.Same(kept, owner.StartRoutine(kept, Steps(log, "first", 3)));
        owner.StartRoutine(Steps(log, "other", 3));
        test.Step();
        // Each start logs its step 0 at once, then the frame advances both bodies in the order in
        // which they were started.
        Assert.Equal(["first 0", "other 0", "first 1", "other 1"], log);

        // Started again mid-run: the first body is never resumed, and the new one runs after "other" from now on.
        log.Clear();
        owner.StartRoutine(kept, Steps(log, "second", 2));
        test.Step(3);
        // "second 0" comes from the start call itself. In the next frame "other" goes first
        // because the restart moved the kept routine behind it, and "first 2" never appears.
        Assert.Equal(["second 0", "other 2", "second 1"], log);
        Assert.False(kept.IsRunning);

        // Again once ended, and from inside its own step: that step runs to its yield, and only the new body goes on.
        log.Clear();
        owner.StartRoutine(kept, Restarting(owner, kept, log));
        test.Step(2);
        // The inner start runs "third 0" while the outer step is still under way; that step then
        // finishes up to its yield. The following frame resumes only the new body.
        Assert.Equal(["restarting", "third 0", "rest of the step", "third 1"], log);

        owner.Enabled = false;
        Assert.False(kept.IsRunning);
        Assert.False(owner.StartRoutine(kept, Steps(log, "refused", 1)).IsRunning);

        static IEnumerator Steps(List<string> log, string name, int count)
        {
            for (var i = 0; i < count; i++)
            {
                log.Add($"{name} {i}");
                yield return null;
            }
        }

        static IEnumerator Restarting(Behaviour owner, Routine kept, List<string> log)
        {
            log.Add("restarting");
            owner.StartRoutine(kept, Steps(log, "third", 2));
            log.Add("rest of the step");
            yield return null;
            // Reaching this line would mean that the replaced body had been resumed.
            log.Add("never");
        }
    }

    [Fact]
    public void Starting_a_kept_routine_with_a_reusable_body_allocates_nothing()
    {
        var (test, owner) = Setup();
        using var _ = test;
        var kept = new Routine();
        var body = new Countdown();
        // Two full rounds run before the measurement, so that one-time costs such as compiling the
        // methods are not counted.
        owner.StartRoutine(kept, body.From(2));
        test.Step(3);
        owner.StartRoutine(kept, body.From(2));
        test.Step(3);

        // The counter covers this thread only, so allocations made by other threads do not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            owner.StartRoutine(kept, body.From(2));
            test.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Written by hand because calling an iterator method creates a new object each time. From
    /// rearms this same object, so a run must have ended before the next one begins.
    /// </summary>
    private sealed class Countdown : IEnumerator
    {
        private int left;

        public object? Current => null;

        public Countdown From(int frames)
        {
            left = frames;
            return this;
        }

        /// <summary>
        /// With From(2), the start and the first frame get true, taking left from 2 to 0, and the
        /// second frame gets false and ends the run. Three steps are therefore enough.
        /// </summary>
        public bool MoveNext() => left-- > 0;

        public void Reset() => throw new NotSupportedException();
    }

    [Fact]
    public void Invoke_calls_the_named_method_after_the_delay()
    {
        using var test = TestHost.Create();
        var target = new SceneObject("T").AddComponent<Invokable>();
        // The method is found by its name. 29 frames make 0.483 s, too early for the call, and 31
        // make 0.517 s.
        target.Invoke(nameof(Invokable.Ping), 0.5f);
        test.Step(29);
        Assert.Equal(0, target.Pings);
        test.Step(2);
        Assert.Equal(1, target.Pings);
    }

    private sealed class Invokable : Behaviour
    {
        public int Pings;

        public void Ping() => Pings++;
    }
}
