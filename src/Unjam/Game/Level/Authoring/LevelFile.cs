/// <summary>
/// The level file format. One JSON file holds a level set in play order:
/// <code>
/// { "format": "unjam-levels", "version": 1, "generator": 1, "seed": 1234,
///   "levels": [ { "size": [6, 8], "source": { … },
///                 "vehicles": [ { "kind": "car", "cell": [2, 4], "angle": 90 } ],
///                 "obstacles": [ { "kind": "cone", "cell": [0, 0], "angle": 0 } ] } ] }
/// </code>
/// "cell" is the anchor [column, row] (row 0 is the far edge), "angle" one of 0, 90, 180, 270, "kind" a
/// catalogue name. "source" is { "hand": NAME } or the generator settings { "seed", "vehicles",
/// "obstacles", "difficulty", "vehicleKinds", "obstacleKinds" }. Comments and trailing commas are allowed.
/// </summary>
public static class LevelFile
{
    public const string FORMAT = "unjam-levels";
    public const int VERSION = 1;

    /// <summary>Where the game's level set lives inside the content folder.</summary>
    public const string SHIPPED_PATH = "levels/levels.json";

    /// <summary>The prefix of every log line about level files.</summary>
    public const string LOG_PREFIX = "[Levels] ";
}
