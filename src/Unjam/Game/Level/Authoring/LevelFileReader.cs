using System.Text.Json;
using Brindle;

/// <summary>The outcome of reading a level file: the good levels, every problem found, and the levels left out (numbered from 1).</summary>
public sealed record LevelFileResult(LevelSet? Set, IReadOnlyList<string> Problems, IReadOnlyList<int> LeftOut)
{
    public bool IsClean => Set is not null && Problems.Count == 0;
}

/// <summary>
/// Reads a level file and checks every level (see <see cref="LevelValidator"/>). A bad level is logged as
/// an error naming the file, the level (numbered from 1, as players count) and the placement (numbered
/// from 0, the placement index), and is left out; a file that cannot be read at all gives no set.
/// Nothing here throws on bad input.
/// </summary>
public sealed class LevelFileReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 16,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ElementCatalogue catalogue;

    public LevelFileReader(ElementCatalogue catalogue)
    {
        this.catalogue = catalogue;
    }

    public LevelFileResult Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"Cannot read {path}: {exception.Message}");
        }
        return Parse(text, path);
    }

    /// <param name="file">How messages name the file.</param>
    public LevelFileResult Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException exception)
        {
            return Fail($"{file} is not valid JSON: {exception.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != LevelFile.FORMAT)
            {
                return Fail($"{file} is not a level file (\"format\" must be \"{LevelFile.FORMAT}\")");
            }
            if (!root.TryGetProperty("version", out var versionElement) || !TryInt(versionElement, out var version) || version != LevelFile.VERSION)
            {
                return Fail($"{file} has format version {(root.TryGetProperty("version", out var v) ? v.GetRawText() : "(none)")}; this game reads version {LevelFile.VERSION}");
            }
            if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
            {
                return Fail($"{file} has no \"levels\" array");
            }
            var generator = root.TryGetProperty("generator", out var g) && TryInt(g, out var gv) ? gv : 0;
            var seed = root.TryGetProperty("seed", out var s) && TryUInt(s, out var sv) ? sv : 0u;

            var problems = new List<string>();
            var leftOut = new List<int>();
            var entries = new List<LevelEntry>();
            var number = 0;
            foreach (var element in levels.EnumerateArray())
            {
                number++;
                if (ReadLevel(element, $"{file}: level {number}", problems) is { } entry)
                {
                    entries.Add(entry);
                }
                else
                {
                    leftOut.Add(number);
                }
            }
            if (leftOut.Count > 0)
            {
                Log.Warning($"{LevelFile.LOG_PREFIX}{file}: {entries.Count} of {number} levels loaded; left out: {string.Join(", ", leftOut)}");
            }
            return new LevelFileResult(new LevelSet(generator, seed, entries), problems, leftOut);
        }
    }

    private LevelEntry? ReadLevel(JsonElement element, string where, List<string> problems)
    {
        void Report(string? placement, string message)
        {
            var line = placement is null ? $"{where}: {message}" : $"{where}, {placement}: {message}";
            problems.Add(line);
            Log.Error(LevelFile.LOG_PREFIX + line);
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            Report(null, "must be an object");
            return null;
        }
        if (!TryPair(element, "size", out var size))
        {
            Report(null, "\"size\" must be [columns, rows]");
            return null;
        }
        var shapeProblems = problems.Count;
        var vehicles = ReadPlacements(element, "vehicles", "vehicle", Report, (name, cell, angle) =>
            catalogue.FindVehicle(name) is { } kind ? new MovableObjectData(kind, cell, angle) : null);
        var obstacles = ReadPlacements(element, "obstacles", "obstacle", Report, (name, cell, angle) =>
            catalogue.FindObstacle(name) is { } kind ? new ObstacleData(kind, cell, angle) : null);
        if (problems.Count > shapeProblems)
        {
            return null;
        }
        var level = new Level(size, [.. obstacles], [.. vehicles]);
        var levelProblems = LevelValidator.Check(level);
        foreach (var problem in levelProblems)
        {
            Report(problem.Placement, problem.Message);
        }
        if (levelProblems.Count > 0)
        {
            return null;
        }
        var source = ReadSource(element, level, out var sourceProblem);
        if (sourceProblem is not null)
        {
            Log.Warning($"{LevelFile.LOG_PREFIX}{where}: {sourceProblem}; the level plays but cannot be rebuilt");
        }
        return new LevelEntry(level, source);
    }

    private static List<T> ReadPlacements<T>(JsonElement level, string property, string role, Action<string?, string> report, Func<string, Vector2Int, int, T?> make)
        where T : class
    {
        var placements = new List<T>();
        if (!level.TryGetProperty(property, out var array))
        {
            return placements;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            report(null, $"\"{property}\" must be an array");
            return placements;
        }
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var name = $"{role} {index++}";
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("kind", out var kindElement) || kindElement.ValueKind != JsonValueKind.String
                || !TryPair(item, "cell", out var cell)
                || !item.TryGetProperty("angle", out var angleElement) || !TryInt(angleElement, out var angle))
            {
                report(name, "must be an object with \"kind\" (a name), \"cell\" ([column, row]) and \"angle\" (degrees)");
                continue;
            }
            var kind = kindElement.GetString()!;
            if (make(kind, cell, angle) is { } placement)
            {
                placements.Add(placement);
            }
            else
            {
                report(name, $"unknown {role} kind \"{kind}\"");
            }
        }
        return placements;
    }

    private static LevelSource? ReadSource(JsonElement level, Level parsed, out string? problem)
    {
        problem = null;
        if (!level.TryGetProperty("source", out var source))
        {
            return null;
        }
        if (source.ValueKind == JsonValueKind.Object && source.TryGetProperty("hand", out var hand) && hand.ValueKind == JsonValueKind.String)
        {
            return new HandSource(hand.GetString()!);
        }
        if (source.ValueKind == JsonValueKind.Object
            && source.TryGetProperty("seed", out var seed) && TryUInt(seed, out var seedValue)
            && source.TryGetProperty("vehicles", out var vehicles) && TryInt(vehicles, out var vehicleCount)
            && source.TryGetProperty("obstacles", out var obstacles) && TryInt(obstacles, out var obstacleCount)
            && source.TryGetProperty("difficulty", out var difficulty) && TryFloat(difficulty, out var difficultyValue)
            && TryNames(source, "vehicleKinds", out var vehicleKinds)
            && TryNames(source, "obstacleKinds", out var obstacleKinds))
        {
            return new GeneratedSource(new GeneratorSettings(parsed.Size.X, parsed.Size.Y, vehicleCount, obstacleCount, difficultyValue, vehicleKinds, obstacleKinds, seedValue));
        }
        problem = "\"source\" is neither { \"hand\": NAME } nor complete generator settings";
        return null;
    }

    private static bool TryNames(JsonElement element, string property, out string[] names)
    {
        names = [];
        if (!element.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array || array.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.String))
        {
            return false;
        }
        names = [.. array.EnumerateArray().Select(n => n.GetString()!)];
        return true;
    }

    private static bool TryPair(JsonElement element, string property, out Vector2Int pair)
    {
        pair = default;
        if (!element.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 2
            || !TryInt(array[0], out var x) || !TryInt(array[1], out var y))
        {
            return false;
        }
        pair = new Vector2Int(x, y);
        return true;
    }

    // The JsonElement getters throw on other kinds of value; these answer false instead.
    private static bool TryInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryUInt(JsonElement element, out uint value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetUInt32(out value);
    }

    private static bool TryFloat(JsonElement element, out float value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static LevelFileResult Fail(string message)
    {
        Log.Error(LevelFile.LOG_PREFIX + message);
        return new LevelFileResult(null, [message], []);
    }
}
