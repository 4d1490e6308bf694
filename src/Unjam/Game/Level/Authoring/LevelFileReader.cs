using System.Text;
using System.Text.Json;
using System.Text.Unicode;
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
    private static readonly JsonReaderOptions Options = new()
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail($"Cannot read {path}: {exception.Message}");
        }
        return Parse(bytes, path);
    }

    /// <param name="file">How messages name the file.</param>
    public LevelFileResult Parse(string json, string file) => Parse(Encoding.UTF8.GetBytes(json), file);

    // The file is walked by a reader and each level read as a value of its own: a document of the whole file rented
    // buffers as large as the file and larger (its UTF-8 copy, its token table grown to a megabyte), garbage of the
    // start that stays committed in a game that allocates nothing afterwards.
    private LevelFileResult Parse(byte[] bytes, string file)
    {
        var json = Utf8Text(bytes);
        Header header;
        try
        {
            header = Header.Read(json);
        }
        catch (JsonException exception)
        {
            return Fail($"{file} is not valid JSON: {exception.Message}");
        }
        if (!header.IsObject || header.Format is not { ValueKind: JsonValueKind.String } format || format.GetString() != LevelFile.FORMAT)
        {
            return Fail($"{file} is not a level file (\"format\" must be \"{LevelFile.FORMAT}\")");
        }
        if (header.Version is not { } versionElement || !TryInt(versionElement, out var version) || version != LevelFile.VERSION)
        {
            return Fail($"{file} has format version {(header.Version is { } v ? v.GetRawText() : "(none)")}; this game reads version {LevelFile.VERSION}");
        }
        if (header.Levels < 0)
        {
            return Fail($"{file} has no \"levels\" array");
        }
        var generator = header.Generator is { } g && TryInt(g, out var gv) ? gv : 0;
        var seed = header.Seed is { } s && TryUInt(s, out var sv) ? sv : 0u;

        var problems = new List<string>();
        var leftOut = new List<int>();
        var entries = new List<LevelEntry>();
        var number = 0;
        var reader = new Utf8JsonReader(json[header.Levels..], Options);
        reader.Read();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            number++;
            if (ReadLevel(JsonElement.ParseValue(ref reader), $"{file}: level {number}", problems) is { } entry)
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

    /// <summary>The file's text in UTF-8 as a text read would take it: a byte order mark names the encoding, bytes that are not UTF-8 become replacement characters.</summary>
    private static ReadOnlySpan<byte> Utf8Text(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }
        if (Utf8.IsValid(text))
        {
            return text;
        }
        using var decoder = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Encoding.UTF8.GetBytes(decoder.ReadToEnd());
    }

    /// <summary>
    /// The file's top-level values (the last of a name, as a document's lookup finds it), the whole file read through
    /// once so that a syntax error anywhere refuses it; the levels array is only found (where it starts), not parsed.
    /// </summary>
    private sealed class Header
    {
        public bool IsObject { get; private set; }

        public JsonElement? Format { get; private set; }

        public JsonElement? Version { get; private set; }

        public JsonElement? Generator { get; private set; }

        public JsonElement? Seed { get; private set; }

        /// <summary>Where the "levels" array starts in the text; -1 when there is none or it is not an array.</summary>
        public int Levels { get; private set; } = -1;

        public static Header Read(ReadOnlySpan<byte> json)
        {
            var header = new Header();
            var reader = new Utf8JsonReader(json, Options);
            if (!reader.Read())
            {
                throw new JsonException("The file holds no JSON value.");
            }
            header.IsObject = reader.TokenType == JsonTokenType.StartObject;
            if (!header.IsObject)
            {
                reader.Skip();
            }
            while (header.IsObject && reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader;
                reader.Read();
                if (name.ValueTextEquals("levels"))
                {
                    header.Levels = reader.TokenType == JsonTokenType.StartArray ? (int)reader.TokenStartIndex : -1;
                    reader.Skip();
                }
                else if (name.ValueTextEquals("format"))
                {
                    header.Format = JsonElement.ParseValue(ref reader);
                }
                else if (name.ValueTextEquals("version"))
                {
                    header.Version = JsonElement.ParseValue(ref reader);
                }
                else if (name.ValueTextEquals("generator"))
                {
                    header.Generator = JsonElement.ParseValue(ref reader);
                }
                else if (name.ValueTextEquals("seed"))
                {
                    header.Seed = JsonElement.ParseValue(ref reader);
                }
                else
                {
                    reader.Skip();
                }
            }
            // Anything after the top-level value is an error the reader reports.
            while (reader.Read())
            {
            }
            return header;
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
