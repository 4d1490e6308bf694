namespace Brindle;

/// <summary>
/// Idle tween cases by kind: cases whose callers called <see cref="TweenCase.Recycle"/> come back here once they
/// have left their table, and the factories of recycling kinds take them out again before making new ones, so
/// starting a tween costs no allocation once every kind in play has been used. Main thread only, as the tables.
/// </summary>
internal static class TweenCasePools
{
    private static readonly Dictionary<Type, Stack<TweenCase>> idle = [];

    /// <summary>Keeps the case for reuse if its kind's factory takes idle cases (others would only pile up).</summary>
    public static void Return(TweenCase tweenCase)
    {
        if (idle.TryGetValue(tweenCase.GetType(), out var stack))
        {
            stack.Push(tweenCase);
        }
    }

    /// <summary>An idle case of that kind, or none; the first call makes the kind a recycling one.</summary>
    public static TCase? Take<TCase>()
        where TCase : TweenCase
    {
        if (!idle.TryGetValue(typeof(TCase), out var stack))
        {
            idle[typeof(TCase)] = stack = new Stack<TweenCase>();
        }
        return stack.TryPop(out var tweenCase) ? (TCase)tweenCase : null;
    }

    /// <summary>
    /// Makes sure at least count idle cases of the kind wait (made with create) and makes the kind a recycling one:
    /// for a caller that knows its peak (every coin of the rain shrinking at once), so that a burst beyond the peak
    /// seen so far still allocates nothing.
    /// </summary>
    public static void Reserve<TCase>(int count, Func<TCase> create)
        where TCase : TweenCase
    {
        if (!idle.TryGetValue(typeof(TCase), out var stack))
        {
            idle[typeof(TCase)] = stack = new Stack<TweenCase>();
        }
        while (stack.Count < count)
        {
            stack.Push(create());
        }
    }

    /// <summary>An idle property case of that kind set up afresh on the object, or a new one.</summary>
    public static TCase Rent<TObject, TValue, TCase>(TObject tweenObject, TValue resultValue, Func<TObject, TValue, TCase> create)
        where TObject : class
        where TCase : TweenCaseProperty<TObject, TValue>
    {
        if (Take<TCase>() is not { } tweenCase)
        {
            return create(tweenObject, resultValue);
        }
        tweenCase.Rearm(tweenObject, resultValue);
        return tweenCase;
    }
}
