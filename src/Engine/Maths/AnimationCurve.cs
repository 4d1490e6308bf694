namespace Engine.Maths;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes on either side.</summary>
/// <param name="InTangent">Slope (value per second) arriving at the key; infinity holds the previous value (a step).</param>
/// <param name="OutTangent">Slope leaving the key; infinity holds this key's value until the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A keyframed curve with Hermite interpolation between keys, ordered by time. Before the first key and
/// after the last the curve holds the end values. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>The keys in time order.</summary>
    internal IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>A straight line between two points (tangents are the line's slope).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-shaped curve between two points (flat tangents at both ends).</summary>
    internal static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Inserts the key in time order and returns its index; -1 (and no change) when a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = FindInsertIndex(key.Time);
        if (index < keys.Count && keys[index].Time == key.Time)
        {
            return -1;
        }
        keys.Insert(index, key);
        return index;
    }

    internal int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at index; the key moves to keep time order. Returns its new index.</summary>
    internal int MoveKey(int index, Keyframe key)
    {
        var previous = keys[index];
        keys.RemoveAt(index);
        var moved = AddKey(key);
        if (moved >= 0)
        {
            return moved;
        }
        keys.Insert(index, previous);
        return index;
    }

    internal void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>The curve's value at time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var count = keys.Count;
        if (count == 0)
        {
            return 0f;
        }
        if (float.IsNaN(time) || time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }
        var next = FindInsertIndex(time);
        if (keys[next].Time == time)
        {
            return keys[next].Value;
        }
        return Interpolate(keys[next - 1], keys[next], time);
    }

    private static float Interpolate(in Keyframe from, in Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
        {
            return from.Value;
        }
        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * from.Value) + (h10 * span * from.OutTangent) + (h01 * to.Value) + (h11 * span * to.InTangent);
    }

    /// <summary>Index of the first key whose time is at least the given time (binary search).</summary>
    private int FindInsertIndex(float time)
    {
        var low = 0;
        var high = keys.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (keys[middle].Time < time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }
}
