using System.Numerics;
using Container.Loading;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Unjam.Tests.Startup;

/// <summary>The whole start as the game command runs it, headless: intro, loading screen, game scene, start panel.</summary>
public sealed class StartupFlowTests
{
    [Fact]
    public void From_launch_through_the_intro_and_the_loading_screen_to_a_start_panel_that_takes_the_first_tap()
    {
        using var test = TestHost.Create();
        using var log = Engine.Diagnostics.Log.Capture();
        Brindle.ExtendedRandom.Generator = new Random(3);
        test.Host.Start([IntroScene.Definition(), GameScene.Definition()], IntroScene.NAME);

        // The first frame shows the loading screen with the game's logo.
        test.Step();
        var animator = SceneLoader.Instance!.loadingAnimator!;
        Assert.True(animator.screen!.SceneObject.ActiveInHierarchy);
        var logo = animator.screen.Transform.Find("Logo")!.SceneObject.GetComponent<Image>()!;
        Assert.Same(UnjamLogo.Sprite, logo.Sprite);
        Assert.Null(SceneManager.GetScene(GameScene.NAME));

        // The loader asks for the game scene after its waits; the bar follows the load until it is done.
        var bar = (LoadingScene)LoadingManager.Instance!.GetLoading(LoadingType.Scene)!;
        Assert.True(test.Host.StepUntil(() => bar.Operation is not null, 2f));
        Assert.InRange(Time.UnscaledTime, 0.7f, 0.8f);
        Assert.True(bar.gbj_root!.ActiveSelf);
        Assert.True(test.Host.StepUntil(() => ToolSession.GameIsUp, 2f));
        Assert.Equal([GameScene.NAME], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Null(bar.Operation);
        Assert.False(bar.gbj_root.ActiveSelf);
        Assert.True(animator.IsShown); // still up for the loader's last half second
        Assert.False(UITouchHandler.Enabled);

        // The loading screen goes; a new player is asked the consent question on the game, then the camera's zoom
        // ends on the start panel, which takes touches.
        Assert.True(test.Host.StepUntil(() => !animator.screen.SceneObject.ActiveSelf, 2f));
        Assert.True(test.Host.StepUntil(() => Brindle.GDPRPanel.IsPanelOpened, 2f));
        var notNow = Brindle.GDPRPanel.instance!.panelObject!.GetComponentsInChildren<Brindle.UXButton>().Single(b => b.SceneObject.Name == "Not Now");
        Tap(test, (RectTransform)notNow.Transform);
        Assert.False(Brindle.GDPRPanel.IsPanelOpened);
        Assert.True(test.Host.StepUntil(() => UITouchHandler.Enabled, 4f));
        Assert.True(GameController.StartStage);
        Assert.Empty(log.Errors);

        test.Host.Input.Tap(new Vector2(270f, 300f));
        test.Host.StepInput();
        Assert.False(GameController.StartStage);
        Assert.True(test.Host.StepUntil(() => LevelObjectsSpawner.MovablesCount > 0, 2f));
        Brindle.ExtendedRandom.Generator = new Random();
    }

    private static void Tap(TestHost test, RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        test.Host.Input.Tap(new Vector2(centre.X, centre.Y));
        test.Host.StepInput();
        test.Host.StepSeconds(0.3f);
    }
}
