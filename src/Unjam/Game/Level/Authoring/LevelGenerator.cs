using Brindle;

/// <summary>
/// Makes solvable levels from <see cref="GeneratorSettings"/>, deterministically: the same settings give
/// the same level. Each attempt builds a draft (obstacles scattered first, vehicles placed in reverse exit
/// order, further obstacles put into open lanes), solves it and scores it; attempts adjust how hard the
/// vehicles are steered into each other's lanes until the score lands near the one asked for.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>Bumped whenever a change would make stored settings give different levels.</summary>
    public const int VERSION = 1;

    /// <summary>Attempts at most toward the asked score (the level set is built with this many).</summary>
    public const int ATTEMPTS = 10;
    private const float TOLERANCE = 0.35f;

    private readonly ElementCatalogue catalogue;

    public LevelGenerator(ElementCatalogue catalogue)
    {
        this.catalogue = catalogue;
    }

    /// <exception cref="ArgumentException">The settings cannot be generated (see <see cref="GeneratorSettings.Problem"/>).</exception>
    /// <param name="maxAttempts">Fewer attempts trade closeness to the asked score for time (a level made while a player waits).</param>
    public GeneratedLevel Generate(GeneratorSettings settings, int maxAttempts = ATTEMPTS)
    {
        if (settings.Problem(catalogue) is { } problem)
        {
            throw new ArgumentException($"Cannot generate: {problem}.", nameof(settings));
        }
        var vehicleKinds = settings.VehicleKinds.Select(k => catalogue.FindVehicle(k)!).ToArray();
        var obstacleKinds = settings.ObstacleKinds.Select(k => catalogue.FindObstacle(k)!).ToArray();
        var scattered = settings.Obstacles / 2;

        GeneratedLevel? best = null;
        var bestMiss = float.MaxValue;
        var greed = 0.5f;
        var attempts = 0;
        while (attempts < Math.Max(1, maxAttempts))
        {
            var attempt = attempts++;
            var draft = Draft(settings, attempt, greed, vehicleKinds, obstacleKinds, scattered);
            if (draft.VehicleCount == 0)
            {
                // On a small field the scattered obstacles can leave no room for any vehicle.
                draft = Draft(settings, attempt, greed, vehicleKinds, obstacleKinds, scattered: 0);
            }
            var level = draft.ToLevel();
            var solution = LevelSolver.Solve(level);
            var score = solution.Difficulty.Score;
            // Missing vehicles or obstacles count against an attempt as well as a score off target.
            var shortfall = (0.2f * (settings.Vehicles - draft.VehicleCount)) + (0.3f * (settings.Obstacles - draft.ObstacleCount));
            var miss = MathF.Abs(score - settings.Difficulty) + shortfall;
            if (miss < bestMiss)
            {
                (best, bestMiss) = (new GeneratedLevel(level, solution, attempts), miss);
            }
            if (miss <= TOLERANCE)
            {
                break;
            }
            greed = Math.Clamp(greed + (score < settings.Difficulty ? 0.2f : -0.2f), 0f, 1f);
        }
        if (best!.Level.MovableObjects.Length == 0)
        {
            throw new ArgumentException("Cannot generate: no vehicle fits on the field.", nameof(settings));
        }
        return best with { Attempts = attempts };
    }

    private static LevelDraft Draft(GeneratorSettings settings, int attempt, float greed, MovableObject[] vehicleKinds, Obstacle[] obstacleKinds, int scattered)
    {
        var draft = new LevelDraft(settings.Width, settings.Height, new SeededRandom(settings.Seed, (ulong)attempt), greed, settings.Difficulty);
        draft.ScatterObstacles(obstacleKinds, scattered);
        draft.PlaceVehicles(vehicleKinds, settings.Vehicles);
        draft.BlockLanes(obstacleKinds, settings.Obstacles - draft.ObstacleCount);
        draft.DropIdleObstacles();
        return draft;
    }
}
