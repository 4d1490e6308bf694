/*
 * Drives enumerator-based routines: starting one lists it and runs its body at once up to the
 * first wait, and the parameterless Run pass then tests each wait with IsReady and resumes the
 * routines whose wait is over through Advance. Advance works on the routine's stack of
 * enumerators, the last being the one that executes, and records the next wait in the routine's
 * fields, which IsReady reads. Ending a run only clears IsRunning or moves Generation on; entries
 * leave the list at the end of a pass, so indexes stay valid while bodies start and stop routines.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>Resumes the frame routines of a runtime once per frame, in the order they were started.</summary>
internal sealed class RoutineRunner(Runtime runtime)
{
    // Slack for float frame times adding up short of a wait (five 0.02 s frames make 0.1 s).
    private const double TimeSlack = 1e-6;

    // Each start of a routine is an entry; an entry whose generation is no longer its routine's is the run of an
    // earlier start (the routine was started again) and is dropped.
    private readonly List<Entry> routines = [];
    /// <summary>
    /// Tells the end of a pass that some entry is over; without one, RemoveAll is skipped.
    /// </summary>
    private bool hasFinished;

    /// <summary>
    /// Includes runs that have ended but that no pass has dropped yet.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Routine couldn't be started because {owner} is inactive or disabled.");
            // The shared finished routine gives the caller a handle that is not null and not
            // running.
            return Routine.Finished;
        }
        return Run(new Routine(owner, body));
    }

    /// <summary>Starts a kept routine again with body (ending what it ran), after the ones already running.</summary>
    public Routine Start(Behaviour owner, Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(body);
        if (routine == Routine.Finished)
        {
            throw new ArgumentException("The finished routine cannot be started; keep a new Routine() to start.", nameof(routine));
        }
        if (!owner.IsActiveAndEnabled)
        {
            Log.Error($"Routine couldn't be started because {owner} is inactive or disabled.");
            // The refused start still ends the earlier run: its entry no longer matches the
            // generation, and an Advance of it in progress returns after its current step.
            routine.Generation++;
            routine.IsRunning = false;
            return routine;
        }
        routine.Begin(owner, body); // an earlier run still listed is dropped by the next pass
        return Run(routine);
    }

    private Routine Run(Routine routine)
    {
        // Listed before its first step, so routines that step starts come after it in the list.
        routines.Add(new Entry(routine, routine.Generation));
        Advance(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        // Only flags change here; removing entries would break this loop, and a pass that called
        // StopAll from a routine's body.
        foreach (var (routine, generation) in routines)
        {
            if (routine.Owner == owner && routine.Generation == generation && routine.IsRunning)
            {
                routine.IsRunning = false;
                hasFinished = true;
            }
        }
    }

    /// <summary>One pass: every routine whose wait is over is advanced to its next yield.</summary>
    public void Run()
    {
        // Routines started during the pass land beyond this count; they have already run to their
        // first wait and are first tested in the next pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var (routine, generation) = routines[i];
            if (routine.Generation != generation)
            {
                hasFinished = true;
                continue;
            }
            if (routine.IsRunning && IsReady(routine))
            {
                var probe = FrameProbe.Begin();
                // Read before Advance, which may pop this enumerator or empty the stack.
                var step = routine.Stack[^1];
                Advance(routine);
                FrameProbe.End(probe, "routine", step.GetType());
            }
            // Catches runs ended by their own step, by a failure in IsReady, by a stop from
            // elsewhere or by a restart.
            if (!routine.IsRunning || routine.Generation != generation)
            {
                hasFinished = true;
            }
        }
        if (hasFinished)
        {
            routines.RemoveAll(static e => !e.Routine.IsRunning || e.Routine.Generation != e.Generation);
            hasFinished = false;
        }
    }

    private bool IsReady(Routine routine)
    {
        var clock = runtime.Clock;
        switch (routine.Wait)
        {
            case Routine.WaitKind.Frame:
                // A null yielded in frame 10 sets ResumeFrame to 11, so another pass in frame 10
                // would leave the routine waiting.
                return clock.FrameCount >= routine.ResumeFrame;
            case Routine.WaitKind.ScaledTime:
                return clock.Time + TimeSlack >= routine.ResumeAt;
            case Routine.WaitKind.UnscaledTime:
                return clock.UnscaledTime + TimeSlack >= routine.ResumeAt;
            case Routine.WaitKind.Condition:
                if (clock.FrameCount < routine.ResumeFrame)
                {
                    return false;
                }
                try
                {
                    return routine.Condition!() == routine.ResumeWhen;
                }
                catch (Exception exception) when (!runtime.Options.RethrowExceptions)
                {
                    Fail(routine, exception);
                    return false;
                }
            case Routine.WaitKind.Routine:
                // Any end of the awaited routine counts, failure and stop included. If it ends
                // earlier in this same pass, the waiting routine resumes in this pass, else in the
                // next.
                return !routine.Awaited!.IsRunning;
            default:
                try
                {
                    return !routine.Custom!.KeepWaiting;
                }
                catch (Exception exception) when (!runtime.Options.RethrowExceptions)
                {
                    Fail(routine, exception);
                    return false;
                }
        }
    }

    /// <summary>Runs the routine up to its next wait (children start at once, parents resume at once).</summary>
    private void Advance(Routine routine)
    {
        var clock = runtime.Clock;
        // MoveNext runs code that may start this same routine again; comparing generations
        // afterwards keeps this loop from stepping the new run.
        var generation = routine.Generation;
        while (routine.IsRunning)
        {
            var top = routine.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception) when (!runtime.Options.RethrowExceptions)
            {
                // A body that restarted its routine and then threw must not end the new run.
                if (routine.Generation == generation)
                {
                    Fail(routine, exception);
                }
                return;
            }
            if (!routine.IsRunning || routine.Generation != generation)
            {
                return; // stopped, or started again, from inside its own step
            }
            if (!moved)
            {
                // A finished child is popped and the loop moves its parent on at once, with no
                // frame lost; the run ends when the last enumerator is popped.
                routine.Stack.RemoveAt(routine.Stack.Count - 1);
                if (routine.Stack.Count == 0)
                {
                    routine.IsRunning = false;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    WaitFrames(routine, 1);
                    return;
                case WaitForSeconds seconds:
                    routine.Wait = Routine.WaitKind.ScaledTime;
                    // Counted from the moment the yield is reached: 0.5 seconds yielded at time
                    // 2.0 resume in the first pass at about 2.5 or later.
                    routine.ResumeAt = clock.Time + seconds.Seconds;
                    return;
                case WaitForUnscaledSeconds unscaled:
                    routine.Wait = Routine.WaitKind.UnscaledTime;
                    routine.ResumeAt = clock.UnscaledTime + unscaled.Seconds;
                    return;
                case WaitUntil until:
                    WaitCondition(routine, until.Condition, true);
                    return;
                case WaitWhile whileTrue:
                    WaitCondition(routine, whileTrue.Condition, false);
                    return;
                case WaitForFrames frames:
                    // Zero or negative counts wait one frame, like null.
                    WaitFrames(routine, Math.Max(1, frames.Frames));
                    return;
                // Tested before IEnumerator, so a custom wait that is also an enumerator is
                // polled, not run as a child.
                case CustomWait custom:
                    routine.Wait = Routine.WaitKind.Custom;
                    routine.Custom = custom;
                    return;
                case IEnumerator child:
                    routine.Stack.Add(child);
                    continue;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        // Waiting for a routine that is already over costs no frame; the same
                        // enumerator moves on at once.
                        continue;
                    }
                    routine.Wait = Routine.WaitKind.Routine;
                    routine.Awaited = other;
                    return;
                default:
                    Log.Warning($"A routine of {routine.Owner} yielded {top.Current.GetType().Name}, which is not a wait; waiting one frame.");
                    WaitFrames(routine, 1);
                    return;
            }
        }
    }

    private void WaitFrames(Routine routine, int frames)
    {
        routine.Wait = Routine.WaitKind.Frame;
        routine.ResumeFrame = runtime.Clock.FrameCount + frames;
    }

    private void WaitCondition(Routine routine, Func<bool> condition, bool resumeWhen)
    {
        routine.Wait = Routine.WaitKind.Condition;
        routine.Condition = condition;
        routine.ResumeWhen = resumeWhen;
        // The condition is first tested in the next frame, even if it holds already.
        routine.ResumeFrame = runtime.Clock.FrameCount + 1;
    }

    private readonly record struct Entry(Routine Routine, int Generation);

    private static void Fail(Routine routine, Exception exception)
    {
        // The whole routine ends, parents on the stack included; its entry stays listed until a
        // pass drops it.
        routine.IsRunning = false;
        Log.Error($"{exception.GetType().Name} in a routine of {routine.Owner}: {exception.Message}\n{exception.StackTrace}");
    }
}
