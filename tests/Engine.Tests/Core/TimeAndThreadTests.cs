/*
 * Checks the clock and the main-thread rules of the runtime, using a headless host whose frames
 * are stepped by hand. A counting behaviour shows how many fixed steps ran, while the static Time
 * values show how far each clock went. The threading tests compare thread ids, with -1 standing
 * for "has not run yet".
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Core;

public sealed class TimeAndThreadTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_time_and_physics_steps_but_not_frames()
    {
        using var test = TestHost.Create();
        var counter = new SceneObject("C").AddComponent<StepCounter>();
        test.Step(60);
        var steps = counter.Steps;
        var scaled = Time.TimeSinceStart;
        // 60 default frames make one second, or about 50 fixed steps; the range allows for
        // rounding at either end.
        Assert.InRange(steps, 49, 51);

        Time.TimeScale = 0f;
        test.Step(60);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(scaled, Time.TimeSinceStart);
        Assert.Equal(120, Time.FrameCount);
        // 120 frames of 1/60 s make 2 s: the unscaled clock went on while the scaled one stood
        // still.
        Assert.Equal(2f, Time.UnscaledTime, 3);
    }

    [Fact]
    public void A_stalled_frame_is_shortened_so_the_game_never_spirals()
    {
        using var test = TestHost.Create();
        var counter = new SceneObject("C").AddComponent<StepCounter>();
        test.Step(1, 5f);
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        // The 5 s frame counts as 1/3 s, which at about 50 fixed steps a second gives 16 or 17 and
        // not 250.
        Assert.InRange(counter.Steps, 16, 17);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var test = TestHost.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        var context = SynchronizationContext.Current!;
        var ranOn = -1;
        var poster = new Thread(() => context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        poster.Start();
        poster.Join();
        // Join makes sure that the work was already posted, so -1 proves that it waits for a
        // frame.
        Assert.Equal(-1, ranOn);

        test.Step();
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void An_awaited_task_resumes_on_the_main_thread()
    {
        using var test = TestHost.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        // Runs on this thread up to its await, which captures the main thread's synchronization
        // context; the continuation is then run by a later Step.
        _ = Resume();
        // Headless frames take no real time, so give the delay real time between frames.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (resumedOn == -1 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            test.Step();
        }
        Assert.Equal(mainThread, resumedOn);

        async Task Resume()
        {
            await Task.Delay(20);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Only_one_runtime_runs_per_thread()
    {
        using var test = TestHost.Create();
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        // The refused second host must leave the first runtime in place as the current one.
        Assert.Same(test.Host.Runtime, Runtime.Current);
    }
}
