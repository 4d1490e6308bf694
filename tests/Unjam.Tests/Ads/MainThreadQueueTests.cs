/*
 * Tests the queue that moves ads callbacks from arbitrary threads to the main thread.
 * CallEventInMainThread appends under a lock, and a frame step, or a direct
 * ExecuteMainThreadEvents call, runs what has gathered. The tests cover order, callbacks that
 * queue more work, failing callbacks, concurrent posting and allocation.
 */
using Brindle;

namespace Unjam.Tests.Ads;

/// <summary>The locked queue that carries every ads event to the main thread.</summary>
public sealed class MainThreadQueueTests : IDisposable
{
    private readonly AdsTestHost ads = AdsTestHost.Create().Start();
    /// <summary>
    /// Taken on the thread that builds the test object, the one that later steps the frames and so
    /// drains the queue.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => ads.Dispose();

    [Fact]
    public void Callbacks_run_at_the_next_drain_in_arrival_order_with_those_they_queue_themselves()
    {
        var calls = new List<string>();
        AdsManager.CallEventInMainThread(() =>
        {
            calls.Add("a");
            // Queued while "a" runs, so it lands behind "b" but still runs in the same step.
            AdsManager.CallEventInMainThread(() => calls.Add("queued by a"));
        });
        // A null callback is accepted and leaves no trace: the order and the count of three below
        // do not change.
        AdsManager.CallEventInMainThread(null);
        AdsManager.CallEventInMainThread(() => calls.Add("b"));
        Assert.Empty(calls);

        ads.Step();
        Assert.Equal(["a", "b", "queued by a"], calls);
        ads.Step(3);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        var calls = new List<string>();
        AdsManager.CallEventInMainThread(() => throw new InvalidOperationException("listener broke"));
        AdsManager.CallEventInMainThread(() => calls.Add("after"));

        ads.Step();

        Assert.Equal(["after"], calls);
        Assert.Single(ads.Log.Errors);
        Assert.StartsWith("[AdsManager]: A queued ads event failed: System.InvalidOperationException: listener broke", ads.Log.Errors[0]);
    }

    [Fact]
    public void Thousands_of_events_from_several_threads_each_run_once_in_order_per_thread_on_the_main_thread()
    {
        const int threads = 8;
        const int perThread = 5000;
        // One list per posting thread, filled only by callbacks. They run on the main thread, so
        // the lists and the two counters need no lock.
        var seen = new List<int>[threads];
        for (var t = 0; t < threads; t++)
        {
            seen[t] = [];
        }
        var offMainThread = 0;
        var nested = 0;
        using var go = new ManualResetEventSlim();
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Holds the threads back until all have started, so that their posts overlap.
            go.Wait();
            for (var i = 0; i < perThread; i++)
            {
                // A for loop has one shared variable; without this copy a callback would see
                // whatever value i has reached when the queue drains.
                var index = i;
                AdsManager.CallEventInMainThread(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread)
                    {
                        offMainThread++;
                    }
                    seen[t].Add(index);
                    if (index % 500 == 0)
                    {
                        // Work queued from inside a drain while other threads keep appending.
                        AdsManager.CallEventInMainThread(() => nested++);
                    }
                });
                if (i % 64 == 0)
                {
                    Thread.Yield();
                }
            }
        })).ToArray();
        foreach (var poster in posters)
        {
            poster.Start();
        }

        go.Set();
        var frames = 0;
        while (posters.Any(p => p.IsAlive))
        {
            ads.Step();
            frames++;
        }
        // Picks up callbacks posted between the last drain and the end of the last thread.
        ads.Step();

        Assert.True(frames > 1, "the main thread drained while the threads were posting");
        Assert.Equal(0, offMainThread);
        // Each thread queues extra work at 0, 500, ... 4500, which is 10 times, so 8 threads give
        // 80.
        Assert.Equal(threads * (perThread / 500), nested);
        for (var t = 0; t < threads; t++)
        {
            Assert.Equal(Enumerable.Range(0, perThread), seen[t]);
        }
    }

    [Fact]
    public void Draining_allocates_nothing_once_the_queue_has_grown()
    {
        var ran = 0;
        // One delegate is created up front and reused, so posting it adds no allocation to the
        // measurement.
        SimpleCallback callback = () => ran++;
        void PostAndDrain()
        {
            for (var i = 0; i < 1000; i++)
            {
                AdsManager.CallEventInMainThread(callback);
            }
            // Drains directly instead of stepping a frame, which keeps the engine's own
            // allocations out of the count.
            AdsManager.ExecuteMainThreadEvents();
            AdsManager.ExecuteMainThreadEvents(); // the empty queue's fast path
        }
        PostAndDrain();
        PostAndDrain(); // both lists of the swap have grown

        // Counts this thread's allocations only, so background threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PostAndDrain();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three rounds of 1000 posts each.
        Assert.Equal(3000, ran);
    }
}
