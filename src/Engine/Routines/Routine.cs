using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A running frame routine and its handle. A routine is an enumerator that yields what it waits for:
/// null (one frame), <see cref="WaitForSeconds"/>, <see cref="WaitForUnscaledSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForFrames"/>, a <see cref="CustomWait"/>,
/// another enumerator (run as a child to its end, starting at once) or another <see cref="Routine"/>.
/// A routine made with <c>new Routine()</c> and started with <see cref="Behaviour.StartRoutine(Routine, IEnumerator)"/>
/// may be started again and again without allocating (each start ends what it ran before), so events that
/// start routines allocate nothing when the body is reusable too.
/// </summary>
public sealed class Routine
{
    internal Behaviour? Owner;
    internal readonly List<IEnumerator> Stack = new(2);

    /// <summary>Grows with every start, so the runner tells this start's run from an earlier one's.</summary>
    internal int Generation;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal bool ResumeWhen;
    internal Routine? Awaited;
    internal CustomWait? Custom;

    /// <summary>A routine to keep and start again with <see cref="Behaviour.StartRoutine(Routine, IEnumerator)"/>; not running until then.</summary>
    public Routine()
    {
    }

    internal Routine(Behaviour? owner, IEnumerator body) => Begin(owner, body);

    /// <summary>Sets the routine up to run body from its start, forgetting what it ran before.</summary>
    internal void Begin(Behaviour? owner, IEnumerator body)
    {
        Generation++;
        Owner = owner;
        Stack.Clear();
        Stack.Add(body);
        Wait = WaitKind.Frame;
        ResumeAt = 0;
        ResumeFrame = 0;
        Condition = null;
        Awaited = null;
        Custom = null;
        IsRunning = true;
    }

    internal static Routine Finished { get; } = new(null, EmptyBody()) { IsRunning = false };

    /// <summary>True until the routine ends, is stopped or its owner is disabled.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop() => IsRunning = false;

    private static IEnumerator EmptyBody()
    {
        yield break;
    }

    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        UnscaledTime,
        Condition,
        Routine,
        Custom,
    }
}
