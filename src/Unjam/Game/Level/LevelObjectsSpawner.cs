using System.Collections;
using Brindle;

/// <summary>
/// The vehicles and obstacles now on the field, placed from the current level, and the bounce routines
/// that pop them in and out one after another with a rising pitch. The routines are run by a component
/// of the caller. A hide works on the elements listed when it began: a level placed meanwhile keeps its own.
/// </summary>
public sealed partial class LevelObjectsSpawner : Behaviour
{
    private const float CLOSING_WAIT = 0.5f;

    private static readonly Dictionary<float, WaitForSeconds> ClosingWaits = [];
    private static List<MovableController> movables = [];
    private static List<ObstacleController> obstacles = [];
    private static Dictionary<MovableObjectData, MovableController.State> savedMovables = [];

    // Counts the placements of each list: a hide that began before the latest one leaves the list alone.
    private static int carPlacements;
    private static int obstaclePlacements;

    public static int MovablesCount => movables.Count;

    public static bool IsMovablesEmpty => movables.Count == 0;

    /// <summary>The obstacles on the field, in placement order.</summary>
    public static IReadOnlyList<ObstacleController> Obstacles => obstacles;

    public static MovableController GetCar(int index) => movables[index];

    protected override void Awake()
    {
        movables = [];
        obstacles = [];
        savedMovables = [];
    }

    /// <summary>The pause between two elements of a bounce sequence of n elements.</summary>
    public static float StepDelay(int count) => count <= 4 ? 0.05f : count <= 9 ? 0.03f : 0.016f;

    private static readonly WaitForSeconds ShortStep = new(StepDelay(1));
    private static readonly WaitForSeconds MiddleStep = new(StepDelay(5));
    private static readonly WaitForSeconds LongStep = new(StepDelay(10));

    /// <summary>The pitch of element index of count: from 0.75 rising toward 1.25.</summary>
    public static float Pitch(int index, int count) => ((float)index / count * 0.5f) + 0.75f;

    /// <summary>Places every obstacle of the current level, at full size or invisible (scale 0) for a bounce.</summary>
    public static void SpawnObstacles(bool scaled)
    {
        obstacles.Clear();
        obstaclePlacements++;
        var level = LevelController.CurrentLevel!;
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var placement = level.GetObstacle(i);
            if (LevelPoolHandler.TryGetPool(placement.Obstacle, out var pool) && pool.GetPooledObject(true) is { } item)
            {
                var obstacle = item.GetComponent<ObstacleController>()!;
                obstacle.Bounce.Stop();
                item.Transform.LocalScale = Vector3.One;
                obstacle.Init(placement);
                item.Transform.LocalScale = scaled ? Vector3.One : Vector3.Zero;
                obstacles.Add(obstacle);
            }
        }
    }

    /// <summary>Places every vehicle of the current level, at full size or invisible (scale 0) for a bounce.</summary>
    public static void SpawnCars(bool scaled)
    {
        movables.Clear();
        carPlacements++;
        foreach (var placement in LevelController.CurrentLevel!.MovableObjects)
        {
            if (TakeVehicle(placement) is { } movable)
            {
                movable.Init(placement);
                movable.Transform.LocalScale = scaled ? Vector3.One : Vector3.Zero;
                movables.Add(movable);
            }
        }
    }

    /// <summary>A vehicle has left: off the list and off the field.</summary>
    public static void RemoveCar(MovableController movable)
    {
        movables.Remove(movable);
        movable.Disable();
    }

    public static void DisableMovables()
    {
        foreach (var movable in movables)
        {
            movable.Disable();
        }
    }

    /// <summary>Only car stays interactable; the others grey out.</summary>
    public static void SetInteractables(MovableController car)
    {
        foreach (var movable in movables)
        {
            movable.SetInteractable(movable == car);
        }
    }

    public static void ResetInteractables()
    {
        foreach (var movable in movables)
        {
            movable.SetInteractable(true);
        }
    }

    // Closing pauses by length, each made once: a sequence's end allocates nothing.
    private static WaitForSeconds ClosingWait(float seconds)
    {
        if (!ClosingWaits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            ClosingWaits[seconds] = wait;
        }
        return wait;
    }

    /// <summary>The vehicles of the current level pop in one after another, then a closing pause.</summary>
    public static IEnumerator SpawnBounceCars() => new BounceSequence().SpawnCars();

    /// <summary>The obstacles of the current level pop in one after another.</summary>
    public static IEnumerator SpawnBounceObstacles() => new BounceSequence().SpawnObstacles();

    /// <summary>The vehicles on the field stop at once and pop out one after another; then the list is emptied, unless a newer spawn has filled it meanwhile.</summary>
    public static IEnumerator HideBounceCars() => new BounceSequence().HideCars();

    /// <summary>The obstacles on the field pop out one after another; then they go back to their pools, unless a newer spawn has placed obstacles meanwhile.</summary>
    public static IEnumerator HideBounceObstacles() => new BounceSequence().HideObstacles();

    /// <summary>Stores the state of every vehicle on the field under its placement and takes them off.</summary>
    public static void SaveCars()
    {
        savedMovables.Clear();
        carPlacements++;
        foreach (var movable in movables)
        {
            savedMovables[movable.Data!] = movable.CreateState();
            movable.Disable();
        }
        movables.Clear();
    }

    /// <summary>Puts the stored vehicles back on the field as they were.</summary>
    public static void RestoreCarsFromSave()
    {
        carPlacements++;
        foreach (var (placement, state) in savedMovables)
        {
            if (TakeVehicle(placement) is { } movable)
            {
                movable.Init(state, placement);
                movables.Add(movable);
            }
        }
    }

    private static MovableController? TakeVehicle(MovableObjectData placement)
    {
        if (!LevelPoolHandler.TryGetPool(placement.MovableObject, out var pool) || pool.GetPooledObject(true)?.GetComponent<MovableController>() is not { } movable)
        {
            return null;
        }
        movable.Bounce.Stop(); // a bounce-out of its last placement would take it off again
        return movable;
    }
}
