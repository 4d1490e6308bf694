/*
 * Runs the toolkit's loading bar, spinner and blocking screen on a headless host. The constructor
 * creates the toolkit container, which the tests then reach through the static `LoadingManager`
 * and `SceneLoader` instances, and triggers the loading screen so that the indicators can move. A
 * test shows an indicator through the manager, steps the host to let frames pass, and reads the
 * indicator's scene objects. For a followed load, a small behaviour starts the scene change itself
 * and hands its operation to the bar.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Container.Loading;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Unjam.Tests.Startup;

/// <summary>The loading indicators of the toolkit's loading screen.</summary>
public sealed class LoadingIndicatorTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { DataDirectory = TestHost.NewDataDirectory(), PrepareScenesInBackground = true, RethrowExceptions = true });

    public LoadingIndicatorTests()
    {
        Log.ConsoleEnabled = false;
        // The container comes first because `SceneLoader.Instance` and its animator are read
        // straight after it; the step at the end gives the trigger a frame to act in.
        ToolkitContainer.InstantiateWithoutIntro();
        // The indicators move while their screen is up, as it is while the game loads.
        SceneLoader.Instance!.loadingAnimator!.SetTrigger(LoadingAnimator.SHOW);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static LoadingManager Manager => LoadingManager.Instance!;

    private static LoadingScene Bar => (LoadingScene)Manager.GetLoading(LoadingType.Scene)!;

    /// <summary>
    /// The label cuts the percentage off instead of rounding it: 0.456 gives 45.6 and shows 45%,
    /// and 0.8899 shows 88%. The last two rows pin the jump to full, where label and fill both
    /// leave the real progress behind: 0.8900001 already shows 100% and a fill of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.456f, "45%", 0.456f)]
    [InlineData(0.8899f, "88%", 0.8899f)]
    // Compared in double precision: the float nearest 0.89 lies just below it.
    [InlineData(0.89f, "89%", 0.89f)]
    [InlineData(0.8900001f, "100%", 1f)]
    [InlineData(0.9f, "100%", 1f)]
    public void The_bar_shows_the_progress_and_is_full_from_0_89_on(float progress, string label, float fill)
    {
        // With no operation to follow, the values checked below come from the `SetProgress` call.
        Bar.ShowLoading(null);
        Bar.SetProgress(LoadingScene.Shown(progress));

        Assert.Equal(label, Bar.txt_percentage!.Content);
        Assert.Equal(fill, Bar.img_progress!.FillAmount, 4);
    }

    [Fact]
    public void Without_a_load_the_bar_shows_no_percentage_and_stays()
    {
        var shown = Manager.ShowLoading(LoadingType.Scene, null);
        host.StepSeconds(2f);

        Assert.Same(Bar, shown);
        Assert.True(Bar.gbj_root!.ActiveSelf);
        Assert.False(Bar.txt_percentage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Following_a_load_the_bar_shows_its_work_done_full_at_nine_tenths_and_goes_when_it_is_done()
    {
        // Two unfinished tasks let the test decide when each piece of preparation ends, and so
        // hold the load at a known progress.
        var work = new TaskCompletionSource();
        var other = new TaskCompletionSource();
        SceneManager.Register(new SceneDefinition("Far", _ => { })
        {
            Preparation = [new SceneWork("one", () => work.Task), new SceneWork("two", () => other.Task)],
        });
        // "Far" has to be registered by now, since the follower's `Start` asks for it during the
        // steps below.
        var follower = new SceneObject("Follower").AddComponent<Follower>();
        host.Step(2);
        Assert.Equal("0%", Bar.txt_percentage!.Content);
        Assert.True(Bar.txt_percentage.SceneObject.ActiveSelf);

        work.SetResult();
        host.Step(2);
        // Preparation fills the first 0.9 of the progress, so one of two works done gives 0.9 / 2
        // = 0.45.
        Assert.Equal(0.45f, follower.Operation!.Progress, 5);
        // The expected label is computed from the same float, so it holds whichever side of 45 the
        // product 0.45 * 100 falls on.
        Assert.Equal($"{(int)(follower.Operation.Progress * 100f)}%", Bar.txt_percentage.Content);
        Assert.Equal(follower.Operation.Progress, Bar.img_progress!.FillAmount);

        other.SetResult(); // 0.9: the build waits for the frame's end, and the bar already shows full
        Assert.Equal(0.9f, follower.Operation.Progress);
        host.Step(3);
        Assert.True(follower.Operation.IsDone);
        // The label keeps its last text after the root is switched off, which is why it can still
        // be read here.
        Assert.Equal("100%", Bar.txt_percentage.Content);
        Assert.False(Bar.gbj_root!.ActiveSelf);
        Assert.Null(Bar.Operation);
    }

    private sealed class Follower : Behaviour
    {
        public SceneOperation? Operation;

        /// <summary>
        /// The object must outlive its scene because the load it starts replaces that scene. The
        /// operation goes to the bar in the same call, so the bar follows the load from its
        /// beginning.
        /// </summary>
        protected internal override void Start()
        {
            SurviveSceneChanges();
            Operation = SceneManager.LoadScene("Far");
            LoadingManager.Instance!.ShowLoading(LoadingType.Scene, Operation);
        }

        private void SurviveSceneChanges() => SceneObject.SurviveSceneChanges();
    }

    [Fact]
    public void A_type_without_an_indicator_is_logged_and_gives_none()
    {
        using var log = Log.Capture();

        Assert.Null(Manager.ShowLoading(LoadingType.None, null));
        Assert.Contains("Dose not exist None loding", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_spinner_turns_once_a_second_until_hidden()
    {
        var spinner = (LoadingCommon)Manager.ShowLoading(LoadingType.Common)!;
        host.StepSeconds(0.25f);
        // The spinner turns towards smaller angles: a quarter second is 90 degrees, and 360 - 90
        // reads as 270. One more second is a whole turn and comes back to 270; both are compared
        // to the nearest degree.
        Assert.Equal(270f, spinner.rTrm_loading!.LocalEulerAngles.Z, 0);
        host.StepSeconds(1f);
        Assert.Equal(270f, spinner.rTrm_loading.LocalEulerAngles.Z, 0);

        Manager.HideLoading();
        var angle = spinner.rTrm_loading.LocalEulerAngles.Z;
        host.StepSeconds(0.3f);
        Assert.Equal(angle, spinner.rTrm_loading.LocalEulerAngles.Z);
        Assert.False(spinner.gbj_root!.ActiveSelf);
    }

    [Fact]
    public void An_indicator_without_a_root_is_logged_and_not_shown()
    {
        using var log = Log.Capture();
        // The component is added bare, without the container's wiring, so its `gbj_root` is null
        // and `ShowLoading` returns false.
        var lonely = new SceneObject("Lonely").AddComponent<LoadingCommon>();

        Assert.False(lonely.ShowLoading(null));
        Assert.Contains("showLoading: gbj_root is null", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_loading_screen_blocks_presses_while_it_is_up()
    {
        var animator = SceneLoader.Instance!.loadingAnimator!;
        host.StepSeconds(0.5f);
        // Brings the canvases up to date before the raycast, which is made directly and not
        // through a stepped input frame.
        Canvas.ForceUpdateCanvases();
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new Vector2(270f, 480f), hits);
        Assert.Equal("Loading Screen", hits[0].SceneObject!.Name);

        animator.SetTrigger(LoadingAnimator.HIDE);
        host.StepSeconds(0.5f);
        Assert.False(animator.screen!.SceneObject.ActiveSelf);
    }
}
