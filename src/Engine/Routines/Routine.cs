using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A running frame routine and its handle. A routine is an enumerator that yields what it waits for:
/// null (one frame), <see cref="WaitForSeconds"/>, <see cref="WaitForUnscaledSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForFrames"/>, a <see cref="CustomWait"/>,
/// another enumerator (run as a child to its end, starting at once) or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine
{
    internal readonly Behaviour? Owner;
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal bool ResumeWhen;
    internal Routine? Awaited;
    internal CustomWait? Custom;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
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
