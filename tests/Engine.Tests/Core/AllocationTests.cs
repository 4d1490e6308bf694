/*
 * Guards the frame loop, the on/off switching and the hierarchy lookup against garbage. The tests
 * share one pattern: build the objects, run the code once or more to warm it up, read the thread's
 * allocation counter, repeat the work and demand a difference of exactly zero. The counter sees
 * only the current thread, so work on other threads would not show.
 */
using Engine.Objects;

namespace Engine.Tests.Core;

public sealed class AllocationTests
{
    /// <summary>
    /// Takes part in three phases of the frame and only counts, so any bytes measured come from the
    /// loop that calls it.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;

        protected internal override void FixedUpdate() => Frames++;

        protected internal override void LateUpdate() => Frames++;
    }

    [Fact]
    public void An_idle_frame_of_the_core_loop_allocates_nothing()
    {
        using var test = TestHost.Create();
        for (var i = 0; i < 20; i++)
        {
            new SceneObject("Busy " + i).AddComponent<Busy>();
        }
        test.Step(120); // warm up: first-frame steps, lists, JIT

        var before = GC.GetAllocatedBytesForCurrentThread();
        test.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Switching_a_behaviour_off_and_on_again_allocates_nothing()
    {
        using var test = TestHost.Create();
        var busy = new SceneObject("Busy").AddComponent<Busy>();
        // Switches both the component and its object, since either one takes the behaviour out of
        // the loop and puts it back; the step then runs a frame with the changed state.
        void Toggle()
        {
            busy.Enabled = false;
            busy.Enabled = true;
            busy.SceneObject.SetActive(false);
            busy.SceneObject.SetActive(true);
            test.Step();
        }
        for (var i = 0; i < 10; i++)
        {
            Toggle(); // warm up: the phase lists reach their size
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Toggle();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Looking_a_component_up_in_a_hierarchy_allocates_nothing()
    {
        using var test = TestHost.Create();
        var root = new SceneObject("Root");
        var leaf = new SceneObject("Leaf", new SceneObject("Branch", root.Transform).Transform).AddComponent<Busy>();
        // Created before the measurement and reused, with room for more than the single match, so
        // filling it never has to grow it.
        var found = new List<Busy>(4);
        Assert.Same(leaf, root.GetComponentInChildren<Busy>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.GetComponentInChildren<Busy>();
            found.Clear();
            root.GetComponentsInChildren(found);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The list is cleared in each round, so it ends with one entry and not a hundred.
        Assert.Single(found);
    }
}
