using Brindle;
using System.Globalization;

/// <summary>
/// One row of the developer panel's level list, with its texts made once (so scrolling the list formats
/// nothing): the level number, field size, vehicle count and the solver's difficulty. The last row stands
/// for every level past the set, which the game draws at random.
/// </summary>
public sealed class LevelListRow
{
    /// <summary>The hardest score the shipped set reaches; the difficulty bar is full there.</summary>
    public const float FULL_BAR_DIFFICULTY = 10f;

    private LevelListRow(int levelId, string number, string size, string vehicles, string difficulty, float difficultyShare, bool isBeyond)
    {
        LevelId = levelId;
        Number = number;
        Size = size;
        Vehicles = vehicles;
        Difficulty = difficulty;
        DifficultyShare = difficultyShare;
        IsBeyond = isBeyond;
    }

    /// <summary>Levels passed when this row is played (its shown number − 1).</summary>
    public int LevelId { get; }

    public string Number { get; }

    public string Size { get; }

    public string Vehicles { get; }

    public string Difficulty { get; }

    /// <summary>The difficulty as a share of <see cref="FULL_BAR_DIFFICULTY"/>, 0..1.</summary>
    public float DifficultyShare { get; }

    public bool IsBeyond { get; }

    /// <summary>The row of a level of the set.</summary>
    public static LevelListRow Of(int levelId, Level level)
    {
        var culture = CultureInfo.InvariantCulture;
        var difficulty = DifficultyOf(levelId, level);
        return new LevelListRow(
            levelId,
            (levelId + 1).ToString(culture),
            level.Size.X.ToString(culture) + " × " + level.Size.Y.ToString(culture),
            level.MovableObjects.Length.ToString(culture),
            difficulty is { } score ? score.ToString("0.0", culture) : "?",
            Math.Clamp((difficulty ?? 0f) / FULL_BAR_DIFFICULTY, 0f, 1f),
            isBeyond: false);
    }

    /// <summary>The solver's score; none for a level it cannot read (one placed outside its field, say).</summary>
    private static float? DifficultyOf(int levelId, Level level)
    {
        try
        {
            return LevelSolver.Solve(level).Difficulty.Score;
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"[Levels] Level {levelId + 1}: no difficulty for the developer list ({exception.Message}).");
            return null;
        }
    }

    /// <summary>The row past the set: level number count + 1 on, each a level of the set drawn at random.</summary>
    public static LevelListRow Beyond(int count) =>
        new(count, (count + 1).ToString(CultureInfo.InvariantCulture) + "+", "any", "?", "random", 0f, isBeyond: true);

    /// <summary>Every level of the database in play order, then the row for the levels past it.</summary>
    public static List<LevelListRow> ListOf(LevelDatabase database)
    {
        var rows = new List<LevelListRow>(database.LevelsCount + 1);
        for (var i = 0; i < database.LevelsCount; i++)
        {
            rows.Add(Of(i, database.GetLevel(i)!));
        }
        rows.Add(Beyond(database.LevelsCount));
        return rows;
    }
}
