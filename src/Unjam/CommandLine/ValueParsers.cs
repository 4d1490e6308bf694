using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

/// <summary>
/// Typed options of the command line whose values need more than the library's own conversion: numbers read
/// in the invariant culture, and each refused value reported with the sentence of <see cref="LaunchChecks"/>.
/// </summary>
internal static class ValueParsers
{
    /// <summary>A finite number of seconds, zero or more.</summary>
    public static Option<float?> Seconds(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "SECS",
        CustomParser = result =>
        {
            var text = Single(result);
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            {
                result.AddError($"{name} takes a number of seconds, not \"{text}\".");
                return null;
            }
            return Checked(result, LaunchChecks.Seconds(name, seconds), seconds);
        },
    };

    /// <summary>A whole number from 1.</summary>
    public static Option<int?> Count(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = Single(result);
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1)
            {
                return count;
            }
            result.AddError($"{name} takes a whole number from 1, not \"{text}\".");
            return null;
        },
    };

    /// <summary>A whole number between min and max (inclusive), with a default.</summary>
    public static Option<int> Whole(string name, string description, int fallback, int min, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Single(result);
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            {
                return value;
            }
            result.AddError($"{name} takes a whole number from {min} to {max}, not \"{text}\".");
            return fallback;
        },
    };

    /// <summary>A finite number of at least 0, with a default.</summary>
    public static Option<float> Amount(string name, string description, float fallback) => new(name)
    {
        Description = description,
        HelpName = "D",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Single(result);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0f)
            {
                return value;
            }
            result.AddError($"{name} takes a number of at least 0, not \"{text}\".");
            return fallback;
        },
    };

    /// <summary>The window's or virtual screen's size, "WIDTHxHEIGHT", each side within the screen limits.</summary>
    public static Option<(int Width, int Height)?> ScreenSize(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "WxH",
        CustomParser = result =>
        {
            var text = Single(result);
            if (TryPair(text, out var width, out var height))
            {
                return Checked<(int, int)?>(result, LaunchChecks.ScreenSize(width, height), (width, height));
            }
            result.AddError($"{name} takes WIDTHxHEIGHT (each side from {LaunchChecks.MIN_SCREEN_SIDE} to {LaunchChecks.MAX_SCREEN_SIDE}), not \"{text}\".");
            return null;
        },
    };

    /// <summary>A field size, "COLUMNSxROWS" (the generator judges the sides).</summary>
    public static Option<(int Width, int Height)> FieldSize(string name, string description, (int, int) fallback) => new(name)
    {
        Description = description,
        HelpName = "WxH",
        DefaultValueFactory = _ => fallback,
        CustomParser = result =>
        {
            var text = Single(result);
            if (TryPair(text, out var width, out var height))
            {
                return (width, height);
            }
            result.AddError($"{name} takes COLUMNSxROWS, not \"{text}\".");
            return fallback;
        },
    };

    /// <summary>A part of the screen in pixels, "X,Y,WIDTH,HEIGHT" (y from the bottom), finite, with a positive size.</summary>
    public static Option<Rect?> ScreenPart(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "X,Y,W,H",
        CustomParser = result =>
        {
            var text = Single(result);
            var parts = text.Split(',');
            var values = new float[4];
            if (parts.Length == 4
                && parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])).All(ok => ok)
                && values.All(float.IsFinite) && values[0] >= 0f && values[1] >= 0f && values[2] > 0f && values[3] > 0f)
            {
                return new Rect(values[0], values[1], values[2], values[3]);
            }
            result.AddError($"{name} takes X,Y,WIDTH,HEIGHT in finite pixels (a positive size), not \"{text}\".");
            return null;
        },
    };

    /// <summary>A folder the program may keep files in (see <see cref="LaunchChecks.DataDirectory"/>).</summary>
    public static Option<string?> Folder(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "DIR",
        CustomParser = result =>
        {
            var path = Single(result);
            return Checked<string?>(result, LaunchChecks.DataDirectory(name, path), path);
        },
    };

    /// <summary>Comma-separated names, blanks dropped, with a default.</summary>
    public static Option<string[]> Names(string name, string description, Func<string[]> fallback) => new(name)
    {
        Description = description,
        HelpName = "A,B",
        DefaultValueFactory = _ => fallback(),
        CustomParser = result => Single(result).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
    };

    // Options take exactly one value; the library has already refused a missing one.
    private static string Single(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static T Checked<T>(ArgumentResult result, string? problem, T value)
    {
        if (problem is not null)
        {
            result.AddError(problem);
        }
        return value;
    }

    private static bool TryPair(string text, out int width, out int height)
    {
        var parts = text.Split('x');
        width = height = 0;
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }
}
