/*
 * Turns a level set into JSON text assembled by hand in one StringBuilder. Write emits the header
 * values and then the levels in set order, and WriteLevel adds the size, an optional source and
 * the two placement arrays. Strings are escaped through Quote, but commas and indentation are
 * literals, so a new property must bring its own comma. WriteFile has the complete text before it
 * hands it to AtomicFile.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brindle;

/// <summary>Writes a level set in the level file format, one placement per line so that diffs stay readable.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelSet set)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"format\": {Quote(LevelFile.FORMAT)},\n");
        text.Append($"  \"version\": {LevelFile.VERSION},\n");
        text.Append($"  \"generator\": {set.Generator},\n");
        text.Append($"  \"seed\": {set.Seed},\n");
        text.Append("  \"levels\": [");
        for (var i = 0; i < set.Levels.Count; i++)
        {
            // The separator precedes each level, so no comma follows the last; an empty set closes
            // as [] on the same line.
            text.Append(i == 0 ? "\n" : ",\n");
            WriteLevel(text, set.Levels[i]);
        }
        text.Append(set.Levels.Count == 0 ? "]\n" : "\n  ]\n");
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>Writes through a temporary file and a rename, so a failed write never leaves half a file.</summary>
    public static void WriteFile(string path, LevelSet set) => AtomicFile.WriteAllText(path, Write(set));

    private static void WriteLevel(StringBuilder text, LevelEntry entry)
    {
        var level = entry.Level;
        text.Append("    {\n");
        text.Append($"      \"size\": [{level.Size.X}, {level.Size.Y}],\n");
        // Without a source the property is omitted, which LevelFileReader accepts as a null source
        // without a warning.
        if (entry.Source is { } source)
        {
            text.Append($"      \"source\": {Source(source)},\n");
        }
        // Array order is the placement index that LevelFileReader names in its messages, so keep
        // it.
        var vehicles = level.MovableObjects.Select(v => Placement(v.MovableObject.Name, v.Position, v.Angle));
        var obstacles = Enumerable.Range(0, level.ObstaclesCount)
            .Select(level.GetObstacle)
            .Select(o => Placement(o.Obstacle.Name, o.Position, o.Angle));
        WriteArray(text, "vehicles", vehicles, last: false);
        WriteArray(text, "obstacles", obstacles, last: true);
        text.Append("    }");
    }

    private static void WriteArray(StringBuilder text, string name, IEnumerable<string> items, bool last)
    {
        var lines = items.ToList();
        text.Append($"      {Quote(name)}: [");
        if (lines.Count > 0)
        {
            text.Append('\n');
            text.AppendJoin(",\n", lines.Select(l => "        " + l));
            text.Append("\n      ");
        }
        text.Append(last ? "]\n" : "],\n");
    }

    private static string Placement(string kind, Vector2Int cell, int angle) =>
        $"{{ \"kind\": {Quote(kind)}, \"cell\": [{cell.X}, {cell.Y}], \"angle\": {angle} }}";

    /// <summary>
    /// Width and height are left out because LevelFileReader takes them from the level's size.
    /// Difficulty needs the invariant culture: a decimal comma would turn 0.5 into 0,5 and break
    /// the JSON.
    /// </summary>
    private static string Source(LevelSource source) => source switch
    {
        HandSource hand => $"{{ \"hand\": {Quote(hand.Name)} }}",
        GeneratedSource { Settings: var s } =>
            $"{{ \"seed\": {s.Seed}, \"vehicles\": {s.Vehicles}, \"obstacles\": {s.Obstacles}, "
            + $"\"difficulty\": {s.Difficulty.ToString(CultureInfo.InvariantCulture)}, "
            + $"\"vehicleKinds\": {Names(s.VehicleKinds)}, \"obstacleKinds\": {Names(s.ObstacleKinds)} }}",
        _ => throw new ArgumentOutOfRangeException(nameof(source), source, "Unknown level source."),
    };

    private static string Names(IEnumerable<string> names) => $"[{string.Join(", ", names.Select(Quote))}]";

    private static string Quote(string value) => JsonSerializer.Serialize(value);
}
