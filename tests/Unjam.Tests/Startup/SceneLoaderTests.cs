/*
 * Times the steps of `SceneLoader.LoadScene`: show the loading screen, wait, unload the old scene,
 * wait, load the new one, wait, hide. The constructor registers scenes whose builders and unload
 * events write to a shared journal with the unscaled time, then loads "Old" so that there is
 * something to leave. Tests note a start time, call the loader, step frames and compare the
 * differences with the expected waits, allowing a few frames either way.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Container.Loading;
using Engine.Scenes;

namespace Unjam.Tests.Startup;

/// <summary>The scene loader's timed sequence, with the toolkit's container (loading screen down at first).</summary>
public sealed class SceneLoaderTests : IDisposable
{
    private readonly TestHost test = TestHost.Create();
    private readonly List<(string What, float At)> journal = [];

    public SceneLoaderTests()
    {
        SceneManager.Register("Old", _ => new SceneObject("Old Thing"));
        SceneManager.Register("New", _ => journal.Add(("new built", Time.UnscaledTime)));
        SceneManager.Register(SceneLoader.SCENE_CONTAINER, _ => { });
        // Subscribed before the first load, so unloads from then on are in the journal.
        SceneManager.SceneUnloaded += scene => journal.Add(("unloaded " + scene.Name, Time.UnscaledTime));
        ToolkitContainer.InstantiateWithoutIntro();
        SceneManager.LoadScene("Old");
    }

    public void Dispose() => test.Dispose();

    private static LoadingAnimator Animator => SceneLoader.Instance!.loadingAnimator!;

    [Fact]
    public void The_switch_starts_the_scene_preparation_at_once_so_that_it_runs_under_the_waits_and_only_once()
    {
        var starts = new List<float>();
        SceneManager.Register(new SceneDefinition("Prepared", _ => journal.Add(("prepared built", Time.UnscaledTime)))
        {
            Preparation = [new SceneWork("work", () => { starts.Add(Time.UnscaledTime); return Task.CompletedTask; })],
        });
        var start = Time.UnscaledTime;
        SceneLoader.Instance!.LoadScene("Prepared");
        test.Step();
        // The work has to start within a frame and a half of the call, long before the scene is
        // built.
        Assert.InRange(Assert.Single(starts) - start, 0f, 1.5f / 60f);

        test.Step(60);
        Assert.Single(starts);
        var built = journal.Single(j => j.What == "prepared built").At - start;
        // The build is due after both waits, 0.5 + 0.2 = 0.7 seconds. The window runs from one
        // frame before to three after, about 0.683 to 0.75, so preparation adds no wait of its
        // own.
        Assert.InRange(built, 0.7f - (1f / 60f), 0.7f + (3f / 60f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_switch_waits_half_a_second_unloads_waits_a_fifth_loads_and_hides_half_a_second_later_in_game_time(float timeScale)
    {
        // The loader shows its screen only when a scene of this name is loaded; additive mode
        // keeps "Old" beside it.
        SceneManager.LoadScene(SceneLoader.SCENE_CONTAINER, LoadSceneMode.Additive);
        test.Step();
        Time.TimeScale = timeScale;
        var start = Time.UnscaledTime;
        SceneLoader.Instance!.LoadScene("New");
        // Read before any step: the show trigger is set inside the call.
        Assert.Equal(LoadingAnimator.SHOW, Animator.LastTrigger);

        // Minus one means the hide trigger has not been seen yet, so the loop records just its
        // first frame. Three seconds are enough for the slow case: 1.2 seconds of game time at
        // scale 0.5 take 2.4.
        var hidden = -1f;
        while (Time.UnscaledTime - start < 3f)
        {
            test.Step();
            if (hidden < 0f && Animator.LastTrigger == LoadingAnimator.HIDE)
            {
                hidden = Time.UnscaledTime - start;
            }
        }
        // Put back before the checks, so that a failing one does not leave the static scale
        // changed.
        Time.TimeScale = 1f;

        // Game time runs at the time scale: each wait takes its seconds divided by it in real time.
        var frame = 1f / 60f;
        var unloaded = journal.Single(j => j.What == "unloaded Old").At - start;
        var built = journal.Single(j => j.What == "new built").At - start;
        // At scale 0.5 the unload is due after 1 second, the build 0.4 later and the hiding 1
        // second after that. Measuring from the previous event keeps one step's frame delay out of
        // the next window.
        Assert.InRange(unloaded, (0.5f / timeScale) - frame, (0.5f / timeScale) + (2f * frame));
        Assert.InRange(built - unloaded, (0.2f / timeScale) - frame, (0.2f / timeScale) + (2f * frame));
        Assert.InRange(hidden - built, (0.5f / timeScale) - frame, (0.5f / timeScale) + (2f * frame));
        // The unload step spares the toolkit's scene; only the single load replaces it.
        Assert.Equal(built, journal.Single(j => j.What == "unloaded " + SceneLoader.SCENE_CONTAINER).At - start);
        Assert.Equal(0, SceneLoader.Instance.Running);
    }

    [Fact]
    public void Without_a_scene_named_Container_the_screen_is_not_shown_but_hidden_at_the_end()
    {
        test.Step();
        SceneLoader.Instance!.LoadScene("New");
        test.Step();
        Assert.Null(Animator.LastTrigger);

        // Longer than the whole sequence of 1.2 seconds, so the hide trigger has been set by then.
        test.Host.StepSeconds(1.5f);
        Assert.Equal(LoadingAnimator.HIDE, Animator.LastTrigger);
        Assert.Contains(journal, j => j.What == "new built");
    }

    [Fact]
    public void A_scene_type_names_its_scene()
    {
        Assert.Equal((0, 1, 2), ((int)SceneType.Intro, (int)SceneType.Container, (int)SceneType.Game));
        // The scene is registered under the enum member's name, which is how the `SceneType`
        // overload finds it.
        SceneManager.Register("Game", _ => journal.Add(("game built", Time.UnscaledTime)));
        test.Step();
        SceneLoader.Instance!.LoadScene(SceneType.Game);
        test.Host.StepSeconds(1f);

        Assert.Contains(journal, j => j.What == "game built");
    }
}
