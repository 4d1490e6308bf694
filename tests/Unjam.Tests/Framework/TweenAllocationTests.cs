/*
 * Checks that running tweens allocate no managed memory, and when a finished or killed case may be
 * handed out again. The tests create a TweenTestHost, start tweens through the static Tween
 * methods and then call Run on the update table directly, so a measured stretch holds tween passes
 * and no other frame work. Allocation is the difference between two readings of the thread's byte
 * counter, so set-up has to be done before the first reading.
 */
using System.Numerics;
using Brindle;
using Engine.Objects;

namespace Unjam.Tests.Framework;

public class TweenAllocationTests
{
    [Fact]
    public void A_pass_over_300_running_tweens_allocates_nothing()
    {
        using var host = TweenTestHost.Create();
        var values = 0f;
        // Durations of 1000 seconds keep these 300 tweens running throughout the 100 measured
        // passes, which cover only about 1.67 seconds.
        for (var i = 0; i < 100; i++)
        {
            new SceneObject("Moved").Transform.DOMove(new Vector3(i, 0f, 1f), 1000f).SetEasing(Ease.Type.CubicInOut);
            new SceneObject("Scaled").Transform.DOPushScale(2f, 1f, 500f, 500f, Ease.Type.QuadOut, Ease.Type.BounceOut);
            Tween.DoFloat(0f, 1f, 1000f, v => values += v);
        }
        // Completions and kills during the measured passes exercise removal and compaction too.
        for (var i = 0; i < 20; i++)
        {
            // The last call is due at 0.05 * 20 = 1 second, so all 20 end while measuring. They
            // also bring the total to 320, past the host's 300 slots, which makes the table grow
            // here and not in the measured part.
            Tween.DelayedCall(0.05f * (i + 1), static () => { });
        }
        var table = Tween.TableOf(TweenType.Update)!;
        // Passes with a zero step run the code before measuring without using up any delay.
        for (var i = 0; i < 50; i++)
        {
            table.Run(0f, 0f, false);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            table.Run(1f / 60f, 1f / 60f, false);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(300, table.tweensCount);
        Assert.True(values > 0f);
    }
}

public class TweenRecyclingTests
{
    private static void Pass(float step) => Tween.TableOf(TweenType.Update)!.Run(step, step, false);

    [Fact]
    public void A_recycled_case_is_handed_out_again_as_new_and_starting_it_then_allocates_nothing()
    {
        using var host = TweenTestHost.Create();
        var coin = new SceneObject("Coin").Transform;
        var calls = 0;
        Tween.TweenCallback counted = () => calls++;
        var first = coin.DOScale(2f, 0.5f).SetEasing(Ease.Type.BackOut).OnComplete(counted).Recycle();
        Pass(0.5f);
        Assert.Equal(new Vector3(2f), coin.LocalScale);
        Assert.Equal(1, calls);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first use left BackOut and a callback on this case. Had either survived, the halfway
        // scale would not be 1.5 or calls would reach 2.
        var second = coin.DOScale(1f, 1f).Recycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, second);
        Assert.Equal(0, allocated);
        Assert.False(second.isCompleted);
        Assert.Equal(0f, second.state);
        Assert.Null(second.onCompleteCallback);
        Pass(0.5f);
        Assert.Equal(new Vector3(1.5f), coin.LocalScale); // linear again, from the scale it found (2)
        Pass(0.5f);
        Assert.Equal(Vector3.One, coin.LocalScale);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Delayed_and_next_frame_calls_that_are_recycled_come_back_without_allocating()
    {
        using var host = TweenTestHost.Create();
        var calls = 0;
        // Built once, because a capturing lambda written inside the measured calls would allocate
        // its own delegate.
        Tween.TweenCallback counted = () => calls++;
        Tween.DelayedCall(0.1f, counted)!.Recycle();
        Tween.NextFrame(counted)!.Recycle();
        Pass(0.2f);
        Assert.Equal(2, calls);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var delayed = Tween.DelayedCall(0.1f, counted)!.Recycle();
        var nextFrame = Tween.NextFrame(counted)!.Recycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0.1f, delayed.delay);
        Pass(0.05f);
        Assert.Equal(3, calls); // the next-frame call, not yet the delayed one
        Pass(0.05f);
        Assert.Equal(4, calls);
        Assert.NotSame(delayed, nextFrame);
    }

    [Fact]
    public void Cases_not_recycled_killed_ones_before_their_end_of_pass_and_members_of_a_collection_are_never_handed_out_again()
    {
        using var host = TweenTestHost.Create();
        var target = new SceneObject("Moved").Transform;
        var kept = target.DOMove(Vector3.One, 0.1f);
        var collection = Tween.BeginTweenCaseCollection();
        // Recycle is requested here too, but the collection still refers to this case; reusing it
        // would make a finished collection look unfinished.
        var member = target.DOMove(Vector3.UnitX, 0.1f).Recycle();
        Tween.EndTweenCaseCollection();
        Pass(0.2f);
        Assert.True(collection.IsComplete());

        var killed = target.DOMove(Vector3.UnitY, 1f).Recycle().Kill();
        var whileKilling = target.DOMove(Vector3.UnitZ, 1f);
        Pass(0.1f);
        // The pass has now ended and released the killed case, so this start receives it.
        var after = target.DOMove(Vector3.Zero, 1f);

        Assert.NotSame(kept, whileKilling);
        Assert.NotSame(member, whileKilling);
        Assert.NotSame(killed, whileKilling); // still in its table until that pass ended
        Assert.Same(killed, after);
        Assert.NotSame(member, after);
        Assert.True(collection.IsComplete());
    }
}
