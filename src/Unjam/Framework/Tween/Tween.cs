using System.Collections;

namespace Brindle;

/// <summary>
/// The tween engine: three tables of running tweens, advanced once per frame (<see cref="TweenType.Update"/>),
/// per physics step (<see cref="TweenType.FixedUpdate"/>) and after the frame updates
/// (<see cref="TweenType.LateUpdate"/>) by this component's own loop calls. One per process: the first
/// created becomes <see cref="instance"/> and survives scene changes; it also runs frame routines for
/// other modules (<see cref="InvokeCoroutine"/>).
/// </summary>
public sealed partial class Tween : Behaviour
{
    public static Tween? instance;

    private static readonly TweenTable updateTable = new(TweenType.Update, "update");
    private static readonly TweenTable fixedTable = new(TweenType.FixedUpdate, "fixed");
    private static readonly TweenTable lateTable = new(TweenType.LateUpdate, "late");

    private static TweenCaseCollection? activeTweenCaseCollection;
    private static bool isActiveTweenCaseCollectionEnabled;

    /// <summary>Stored by <see cref="Init"/> for diagnostics.</summary>
    public bool systemLogs;

    public delegate void TweenCallback();

    public static int UpdateFramesCount => updateTable.framesCount;

    public static int FixedUpdateFramesCount => fixedTable.framesCount;

    public static int LateUpdateFramesCount => lateTable.framesCount;

    public TweenCase?[] UpdateTweens => updateTable.tweens;

    public TweenCase?[] FixedTweens => fixedTable.tweens;

    public TweenCase?[] LateTweens => lateTable.tweens;

    /// <summary>Allocates the three tables with the given capacities (running tweens are dropped).</summary>
    public void Init(int tweensUpdateCount, int tweensFixedUpdateCount, int tweensLateUpdateCount, bool systemLogs)
    {
        updateTable.Reset(tweensUpdateCount);
        fixedTable.Reset(tweensFixedUpdateCount);
        lateTable.Reset(tweensLateUpdateCount);
        activeTweenCaseCollection = null;
        isActiveTweenCaseCollectionEnabled = false;
        this.systemLogs = systemLogs;
    }

    protected override void Awake()
    {
        if (instance is null || !instance.IsAlive)
        {
            instance = this;
            SceneObject.SurviveSceneChanges();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            // The process's engine is going away: the next one starts from empty tables.
            instance = null;
            Init(0, 0, 0, false);
        }
    }

    protected override void Update()
    {
        if (instance == this)
        {
            updateTable.Run(Time.DeltaTime, Time.UnscaledDeltaTime, Time.TimeScale == 0f);
        }
    }

    protected override void FixedUpdate()
    {
        if (instance == this)
        {
            fixedTable.Run(Time.DeltaTime, Time.FixedUnscaledDeltaTime, Time.TimeScale == 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (instance == this)
        {
            lateTable.Run(Time.DeltaTime, Time.UnscaledDeltaTime, Time.TimeScale == 0f);
        }
    }

    /// <summary>Puts a tween into the table of the kind; an active collection also takes it.</summary>
    public static void AddTween(TweenCase tween, TweenType tweenType)
    {
        if (tween.isKilling || tween.isActive)
        {
            return;
        }
        if (TableOf(tweenType) is { } table)
        {
            table.Add(tween);
        }
        else
        {
            Log.Error($"[Tween]: Unknown tween type {(int)tweenType}; the tween does not run.");
        }
        if (isActiveTweenCaseCollectionEnabled)
        {
            activeTweenCaseCollection?.AddTween(tween);
        }
    }

    /// <summary>Queues the tween for removal at the end of its kind's pass.</summary>
    public static void MarkForKilling(TweenCase tween) => TableOf(tween.tweenType)?.MarkForKilling(tween);

    public static void Pause(TweenType tweenType) => TableOf(tweenType)?.ForEach(static t => t.isPaused = true);

    public static void Resume(TweenType tweenType) => TableOf(tweenType)?.ForEach(static t => t.isPaused = false);

    /// <summary>Kills every tween of the kind.</summary>
    public static void Remove(TweenType tweenType) => TableOf(tweenType)?.ForEach(static t => t.Kill());

    public static void PauseAll()
    {
        Pause(TweenType.Update);
        Pause(TweenType.FixedUpdate);
        Pause(TweenType.LateUpdate);
    }

    public static void ResumeAll()
    {
        Resume(TweenType.Update);
        Resume(TweenType.FixedUpdate);
        Resume(TweenType.LateUpdate);
    }

    public static void RemoveAll()
    {
        Remove(TweenType.Update);
        Remove(TweenType.FixedUpdate);
        Remove(TweenType.LateUpdate);
    }

    /// <summary>Starts collecting every started tween into a new collection until <see cref="EndTweenCaseCollection"/>.</summary>
    public static TweenCaseCollection BeginTweenCaseCollection()
    {
        activeTweenCaseCollection = new TweenCaseCollection();
        isActiveTweenCaseCollectionEnabled = true;
        return activeTweenCaseCollection;
    }

    public static void EndTweenCaseCollection()
    {
        activeTweenCaseCollection = null;
        isActiveTweenCaseCollectionEnabled = false;
    }

    /// <summary>Runs a frame routine on the tween component; none (and an error) without one.</summary>
    public static Routine? InvokeCoroutine(IEnumerator routine)
    {
        if (instance is null || !instance.IsAlive)
        {
            Log.Error("[Tween]: InvokeCoroutine() needs the Tween module; add it to Project Init Settings.");
            return null;
        }
        return instance.StartRoutine(routine);
    }

    public static void StopCustomCoroutine(Routine? routine) => routine?.Stop();

    internal static TweenTable? TableOf(TweenType tweenType) => tweenType switch
    {
        TweenType.Update => updateTable,
        TweenType.FixedUpdate => fixedTable,
        TweenType.LateUpdate => lateTable,
        _ => null,
    };
}
