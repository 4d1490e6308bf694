/*
 * Pins down how the tween engine steps, completes, kills, groups and refuses work. A typical test
 * creates a TweenTestHost, starts cases through the static Tween methods, advances time with
 * host.Step(dt, frames) and then reads recorded values, callback logs or the table's own fields.
 * The engine is reached through static state, so the host must exist before the first tween starts
 * and is disposed when the test ends. Steps are mostly 0.25 because quarters add up exactly in
 * floating point, which allows comparisons without a tolerance.
 */
using Brindle;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Unjam.Tests.Framework;

public class TweenEngineTests
{
    [Fact]
    public void A_tween_steps_its_state_and_completes_with_invoke_end_value_and_callbacks_in_that_order()
    {
        using var host = TweenTestHost.Create();
        var log = new List<string>();
        // Both OnComplete calls count: the second adds to the first instead of replacing it. The
        // invoke at state 1 still happens before the completion.
        new RecordingCase(log).SetTime(1f).OnComplete(() => log.Add("first callback")).OnComplete(() => log.Add("second callback")).StartTween();

        host.Step(0.25f, 4);

        Assert.Equal(["case invoke 0.25", "case invoke 0.5", "case invoke 0.75", "case invoke 1", "case complete", "first callback", "second callback"], log);
    }

    [Fact]
    public void At_time_scale_0_scaled_tweens_freeze_and_unscaled_ones_go_on()
    {
        using var host = TweenTestHost.Create();
        var scaled = new List<float>();
        var unscaled = new List<float>();
        var scaledCase = Tween.DoFloat(0f, 1f, 1f, scaled.Add);
        var unscaledCase = Tween.DoFloat(0f, 1f, 1f, unscaled.Add, unscaledTime: true);
        // The scale changes after both cases have started, so it has to be read on every pass and
        // not stored at the start.
        Time.TimeScale = 0f;

        host.Step(0.25f, 2);

        Assert.Empty(scaled);
        Assert.Equal(0f, scaledCase.state);
        Assert.Equal([0.25f, 0.5f], unscaled);
        Time.TimeScale = 1f;
        host.Step(0.25f);
        // The scaled tween goes on from 0 with no catch-up for the two frozen frames, so its first
        // value is 0.25.
        Assert.Equal([0.25f], scaled);
        Assert.Equal(0.75f, unscaledCase.state);
    }

    [Fact]
    public void A_tween_started_from_a_completion_callback_runs_in_the_same_pass()
    {
        using var host = TweenTestHost.Create();
        var values = new List<float>();
        // The delay ends on the first frame, and the float tween started by the callback still
        // receives that frame's 0.25 seconds: 10 * 0.25 = 2.5.
        Tween.DelayedCall(0.25f, () => Tween.DoFloat(0f, 10f, 1f, values.Add));

        host.Step(0.25f);

        Assert.Equal([2.5f], values);
    }

    [Fact]
    public void Killing_stops_at_once_without_end_value_or_callbacks_and_frees_the_slot_at_the_end_of_the_pass()
    {
        using var host = TweenTestHost.Create();
        var log = new List<string>();
        // Declared ahead of the killer, whose lambda refers to it, because the killer must start
        // first to take slot 0 and leave slot 1 to the victim.
        TweenCase? victim = null;
        var table = Tween.TableOf(TweenType.Update)!;
        // The killer runs first in the pass and kills the victim, which keeps its slot until the pass ends.
        Tween.DoWaitForCondition(c =>
        {
            victim!.Kill();
            Assert.Same(victim, host.Tween.UpdateTweens[1]);
            c.Complete();
        });
        victim = new RecordingCase(log, "victim").SetTime(1f).OnComplete(() => log.Add("victim callback")).StartTween();

        host.Step(0.25f);

        Assert.Empty(log);
        // Both cases are gone after one pass: the killer completed itself and the victim was
        // killed.
        Assert.Equal(0, table.tweensCount);
        Assert.Equal(-1, victim.activeId);
        // Another full second covers the victim's whole duration, so a completion that was merely
        // postponed would show up in the log.
        host.Step(0.25f, 4);
        Assert.Empty(log);
    }

    [Fact]
    public void Compaction_closes_gaps_in_order_and_renumbers_the_active_ids()
    {
        using var host = TweenTestHost.Create();
        var log = new List<string>();
        var cases = Enumerable.Range(0, 5).Select(i => new RecordingCase(log, $"t{i}").SetTime(10f).StartTween()).ToArray();
        var table = Tween.TableOf(TweenType.Update)!;

        cases[1].Kill();
        cases[3].Kill();
        host.Step(0.1f);

        // The first pass only empties slots 1 and 3 and sets the flag. The survivors keep ids 0, 2
        // and 4 until the table is next reorganized.
        Assert.Equal([0, -1, 2, -1, 4], cases.Select(c => c.activeId));
        Assert.Equal(3, table.tweensCount);
        Assert.True(table.requiresActiveReorganization);

        host.Step(0.1f);

        // The second pass moves the survivors down in their old order, so 0, 2, 4 become 0, 1, 2.
        // Array position and activeId must change together, since a case is found in the table by
        // its id.
        Assert.Equal([0, -1, 1, -1, 2], cases.Select(c => c.activeId));
        Assert.Same(cases[0], host.Tween.UpdateTweens[0]);
        Assert.Same(cases[2], host.Tween.UpdateTweens[1]);
        Assert.Same(cases[4], host.Tween.UpdateTweens[2]);
        Assert.Null(host.Tween.UpdateTweens[3]);
        // This is the highest used index, not a count: three cases give 2.
        Assert.Equal(2, table.maxActiveLookupID);
        Assert.False(table.requiresActiveReorganization);
    }

    [Fact]
    public void Killing_the_first_of_three_leaves_the_others_in_slots_0_and_1_after_a_new_start()
    {
        using var host = TweenTestHost.Create();
        var log = new List<string>();
        var cases = Enumerable.Range(0, 3).Select(i => new RecordingCase(log, $"t{i}").SetTime(10f).StartTween()).ToArray();

        cases[0].Kill();
        host.Step(0.1f);
        // The step left slot 0 empty with the others still in 1 and 2. Starting a case has to
        // close that gap first; taking the count of 2 as the free slot without doing so would
        // overwrite the third case.
        var late = new RecordingCase(log, "new").SetTime(10f).StartTween();

        Assert.Equal([-1, 0, 1], cases.Select(c => c.activeId));
        Assert.Equal(2, late.activeId);
    }

    [Fact]
    public void Killing_a_case_that_never_started_leaves_the_tables_untouched()
    {
        using var host = TweenTestHost.Create();
        var log = new List<string>();
        var running = new RecordingCase(log, "running").SetTime(1f).StartTween();
        var second = new RecordingCase(log, "second").SetTime(1f).StartTween();
        var table = Tween.TableOf(TweenType.Update)!;

        // Without StartTween the case holds no slot, so killing it must not release slot 0 or
        // lower the count that belongs to the running cases.
        var neverStarted = new RecordingCase(log, "never").SetTime(1f);
        neverStarted.Kill();
        host.Step(0.25f);

        Assert.Equal(2, table.tweensCount);
        Assert.Same(running, host.Tween.UpdateTweens[0]);
        Assert.Equal([0, 1], new[] { running.activeId, second.activeId });
        Assert.Equal(["running invoke 0.25", "second invoke 0.25"], log);
        // A killed case is never restarted.
        neverStarted.StartTween();
        Assert.Equal(2, table.tweensCount);
    }

    [Theory]
    [InlineData(TweenType.Update, 300, "update", 350)]
    [InlineData(TweenType.FixedUpdate, 30, "fixed", 80)]
    [InlineData(TweenType.LateUpdate, 0, "late", 50)]
    public void A_full_table_grows_by_50_with_a_warning(TweenType type, int capacity, string word, int newSize)
    {
        // The default host has 300, 30 and 0 slots, which the capacity column must match. No frame
        // is stepped, so nothing completes and frees a slot while the table fills.
        using var host = TweenTestHost.Create();
        using var capture = Log.Capture();
        var log = new List<string>();
        for (var i = 0; i < capacity; i++)
        {
            new RecordingCase(log).SetTime(1f).SetType(type).StartTween();
        }
        Assert.Empty(capture.Warnings);

        // Only the case that no longer fits triggers the growth, for example number 301 in the
        // update table, which then has 350 slots. With 0 late slots, the very first start does it.
        new RecordingCase(log).SetTime(1f).SetType(type).StartTween();

        Assert.Equal([$"[Tween]: The amount of the tweens ({word}) was adjusted. Current size - {newSize}. Change the default amount to prevent performance leak!"], capture.Warnings);
        Assert.Equal(capacity + 1, Tween.TableOf(type)!.tweensCount);
    }

    [Fact]
    public void Next_frame_calls_fire_after_the_given_number_of_passes_of_their_loop()
    {
        using var host = TweenTestHost.Create(late: 5);
        var fired = new List<string>();
        Tween.NextFrame(() => fired.Add($"update+1 at {Tween.UpdateFramesCount}"));
        Tween.NextFrame(() => fired.Add($"update+2 at {Tween.UpdateFramesCount}"), 2);
        Tween.NextFrame(() => fired.Add($"late+1 at {Tween.LateUpdateFramesCount}"), updateMethod: TweenType.LateUpdate);
        // Read after registering but before any step, so the expected counts are relative to it.
        // The late counter is compared with the same start, which holds only while both loops have
        // run equally often.
        var start = Tween.UpdateFramesCount;

        host.Step(1f / 60f);
        Assert.Equal([$"update+1 at {start + 1}", $"late+1 at {start + 1}"], fired);
        host.Step(1f / 60f);
        Assert.Equal($"update+2 at {start + 2}", fired[^1]);
        // A value with no matching loop yields null instead of a case.
        Assert.Null(Tween.NextFrame(() => fired.Add("never"), 1, false, (TweenType)7));
    }

    [Fact]
    public void Physics_step_tweens_advance_by_the_fixed_step()
    {
        using var host = TweenTestHost.Create();
        var values = new List<float>();
        Tween.DoFloat(0f, 1f, 0.1f, values.Add, tweenType: TweenType.FixedUpdate);

        host.Step(0.02f, 4);
        // Each 0.02 step is a fifth of the 0.1 duration, so four steps give 0.8, compared to four
        // decimals because these fractions are not exact.
        Assert.Equal(0.8f, values[^1], 4);

        // Five steps of 0.2 sum to just below 1 in single precision: the sixth completes it.
        host.Step(0.02f, 2);
        Assert.Equal(0.2f, values[0], 4);
        // Compared without a tolerance: completion delivers the end value itself, not the rounded
        // sum of the steps.
        Assert.Equal(1f, values[^1]);
        Assert.Equal(0, Tween.TableOf(TweenType.FixedUpdate)!.tweensCount);
    }

    [Fact]
    public void A_delayed_call_without_delay_runs_before_returning()
    {
        using var host = TweenTestHost.Create();
        var calls = 0;

        // With a delay of zero or less no case is created, so the result is null and the callback
        // has already run. Callers that chain on the result need a positive delay.
        Assert.Null(Tween.DelayedCall(0f, () => calls++));
        Assert.Null(Tween.DelayedCall(-1f, () => calls++));
        Assert.Equal(2, calls);
        Tween.DelayedCall(0.5f, () => calls++);
        host.Step(0.25f);
        Assert.Equal(2, calls);
        host.Step(0.25f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_wait_for_condition_runs_every_pass_until_its_callback_completes_it()
    {
        using var host = TweenTestHost.Create();
        var checks = 0;
        var done = false;
        // This case has no duration of its own; it ends only when the callback calls Complete on
        // the case it is given.
        Tween.DoWaitForCondition(c =>
        {
            if (++checks == 3)
            {
                c.Complete();
            }
        }).OnComplete(() => done = true);

        host.Step(0.1f, 2);
        Assert.False(done);
        // The third check completes it on the first of these five frames, and the other four show
        // that the callback is not called again.
        host.Step(0.1f, 5);
        Assert.True(done);
        Assert.Equal(3, checks);
    }

    [Fact]
    public void A_collection_calls_back_once_after_its_last_member_completes_and_never_when_one_was_killed()
    {
        using var host = TweenTestHost.Create();
        var calls = 0;
        // Cases started between Begin and End join the collection automatically, with no need to
        // add them by hand.
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(0.25f, () => { });
        Tween.DelayedCall(0.5f, () => { });
        Tween.DelayedCall(0.75f, () => { });
        Tween.EndTweenCaseCollection();
        Tween.DelayedCall(0.1f, () => { }); // started after the end: not a member
        collection.OnComplete(() => calls++);

        Assert.Equal(3, collection.tweensCount);
        // After 0.5 seconds two of the three members are done and the 0.75 one is still pending,
        // so the callback must wait.
        host.Step(0.25f, 2);
        Assert.Equal(0, calls);
        Assert.False(collection.IsComplete());
        // The first of these frames completes the last member; the other two would expose a second
        // callback.
        host.Step(0.25f, 3);
        Assert.Equal(1, calls);
        Assert.True(collection.IsComplete());

        var broken = new TweenCaseCollection();
        // The plus operator adds members without the Begin and End pair.
        broken = broken + Tween.DelayedCall(0.25f, () => { })! + Tween.DelayedCall(0.25f, () => { })!;
        broken.OnComplete(() => calls++);
        broken.TweenCases[1].Kill();
        // The surviving member completes within this second, yet calls stays at 1 because the
        // killed one never completes.
        host.Step(0.25f, 4);
        Assert.Equal(1, calls);
        // An empty collection counts as complete.
        Assert.True(new TweenCaseCollection().IsComplete());
    }

    [Fact]
    public void Pause_resume_and_remove_act_on_every_tween_of_a_kind()
    {
        using var host = TweenTestHost.Create();
        var update = new List<float>();
        var late = new List<float>();
        Tween.DoFloat(0f, 1f, 1f, update.Add);
        Tween.DoFloat(0f, 1f, 1f, late.Add, tweenType: TweenType.LateUpdate);

        Tween.Pause(TweenType.Update);
        host.Step(0.25f);
        Assert.Empty(update);
        Assert.Single(late);

        Tween.ResumeAll();
        host.Step(0.25f);
        Assert.Single(update);

        // Removal acts like a kill: no end value reaches either list, although the four following
        // frames would have been enough to finish both tweens.
        Tween.RemoveAll();
        host.Step(0.25f, 4);
        Assert.Single(update);
        Assert.Equal(2, late.Count);
        Assert.Equal(0, Tween.TableOf(TweenType.Update)!.tweensCount);
        Assert.Equal(0, Tween.TableOf(TweenType.LateUpdate)!.tweensCount);
    }

    [Fact]
    public void A_custom_easing_reads_the_curve_over_its_own_length()
    {
        using var host = TweenTestHost.Create();
        var values = new List<float>();
        // Both tangents equal the slope 1 / 2, so the curve is a straight line, but it is 2 units
        // long. Progress 0.25 must therefore be read at time 0.5, giving 0.25 and a value of 2.5;
        // reading it at time 0.25 would give 1.25.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0.5f), new Keyframe(2f, 1f, 0.5f, 0f));
        Tween.DoFloat(0f, 10f, 1f, values.Add).EnableCustomEasing(curve);

        host.Step(0.25f, 2);

        Assert.Equal(2.5f, values[0], 4);
        Assert.Equal(5f, values[1], 4);
    }

    [Fact]
    public void The_generic_action_gets_the_eased_progress_and_exactly_1_at_the_end()
    {
        using var host = TweenTestHost.Create();
        var seen = new List<(int, int, float)>();
        new object().DOAction<int>((a, b, t) => seen.Add((a, b, t)), 3, 9, 0.5f).SetEasing(Ease.Type.QuadIn);

        host.Step(0.25f, 2);

        // Halfway, QuadIn gives 0.5 * 0.5 = 0.25. The second frame calls the action twice with 1,
        // once from the ordinary invoke and once from the completion, so the action must tolerate
        // a repeated end.
        Assert.Equal([(3, 9, 0.25f), (3, 9, 1f), (3, 9, 1f)], seen);
    }

    [Fact]
    public void Colour_tweens_interpolate_each_channel_and_may_overshoot()
    {
        using var host = TweenTestHost.Create();
        var colours = new List<Color>();
        Tween.DoColor(new Color(0f, 0f, 0f, 0f), new Color(1f, 0.5f, 0.2f, 1f), 1f, colours.Add).SetEasing(Ease.Type.BackOut);

        host.Step(0.25f, 4);

        // Index 1 is the halfway frame, where BackOut is already past its target. Clamping
        // channels to 1 would break this, while the last colour must still land exactly on the
        // target.
        Assert.True(colours[1].R > 1f);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 1f), colours[^1]);
    }

    [Fact]
    public void Frame_routines_run_on_the_tween_component()
    {
        using var host = TweenTestHost.Create();
        var steps = 0;
        var routine = Tween.InvokeCoroutine(Count());

        host.Step(0.1f, 2);
        Tween.StopCustomCoroutine(routine);
        host.Step(0.1f, 2);

        // Three steps from two frames: one when the routine starts, then one per frame. The two
        // frames after the stop add none.
        Assert.Equal(3, steps);
        Assert.False(routine!.IsRunning);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Without_a_tween_component_frame_routines_are_refused_with_an_error()
    {
        // Uses the plain TestHost, which adds no Tween component for the routine to run on.
        using var test = TestHost.Create();
        using var capture = Log.Capture();

        Assert.Null(Tween.InvokeCoroutine(Empty()));
        Assert.Single(capture.Errors);

        static System.Collections.IEnumerator Empty()
        {
            yield break;
        }
    }

    [Fact]
    public void Only_the_first_tween_component_drives_the_tables()
    {
        using var host = TweenTestHost.Create();
        var second = new SceneObject("Second").AddComponent<Tween>();
        var values = new List<float>();
        Tween.DoFloat(0f, 1f, 1f, values.Add);

        host.Step(0.25f);

        Assert.Same(host.Tween, Tween.instance);
        Assert.NotSame(second, Tween.instance);
        // One entry of 0.25 shows a single pass for the frame; a second component driving the same
        // tables would add another value.
        Assert.Equal([0.25f], values);
    }
}
