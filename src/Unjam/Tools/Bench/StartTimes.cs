using System.Globalization;
using Container.Loading;

/// <summary>
/// The start's milestones in the window, in seconds after launch: the first drawn frame (the loading screen),
/// the scene loader's request for the game scene, the game scene's first frame (still under the loading screen)
/// and the first interactive frame (the start panel shown and taking touches, the loading screen gone). The
/// scene loader waits 0.5 s, then 0.2 s before the load and 0.5 s after it on purpose; the camera's start zoom
/// (1.5 s) runs from the game scene's first frame to the start panel.
/// </summary>
internal sealed class StartTimes
{
    public const double FIRST_FRAME_BUDGET_S = 0.5;
    public const double WORK_BUDGET_S = 1.0;

    private const double WAITS_BEFORE_LOAD_S = SceneLoader.SHOW_SECONDS + SceneLoader.UNLOADED_SECONDS;
    private const double LOADER_WAITS_S = WAITS_BEFORE_LOAD_S + SceneLoader.LOADED_SECONDS;

    public double FirstFrame { get; private set; } = double.NaN;

    public double LoadRequested { get; private set; } = double.NaN;

    public double GameFrame { get; private set; } = double.NaN;

    public double Interactive { get; private set; } = double.NaN;

    /// <summary>Everything up to the game scene's first frame but the loader's waits before the load.</summary>
    public double Work => GameFrame - WAITS_BEFORE_LOAD_S;

    /// <summary>The budgets: the first picture, and the start-up work (the loader's waits and the authored zoom are not work).</summary>
    public bool Met => FirstFrame <= FIRST_FRAME_BUDGET_S && Work <= WORK_BUDGET_S;

    public void AfterFrame(double secondsSinceLaunch)
    {
        if (double.IsNaN(FirstFrame))
        {
            FirstFrame = secondsSinceLaunch;
        }
        if (double.IsNaN(LoadRequested) && LoadingManager.Instance?.GetLoading(LoadingType.Scene) is LoadingScene { Operation: not null })
        {
            LoadRequested = secondsSinceLaunch;
        }
        if (double.IsNaN(GameFrame) && ToolSession.GameIsUp)
        {
            GameFrame = secondsSinceLaunch;
        }
        if (double.IsNaN(Interactive) && ToolSession.GameIsUp && GameController.StartStage && UITouchHandler.Enabled && !LoadingScreenUp())
        {
            Interactive = secondsSinceLaunch;
        }
    }

    public void Write(TextWriter output)
    {
        output.WriteLine(Invariant($"    first drawn frame (the loading screen) {FirstFrame:0.00} s after launch  (budget ≤ {FIRST_FRAME_BUDGET_S:0.0} s)  {Verdict(FirstFrame <= FIRST_FRAME_BUDGET_S)}"));
        output.WriteLine(Invariant($"    game scene requested {LoadRequested:0.00} s, its first frame {GameFrame:0.00} s after launch (the load took {GameFrame - LoadRequested:0.00} s)"));
        var withoutWaits = Interactive - LOADER_WAITS_S;
        output.WriteLine(Invariant($"    start panel touchable {Interactive:0.00} s after launch; without the scene loader's fixed waits ({SceneLoader.SHOW_SECONDS} + {SceneLoader.UNLOADED_SECONDS} + {SceneLoader.LOADED_SECONDS} s) {withoutWaits:0.00} s, of which the camera's start zoom and the title's fade, from the game scene's first frame: {Interactive - GameFrame:0.00} s (the first {SceneLoader.LOADED_SECONDS} s under the loading screen)"));
        output.WriteLine(Invariant($"    start-up work, to the game scene's first frame less the waits before the load: {Work:0.00} s  (budget ≤ {WORK_BUDGET_S:0.0} s)  {Verdict(Work <= WORK_BUDGET_S)}"));
    }

    private static bool LoadingScreenUp() =>
        SceneLoader.Instance is { loadingAnimator: { } animator } && (animator.IsShown || animator.screen is { SceneObject.ActiveSelf: true });

    private static string Verdict(bool met) => met ? "met" : "NOT MET";

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
