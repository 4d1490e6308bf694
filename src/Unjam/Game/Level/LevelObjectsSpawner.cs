using System.Collections;
using Brindle;

/// <summary>
/// The vehicles and obstacles now on the field, placed from the current level, and the bounce routines
/// that pop them in and out one after another with a rising pitch. The routines are run by a component
/// of the caller.
/// </summary>
public sealed class LevelObjectsSpawner : Behaviour
{
    private const float BOUNCE_HALF_SCALE = 0.5f;
    private const float BOUNCE_SHORT = 0.15f;
    private const float BOUNCE_LONG = 0.35f;
    private const float CLOSING_WAIT = 0.5f;

    private static readonly Vector3 HalfScale = new(BOUNCE_HALF_SCALE);

    private static List<MovableController> movables = [];
    private static List<ObstacleController> obstacles = [];
    private static Dictionary<MovableObjectData, MovableController.State> savedMovables = [];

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
        var level = LevelController.CurrentLevel!;
        for (var i = 0; i < level.ObstaclesCount; i++)
        {
            var placement = level.GetObstacle(i);
            if (LevelPoolHandler.TryGetPool(placement.Obstacle, out var pool) && pool.GetPooledObject(true) is { } item)
            {
                item.Transform.LocalScale = Vector3.One;
                var obstacle = item.GetComponent<ObstacleController>()!;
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

    public static IEnumerator SpawnBounceCars()
    {
        SpawnCars(false);
        var count = movables.Count;
        yield return Sequence(count, static (i, pitch) =>
        {
            BounceIn(movables[i].Transform);
            GameAudioController.PlayBounceSpawn(pitch);
        });
        yield return new WaitForSeconds((StepDelay(count) * count) + CLOSING_WAIT);
    }

    public static IEnumerator SpawnBounceObstacles()
    {
        SpawnObstacles(false);
        yield return Sequence(obstacles.Count, static (i, pitch) =>
        {
            BounceIn(obstacles[i].Transform);
            GameAudioController.PlayBounceSpawn(pitch);
        });
    }

    public static IEnumerator HideBounceCars()
    {
        var leaving = movables.ToArray();
        yield return Sequence(leaving.Length, (i, pitch) =>
        {
            BounceOut(leaving[i].Transform, leaving[i].BouncedOut);
            GameAudioController.PlayBounceHide(pitch);
        });
        yield return new WaitForSeconds((StepDelay(leaving.Length) * movables.Count) + CLOSING_WAIT);
        movables.Clear();
    }

    public static IEnumerator HideBounceObstacles()
    {
        var count = obstacles.Count;
        yield return Sequence(count, static (i, pitch) =>
        {
            var obstacle = obstacles[i];
            BounceOut(obstacle.Transform, obstacle.BouncedOut);
            GameAudioController.PlayBounceHide(pitch);
        });
        yield return new WaitForSeconds((StepDelay(count) * obstacles.Count) + CLOSING_WAIT);
        obstacles.Clear();
        LevelPoolHandler.ReturnObstaclesToPool();
    }

    /// <summary>Stores the state of every vehicle on the field under its placement and takes them off.</summary>
    public static void SaveCars()
    {
        savedMovables.Clear();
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
        foreach (var (placement, state) in savedMovables)
        {
            if (TakeVehicle(placement) is { } movable)
            {
                movable.Init(state, placement);
                movables.Add(movable);
            }
        }
    }

    private static MovableController? TakeVehicle(MovableObjectData placement) =>
        LevelPoolHandler.TryGetPool(placement.MovableObject, out var pool) && pool.GetPooledObject(true) is { } item
            ? item.GetComponent<MovableController>()
            : null;

    /// <summary>Starts element after element of a sequence of count (given its index and its pitch), a step delay apart.</summary>
    private static IEnumerator Sequence(int count, Action<int, float> start)
    {
        var wait = count <= 4 ? ShortStep : count <= 9 ? MiddleStep : LongStep;
        for (var i = 0; i < count; i++)
        {
            start(i, Pitch(i, count));
            yield return wait;
        }
    }

    // Both legs in one recycled case: a whole level bouncing in allocates nothing.
    private static void BounceIn(Transform element) =>
        element.DOPushScale(HalfScale, Vector3.One, BOUNCE_SHORT, BOUNCE_LONG, Ease.Type.Linear, Ease.Type.BackOut).Recycle();

    private static void BounceOut(Transform element, Tween.TweenCallback bouncedOut) =>
        element.DOPushScale(HalfScale, Vector3.Zero, BOUNCE_LONG, BOUNCE_SHORT, Ease.Type.BackIn, Ease.Type.Linear).OnComplete(bouncedOut).Recycle();
}
