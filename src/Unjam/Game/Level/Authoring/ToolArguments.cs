/*
 * Splits a command line once, in the constructor, into positional words and a dictionary of
 * options, which the typed readers then draw from. Each reader goes through Take, which removes
 * the option it returns, so what remains in the dictionary is what nobody has asked for.
 * EnsureAllUsed therefore has to run after the last read. Malformed input surfaces as an
 * ArgumentException naming the option.
 */
using System.Globalization;

/// <summary>Reads a tool's arguments: positional words and "--name value" options, each used at most once.</summary>
internal sealed class ToolArguments
{
    private readonly List<string> positional = [];
    /// <summary>
    /// Keys keep their leading dashes and their case, so readers must pass "--name", not "name".
    /// </summary>
    private readonly Dictionary<string, string> options = new(StringComparer.Ordinal);

    public ToolArguments(IEnumerable<string> args)
    {
        using var words = args.GetEnumerator();
        while (words.MoveNext())
        {
            var word = words.Current;
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(word);
                continue;
            }
            // The next word is taken as the value whatever it looks like: "--a --b" stores "--b"
            // under "--a".
            if (!words.MoveNext())
            {
                throw new ArgumentException($"{word} needs a value.");
            }
            if (!options.TryAdd(word, words.Current))
            {
                throw new ArgumentException($"{word} is given twice.");
            }
        }
    }

    public IReadOnlyList<string> Positional => positional;

    public string? Text(string name) => Take(name);

    /// <summary>
    /// The range, inclusive at both ends, applies to given text only; fallback is returned
    /// unchecked.
    /// </summary>
    public int Int(string name, int fallback, int min, int max)
    {
        if (Take(name) is not { } text)
        {
            return fallback;
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not \"{text}\".");
    }

    public float Float(string name, float fallback)
    {
        if (Take(name) is not { } text)
        {
            return fallback;
        }
        // IsFinite is needed because parsing accepts "Infinity", which would pass the lower bound.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentException($"{name} takes a number of at least 0, not \"{text}\".");
    }

    public (int Width, int Height) Size(string name, (int, int) fallback)
    {
        if (Take(name) is not { } text)
        {
            return fallback;
        }
        // "6x8" gives (6, 8); an uppercase X does not split, so "6X8" throws.
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            ? (w, h)
            : throw new ArgumentException($"{name} takes COLUMNSxROWS, not \"{text}\".");
    }

    /// <summary>
    /// Blank entries are dropped: "a, ,b" gives a and b, and "," gives an empty list, not the
    /// fallback.
    /// </summary>
    public IReadOnlyList<string> List(string name, IReadOnlyList<string> fallback) =>
        Take(name) is { } text ? text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : fallback;

    /// <summary>Fails on options nobody asked for (typos).</summary>
    public void EnsureAllUsed()
    {
        if (options.Count > 0)
        {
            throw new ArgumentException($"Unknown option {options.Keys.First()}.");
        }
    }

    /// <summary>
    /// Removal makes a second read of the same name return null, and so the fallback.
    /// </summary>
    private string? Take(string name) => options.Remove(name, out var value) ? value : null;
}
