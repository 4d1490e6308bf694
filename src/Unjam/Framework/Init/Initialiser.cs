using Engine.UI;

namespace Brindle;

/// <summary>
/// Starts the framework once per process: when created it runs the creation phase of every module of
/// <see cref="initSettings"/>; before its first frame, their first-frame phase, then it asks for the first ads. Its scene object, with
/// everything the modules attach to it, survives scene changes. A second Initialiser removes itself.
/// </summary>
public sealed class Initialiser : Behaviour
{
    private const string ALREADY_INITIALIZED = "[Initialiser]: Game is already initialized!";

    /// <summary>The Initialiser that ran the start-up; only its destruction ends the run's start-up state.</summary>
    private static Initialiser? owner;

    public ProjectInitSettings initSettings = new();

    /// <summary>A screen-space canvas authored under the Initialiser, for framework overlays.</summary>
    public Canvas? systemCanvas;

    public static Canvas? SystemCanvas { get; private set; }

    public static SceneObject? InitialiserObject { get; private set; }

    /// <summary>Set when the creation phase has begun.</summary>
    public static bool IsInititalized { get; set; }

    /// <summary>Set when the first-frame phase has finished.</summary>
    public static bool IsStartInitialized { get; set; }

    protected override void Awake()
    {
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        if (IsInititalized)
        {
            Log.Info(ALREADY_INITIALIZED);
            SceneObject.Destroy();
            return;
        }
        IsInititalized = true;
        owner = this;
        SystemCanvas = systemCanvas;
        InitialiserObject = SceneObject;
        SceneObject.SurviveSceneChanges();
        initSettings.Init(this);
    }

    protected override void Start()
    {
        if (SceneObject.IsDestroying)
        {
            return; // a duplicate already removed by its creation step
        }
        if (IsStartInitialized)
        {
            Log.Info(ALREADY_INITIALIZED);
            SceneObject.Destroy();
            return;
        }
        initSettings.StartInit(this);
        IsStartInitialized = true;
        AdsManager.TryToLoadFirstAds();
    }

    protected override void OnDestroy()
    {
        // A duplicate removing itself must not reopen start-up for the next scene load.
        if (owner != this)
        {
            return;
        }
        owner = null;
        SystemCanvas = null;
        InitialiserObject = null;
        IsInititalized = false;
        IsStartInitialized = false;
    }
}
