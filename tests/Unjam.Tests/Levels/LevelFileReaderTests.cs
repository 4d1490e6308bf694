/*
 * Exercises reading level files from text and from disk, the fallback when nothing can be read,
 * and the round trip through the writer. A fault inside one level drops that level and keeps the
 * others; a fault in the file as a whole gives no set. Both are reported through the log and not
 * thrown, so most tests open a log capture before reading and compare the messages. Messages and
 * LeftOut count levels from 1 but vehicles and obstacles from 0.
 */
using Engine.Diagnostics;

namespace Unjam.Tests.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// A lone car covering (2, 2) and (1, 2) in a 4 × 6 field: valid and clearable, so any error in
    /// a test comes from the text placed beside it.
    /// </summary>
    private const string GOOD = """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [2, 2], "angle": 90 } ] }""";

    private static readonly LevelFileReader Reader = new(TestLevels.Catalogue);

    /// <summary>
    /// Wraps level texts in a valid file header. With two dollar signs only double braces
    /// interpolate, so the single braces stay literal JSON.
    /// </summary>
    private static string FileOf(params string[] levels) =>
        $$"""{ "format": "unjam-levels", "version": 1, "generator": 1, "seed": 7, "levels": [ {{string.Join(", ", levels)}} ] }""";

    /// <summary>
    /// Each row is a level with one fault and the message expected after the file name. In the van
    /// row, 90° runs along -x from (0, 1), so cells -1 and -2 are both outside and the message
    /// names (-2, 1). In the row that cannot be cleared, the cars fill columns 1 to 4 between cones
    /// in columns 0 and 5, so neither can move forwards or backwards.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [0, 0], "angle": 0 }, { "kind": "truck", "cell": [2, 2], "angle": 0 } ] }""",
            "level 2, vehicle 1: unknown vehicle kind \"truck\""
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [0, 0], "angle": 0 } ], "obstacles": [ { "kind": "tree", "cell": [3, 3], "angle": 0 } ] }""",
            "level 2, obstacle 0: unknown obstacle kind \"tree\""
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": 45 } ] }""",
            "level 2, vehicle 0 (car at (1, 1), 45°): angle 45 is not a quarter turn (0, 90, 180 or 270)"
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": -90 } ] }""",
            "level 2, vehicle 0 (car at (1, 1), -90°): angle -90 is not a quarter turn (0, 90, 180 or 270)"
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "van", "cell": [0, 1], "angle": 90 } ] }""",
            "level 2, vehicle 0 (van at (0, 1), 90°): covers cell (-2, 1), outside the 4 × 6 field"
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": 0 }, { "kind": "car", "cell": [1, 2], "angle": 0 } ] }""",
            "level 2, vehicle 1 (car at (1, 2), 0°): overlaps vehicle 0 at cell (1, 2)"
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": 0 } ], "obstacles": [ { "kind": "cone", "cell": [1, 2], "angle": 0 } ] }""",
            "level 2, obstacle 0 (cone at (1, 2), 0°): overlaps vehicle 0 at cell (1, 2)"
        },
        {
            """{ "size": [4, 6], "vehicles": [], "obstacles": [ { "kind": "cone", "cell": [1, 2], "angle": 0 } ] }""",
            "level 2: has no vehicles"
        },
        {
            """{ "size": [6, 3], "vehicles": [ { "kind": "car", "cell": [2, 1], "angle": 90 }, { "kind": "car", "cell": [4, 1], "angle": 90 } ], "obstacles": [ { "kind": "cone", "cell": [0, 1], "angle": 0 }, { "kind": "cone", "cell": [5, 1], "angle": 0 } ] }""",
            "level 2: cannot be cleared without a crash: vehicles 0, 1 can never leave"
        },
        {
            """{ "size": [4, 6], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": "90" } ] }""",
            "level 2, vehicle 0: must be an object with \"kind\" (a name), \"cell\" ([column, row]) and \"angle\" (degrees)"
        },
        {
            """{ "size": [4], "vehicles": [ { "kind": "car", "cell": [1, 1], "angle": 0 } ] }""",
            "level 2: \"size\" must be [columns, rows]"
        },
        {
            """{ "size": [0, 6], "vehicles": [ { "kind": "car", "cell": [0, 1], "angle": 0 } ] }""",
            "level 2: the field must be 1 to 64 cells a side, not 0 × 6"
        },
        {
            """[ "not", "a", "level" ]""",
            "level 2: must be an object"
        },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_reported_with_file_level_and_placement_and_left_out(string bad, string message)
    {
        using var capture = Log.Capture();

        // The bad level stands between two good ones, which shows that reading goes on after it
        // and that it keeps its place in the file, 2, in the messages.
        var result = Reader.Parse(FileOf(GOOD, bad, GOOD), "test.json");

        // Comparing the whole list also proves that one fault gives one error, with no follow-up
        // messages.
        Assert.Equal([$"[Levels] test.json: {message}"], capture.Errors);
        Assert.Equal(["[Levels] test.json: 2 of 3 levels loaded; left out: 2"], capture.Warnings);
        Assert.Equal([2], result.LeftOut);
        Assert.Equal(2, result.Set!.Levels.Count);
        // The database closes the gap: it holds the two loaded levels, without an empty slot for
        // the one left out.
        Assert.Equal(2, result.Set.ToDatabase(TestLevels.Catalogue).LevelsCount);
    }

    /// <summary>
    /// Each message is only the start of the expected error, because the JSON parser's own text
    /// follows in the syntax cases. A missing comma inside the second level loses the good first
    /// level too, since the text no longer parses as a whole. The version must be the number 1; the
    /// string "1" is refused.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"format\": ", "[Levels] test.json is not valid JSON: " },
        { "", "[Levels] test.json is not valid JSON: " },
        { FileOf(GOOD) + " ]", "[Levels] test.json is not valid JSON: " },
        { FileOf(GOOD, "{ \"size\": [4, 6], \"vehicles\": [ { \"kind\": \"car\" \"cell\": [2, 2] } ] }"), "[Levels] test.json is not valid JSON: " },
        { "{ \"format\": \"something-else\", \"version\": 1, \"levels\": [] }", "[Levels] test.json is not a level file (\"format\" must be \"unjam-levels\")" },
        { "[1, 2, 3]", "[Levels] test.json is not a level file (\"format\" must be \"unjam-levels\")" },
        { "{ \"format\": \"unjam-levels\", \"version\": 2, \"levels\": [] }", "[Levels] test.json has format version 2; this game reads version 1" },
        { "{ \"format\": \"unjam-levels\", \"version\": \"1\", \"levels\": [] }", "[Levels] test.json has format version \"1\"; this game reads version 1" },
        { "{ \"format\": \"unjam-levels\", \"version\": 1, \"levels\": {} }", "[Levels] test.json has no \"levels\" array" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_level_file_gives_no_set_and_one_error(string text, string message)
    {
        using var capture = Log.Capture();

        var result = Reader.Parse(text, "test.json");

        Assert.Null(result.Set);
        Assert.StartsWith(message, Assert.Single(capture.Errors));
    }

    [Fact]
    public void A_file_on_disk_reads_as_text_with_a_byte_order_mark_or_bytes_that_are_not_utf8()
    {
        var folder = Path.Combine(Path.GetTempPath(), "unjam-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var marked = Path.Combine(folder, "marked.json");
        // The three leading bytes are the UTF-8 byte order mark, which must be skipped and not
        // reach the JSON parser.
        File.WriteAllBytes(marked, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(FileOf(GOOD, GOOD))]);
        var damaged = Path.Combine(folder, "damaged.json");
        // The underscore marks the byte to damage: it occurs nowhere else in the text, so the
        // search from the end finds it in the second level's kind.
        var bytes = System.Text.Encoding.UTF8.GetBytes(FileOf(GOOD, GOOD.Replace("car", "c_r", StringComparison.Ordinal)));
        // 0xFF is never valid in UTF-8 and decodes to the replacement character U+FFFD. The JSON
        // stays well formed, and the damage shows up as an unknown kind in one level.
        bytes[Array.LastIndexOf(bytes, (byte)'_')] = 0xFF;
        File.WriteAllBytes(damaged, bytes);
        using var capture = Log.Capture();

        Assert.True(Reader.Read(marked).IsClean);
        var result = Reader.Read(damaged);

        Assert.Equal([2], result.LeftOut);
        Assert.Single(result.Set!.Levels);
        // The capture spans both reads, so a single error also shows that the marked file logged
        // none.
        Assert.Equal("[Levels] " + damaged + ": level 2, vehicle 0: unknown vehicle kind \"c\uFFFDr\"", Assert.Single(capture.Errors));
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_game_falls_back_to_the_built_in_level()
    {
        using var capture = Log.Capture();
        // The folder has a fresh random name and is not created, so the read is certain to fail.
        var path = Path.Combine(Path.GetTempPath(), "unjam-tests", Guid.NewGuid().ToString("N"), "levels.json");

        var database = LevelDatabaseLoader.Load(path, TestLevels.Catalogue);

        Assert.Equal(1, database.LevelsCount);
        Assert.True(LevelSolver.Solve(database.GetLevel(0)!).IsSolvable);
        // The reader's error comes first and ends in a reason that is not compared; the loader's
        // own error about the fallback follows it.
        Assert.StartsWith($"[Levels] Cannot read {path}: ", capture.Errors[0]);
        Assert.Equal($"[Levels] No playable level in {path}; using the built-in level", capture.Errors[1]);
    }

    [Fact]
    public void An_unreadable_source_only_warns_the_level_still_plays()
    {
        using var capture = Log.Capture();
        // The source has a seed but none of the other generator settings, so it can be read
        // neither as a hand source nor as a generated one.
        var level = """{ "size": [4, 6], "source": { "seed": 3 }, "vehicles": [ { "kind": "car", "cell": [2, 2], "angle": 90 } ] }""";

        var result = Reader.Parse(FileOf(level), "test.json");

        // A warning does not make a result unclean: the level is kept and only its source becomes
        // null.
        Assert.True(result.IsClean);
        Assert.Null(result.Set!.Levels[0].Source);
        Assert.Equal(["[Levels] test.json: level 1: \"source\" is neither { \"hand\": NAME } nor complete generator settings; the level plays but cannot be rebuilt"], capture.Warnings);
    }

    [Fact]
    public void Writing_and_reading_a_set_keeps_every_placement_and_source()
    {
        var generator = new LevelGenerator(TestLevels.Catalogue);
        var settings = new GeneratorSettings(6, 8, 9, 2, 4.5f, ["car", "van", "bus"], ["cone", "gate"], 11);
        // Different angles, kinds and obstacles in one level give the writer a spread of
        // placements to keep.
        var hand = TestLevels.Make(5, 5, [("car", 2, 1, 0), ("van", 3, 3, 90), ("car", 4, 4, 180)], ("cone", 2, 0, 0), ("planter", 0, 0, 0));
        // The set mixes both kinds of source, and the quotes in the hand name check that the
        // writer escapes strings.
        var set = new LevelSet(LevelGenerator.VERSION, 7, [new LevelEntry(hand, new HandSource("chain \"quoted\"")), new LevelEntry(generator.Generate(settings).Level, new GeneratedSource(settings))]);
        var text = LevelFileWriter.Write(set);

        var read = Reader.Parse(text, "test.json");

        Assert.True(read.IsClean);
        // Writing the set again must give the same text, which catches any written field that the
        // reader drops or alters.
        Assert.Equal(text, LevelFileWriter.Write(read.Set!));
        Assert.True(LevelComparer.Same(hand, read.Set!.Levels[0].Level));
        Assert.Equal(new HandSource("chain \"quoted\""), read.Set.Levels[0].Source);
        var stored = Assert.IsType<GeneratedSource>(read.Set.Levels[1].Source).Settings;
        // The settings are compared through chosen members, with the obstacle kinds checked
        // element by element below.
        Assert.Equal((settings.Seed, settings.Difficulty, settings.Vehicles), (stored.Seed, stored.Difficulty, stored.Vehicles));
        Assert.Equal(settings.ObstacleKinds, stored.ObstacleKinds);
    }

    [Fact]
    public void Damaged_files_never_throw()
    {
        var text = LevelFileWriter.Write(LevelSetPlanSample());
        // A fixed seed makes the same 300 damaged texts on each run, so a failure can be repeated.
        var random = new SeededRandom(99);
        using var capture = Log.Capture();
        for (var i = 0; i < 300; i++)
        {
            var chars = text.ToCharArray();
            // The limit is drawn anew each time the condition is tested. The first edit always
            // happens, since 0 < 1 + 0, and a fifth never does, since 4 < 1 + 3 is false; so one
            // to four characters are overwritten.
            for (var k = 0; k < 1 + random.Next(4); k++)
            {
                // The string holds 15 characters, mostly JSON punctuation and digits, to hit
                // structure and numbers often. The argument 15 must follow its length.
                chars[random.Next(chars.Length)] = "{}[],:\"-0159ax "[random.Next(15)];
            }

            var result = Reader.Parse(new string(chars), "damaged.json");

            // Damage may leave a file that still loads, which is fine as long as each level kept
            // can be cleared. An empty set passes too.
            Assert.True(result.Set is null || result.Set.Levels.All(e => LevelSolver.Solve(e.Level).IsSolvable));
        }
    }

    /// <summary>
    /// A small generated level with its settings as the source, so that the damage can also land in
    /// the source part of the text.
    /// </summary>
    private static LevelSet LevelSetPlanSample()
    {
        var generator = new LevelGenerator(TestLevels.Catalogue);
        var settings = new GeneratorSettings(5, 7, 6, 2, 3.5f, ["car", "van"], ["cone", "barrier"], 5);
        return new LevelSet(LevelGenerator.VERSION, 5, [new LevelEntry(generator.Generate(settings).Level, new GeneratedSource(settings))]);
    }
}
