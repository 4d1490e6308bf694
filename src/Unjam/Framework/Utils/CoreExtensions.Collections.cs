namespace Brindle;

/// <summary>Collection helpers; "random" is <see cref="ExtendedRandom"/> and index ranges exclude the upper bound.</summary>
public static partial class CoreExtensions
{
    /// <summary>The item at a uniformly random index; an empty collection is an error.</summary>
    public static T GetRandomItem<T>(this IReadOnlyList<T> collection)
    {
        if (collection.Count == 0)
        {
            throw new ArgumentException("Cannot pick a random item from an empty collection.", nameof(collection));
        }
        return collection[ExtendedRandom.Range(0, collection.Count)];
    }

    public static T GetByIndexOrRandom<T>(this IReadOnlyList<T> collection, int index) =>
        collection.IsInRange(index) ? collection[index] : collection.GetRandomItem();

    public static bool IsInRange<T>(this IReadOnlyCollection<T> collection, int value) => value >= 0 && value < collection.Count;

    public static bool IsLast<T>(this IReadOnlyCollection<T> collection, int index) => index == collection.Count - 1;

    public static bool IsNullOrEmpty<T>(this IReadOnlyCollection<T>? collection) => collection is null || collection.Count == 0;

    /// <summary>Shuffles in place (Fisher–Yates).</summary>
    public static void Shuffle<T>(this IList<T> collection)
    {
        for (var n = collection.Count; n > 1; n--)
        {
            var k = ExtendedRandom.Range(0, n);
            (collection[n - 1], collection[k]) = (collection[k], collection[n - 1]);
        }
    }

    /// <summary>count distinct items in draw order.</summary>
    public static List<T> GetUniqueRandomObjects<T>(this IReadOnlyList<T> collection, int count)
    {
        var ids = collection.GetUniqueRandomObjectIDs(count);
        var result = new List<T>(ids.Count);
        foreach (var id in ids)
        {
            result.Add(collection[id]);
        }
        return result;
    }

    /// <summary>count distinct indices in draw order; count must not exceed the collection's size.</summary>
    public static List<int> GetUniqueRandomObjectIDs<T>(this IReadOnlyList<T> collection, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, collection.Count);
        var taken = new HashSet<int>();
        var ids = new List<int>(Math.Max(0, count));
        while (ids.Count < count)
        {
            var id = ExtendedRandom.Range(0, collection.Count);
            if (taken.Add(id))
            {
                ids.Add(id);
            }
        }
        return ids;
    }

    /// <summary>A new array without the last count items; empty when count reaches the length.</summary>
    public static T[] DropLast<T>(this T[] array, int count) =>
        count >= array.Length ? [] : array[..(array.Length - Math.Max(0, count))];

    public static T[] SubArray<T>(this T[] data, int index, int length) => data.AsSpan(index, length).ToArray();

    /// <summary>A new list of every item not equal to itemToRemove.</summary>
    public static List<T> Remove<T>(this T[] array, T itemToRemove)
    {
        var comparer = EqualityComparer<T>.Default;
        var result = new List<T>(array.Length);
        foreach (var item in array)
        {
            if (!comparer.Equals(item, itemToRemove))
            {
                result.Add(item);
            }
        }
        return result;
    }

    public static int IndexOf<T>(this T[] array, T t) => Array.IndexOf(array, t);

    public static T? Find<T>(this T[] array, Predicate<T> predicate) => Array.Find(array, predicate);

    public static bool Has<T>(this IReadOnlyList<T> collection, Predicate<T> predicate)
    {
        for (var i = 0; i < collection.Count; i++)
        {
            if (predicate(collection[i]))
            {
                return true;
            }
        }
        return false;
    }

    public static void ForEach<T>(this T[] array, Action<T> action)
    {
        foreach (var item in array)
        {
            action(item);
        }
    }

    public static int Sum<T>(this IReadOnlyList<T> collection, Func<T, int> function)
    {
        var sum = 0;
        for (var i = 0; i < collection.Count; i++)
        {
            sum += function(collection[i]);
        }
        return sum;
    }

    public static float Sum<T>(this IReadOnlyList<T> collection, Func<T, float> function)
    {
        var sum = 0f;
        for (var i = 0; i < collection.Count; i++)
        {
            sum += function(collection[i]);
        }
        return sum;
    }

    /// <summary>A copy sorted ascending by the key (stable).</summary>
    public static T[] Sort<T, TKey>(this T[] array, Func<T, TKey> key) => [.. array.OrderBy(key)];

    /// <summary>A copy sorted descending by the key (stable).</summary>
    public static T[] SortRevese<T, TKey>(this T[] array, Func<T, TKey> key) => [.. array.OrderByDescending(key)];

    public static bool ArraysEqual<T>(this IReadOnlyList<T> a1, IReadOnlyList<T> a2)
    {
        if (a1.Count != a2.Count)
        {
            return false;
        }
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < a1.Count; i++)
        {
            if (!comparer.Equals(a1[i], a2[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Logs function(item) for every item.</summary>
    public static void Display<T>(this IEnumerable<T> collection, Func<T, string> function)
    {
        foreach (var item in collection)
        {
            Log.Info(function(item));
        }
    }

    /// <summary>Stores value for key (replacing) and returns it.</summary>
    public static int AddOrSet<TKey>(this Dictionary<TKey, int> dictionary, TKey key, int value)
        where TKey : notnull
    {
        dictionary[key] = value;
        return value;
    }

    /// <summary>Adds value to the count stored for key (from 0) and returns the new count.</summary>
    public static int AddOrAdjust<TKey>(this Dictionary<TKey, int> dictionary, TKey key, int value)
        where TKey : notnull
    {
        dictionary.TryGetValue(key, out var count);
        count += value;
        dictionary[key] = count;
        return count;
    }

    /// <summary>The object's component of kind T, added when missing.</summary>
    public static T GetOrSetComponent<T>(this SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
