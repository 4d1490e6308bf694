namespace Brindle;

/// <summary>
/// A map authored as two parallel arrays, <see cref="authoredKeys"/>[i] → <see cref="authoredValues"/>[i],
/// and rebuilt into a hash lookup by <see cref="Load"/>: a later duplicate key wins, arrays of different
/// lengths leave the map empty. At run time it is an ordinary dictionary (<c>Add</c> of a present key throws);
/// the arrays stay the authored form and are not rewritten.
/// </summary>
public class AuthoredDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public TKey[] authoredKeys = [];
    public TValue[] authoredValues = [];

    public AuthoredDictionary()
    {
    }

    /// <summary>The authored arrays, loaded at once.</summary>
    public AuthoredDictionary(TKey[] keys, TValue[] values)
    {
        authoredKeys = keys;
        authoredValues = values;
        Load();
    }

    /// <summary>Rebuilds the lookup from the authored arrays.</summary>
    public void Load()
    {
        Clear();
        if (authoredKeys.Length != authoredValues.Length)
        {
            return;
        }
        for (var i = 0; i < authoredKeys.Length; i++)
        {
            // A hole in the authored keys has nothing to be found by.
            if (authoredKeys[i] is { } key)
            {
                this[key] = authoredValues[i];
            }
        }
    }
}
