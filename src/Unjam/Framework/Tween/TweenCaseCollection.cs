namespace Brindle;

/// <summary>
/// A group of tweens with one completion callback, which runs once every member has completed; a killed
/// member never counts, so a collection with a killed member never calls back.
/// </summary>
public sealed class TweenCaseCollection
{
    public readonly List<TweenCase> tweenCases = [];
    public Tween.TweenCallback? onCompleteCallback;
    public int completedTweensCount;
    public int tweensCount;

    public IReadOnlyList<TweenCase> TweenCases => tweenCases;

    public static TweenCaseCollection operator +(TweenCaseCollection collection, TweenCase tweenCase)
    {
        collection.AddTween(tweenCase);
        return collection;
    }

    public void AddTween(TweenCase tweenCase)
    {
        tweenCase.OnComplete(OnTweenCaseComplete);
        tweenCase.inCollection = true;
        tweenCases.Add(tweenCase);
        tweensCount++;
    }

    /// <summary>True when every member has completed (also for an empty collection).</summary>
    public bool IsComplete()
    {
        foreach (var tweenCase in tweenCases)
        {
            if (!tweenCase.isCompleted)
            {
                return false;
            }
        }
        return true;
    }

    public void Complete()
    {
        foreach (var tweenCase in tweenCases)
        {
            tweenCase.Complete();
        }
    }

    public void Kill()
    {
        foreach (var tweenCase in tweenCases)
        {
            tweenCase.Kill();
        }
    }

    public TweenCaseCollection OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    public void OnTweenCaseComplete()
    {
        completedTweensCount++;
        if (completedTweensCount == tweensCount)
        {
            onCompleteCallback?.Invoke();
        }
    }
}
