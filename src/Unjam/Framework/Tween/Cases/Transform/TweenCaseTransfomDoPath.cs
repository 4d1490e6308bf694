namespace Brindle;

/// <summary>
/// Moves the world position along a polyline from where the object is through every path point. Each
/// point is reached at its share of the whole length, so with linear easing the speed is constant; the
/// easing applies within each segment.
/// </summary>
public sealed class TweenCaseTransfomDoPath : TweenCaseObject<Transform>
{
    public Vector3[] path;

    /// <summary>The state at which each point is reached.</summary>
    public float[] maxStateValues;
    public Vector3 startValue;
    public int index;

    public TweenCaseTransfomDoPath(Transform tweenObject, Vector3[] path)
        : base(tweenObject)
    {
        this.path = path;
        startValue = tweenObject.Position;
        maxStateValues = new float[path.Length];
        var total = 0f;
        for (var i = 0; i < path.Length; i++)
        {
            total += Vector3.Distance(i == 0 ? startValue : path[i - 1], path[i]);
            maxStateValues[i] = total;
        }
        for (var i = 0; i < path.Length; i++)
        {
            // A path of zero length is reached at once.
            maxStateValues[i] = total > 0f ? maxStateValues[i] / total : 1f;
        }
    }

    public override void Invoke(float deltaTime)
    {
        if (path.Length == 0)
        {
            return;
        }
        index = path.Length - 1;
        for (var i = 0; i < path.Length; i++)
        {
            if (maxStateValues[i] > state)
            {
                index = i;
                break;
            }
        }
        var from = index == 0 ? startValue : path[index - 1];
        var low = index == 0 ? 0f : maxStateValues[index - 1];
        var p = Mathf.InverseLerp(low, maxStateValues[index], state);
        tweenObject.Position = Vector3.Lerp(from, path[index], easeFunction(p));
    }

    public override void DefaultComplete()
    {
        if (path.Length > 0)
        {
            tweenObject.Position = path[^1];
        }
    }
}
