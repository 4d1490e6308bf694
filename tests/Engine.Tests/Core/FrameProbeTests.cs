/*
 * Checks that the frame probe charges time and bytes to the type and step that used them. One
 * object carries a behaviour that allocates, one that does not and a routine; after a few frames
 * the probe is switched on, cleared and given a single frame to record. Switched off and cleared
 * again, it must stay empty.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Tests.Core;

public sealed class FrameProbeTests
{
    private sealed class Wasteful : Behaviour
    {
        public object? Last;

        /// <summary>
        /// Stored in a field so that the array is really allocated on the heap in each frame.
        /// </summary>
        protected internal override void Update() => Last = new byte[1000];
    }

    private sealed class Frugal : Behaviour
    {
        public int Frames;

        protected internal override void LateUpdate() => Frames++;
    }

    private sealed class Walker : Behaviour
    {
        public IEnumerator Walk()
        {
            while (true)
            {
                yield return new object();
            }
        }
    }

    [Fact]
    public void The_probe_names_what_allocated_and_the_idle_frame_adds_nothing()
    {
        using var test = TestHost.Create();
        var host = new SceneObject("Probe");
        host.AddComponent<Wasteful>();
        host.AddComponent<Frugal>();
        host.AddComponent<Walker>().StartRoutine(host.GetComponent<Walker>()!.Walk());
        // Lets first-frame work and the start of the routine pass before recording begins.
        test.Step(3);

        FrameProbe.Enabled = true;
        try
        {
            FrameProbe.Clear();
            test.Step();

            var entries = FrameProbe.Recorded;
            var update = Assert.Single(entries, e => e.Source == typeof(Wasteful));
            Assert.Equal("Update", update.Part);
            // The array takes 1000 bytes plus its object header, whose size depends on the
            // platform, hence a range.
            Assert.InRange(update.Bytes, 1000, 1100);
            Assert.Equal(0, Assert.Single(entries, e => e.Source == typeof(Frugal)).Bytes);
            var routine = Assert.Single(entries, e => e.Part == "routine");
            // A routine is listed under the type of its iterator object, whose name contains that
            // of the method.
            Assert.Contains("Walk", routine.Source.Name);
            Assert.True(routine.Bytes > 0);
            Assert.All(entries, e => Assert.True(e.Microseconds >= 0));
        }
        finally
        {
            // The switch is static, so it is reset even when an assertion fails; otherwise later
            // tests would run with the probe on.
            FrameProbe.Enabled = false;
        }

        FrameProbe.Clear();
        test.Step();
        Assert.Empty(FrameProbe.Recorded);
    }
}
