/*
 * Runs the intro scene on a test host and follows it frame by frame or by seconds. Start sets the
 * network state and language, then launches the intro beside a tiny Game scene whose builder only
 * records the frame number. Whether the game was requested is read from that list, from the
 * loader's Running count and from the loaded scenes. Online, the container comes first and the
 * game follows; offline, the outcome depends on whether the intro has a popup to show.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Container.Loading;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Unjam.Tests.Startup;

/// <summary>The intro scene: the awake screen, the toolkit's container, the network check and the request for the game scene.</summary>
public sealed class IntroTests : IDisposable
{
    private readonly TestHost test = TestHost.Create();
    private readonly List<int> gameBuiltOnFrames = [];

    public void Dispose() => test.Dispose();

    /// <summary>The intro with a stand-in game scene that notes the frame it is built on.</summary>
    private void Start(SceneDefinition intro, bool online = true, SystemLanguage language = SystemLanguage.English)
    {
        // Network state and language are set before the host starts, so they are in place when the
        // intro first reads them.
        test.Host.Services.IsNetworkReachable = online;
        test.Host.Runtime.Platform.SystemLanguage = language;
        test.Host.Start([intro, new SceneDefinition("Game", _ => gameBuiltOnFrames.Add(Time.FrameCount))], IntroScene.NAME);
    }

    /// <summary>
    /// Searches anew on each access, so it must not be used once the intro has been unloaded; the
    /// online test then searches directly and expects null.
    /// </summary>
    private static IntroManager Intro => SceneObject.FindObjectOfType<IntroManager>(includeInactive: true)!;

    [Fact]
    public void Online_the_container_comes_first_and_the_game_scene_is_asked_for_exactly_one_frame_later()
    {
        Start(IntroScene.Definition());
        // Checked before any step, so the change seen after the first step is known to come from
        // the intro.
        Assert.NotEqual(SleepTimeout.NeverSleep, Screen.SleepTimeout);

        test.Step(); // the intro's first frame: screen awake, container made and kept
        Assert.Equal(SleepTimeout.NeverSleep, Screen.SleepTimeout);
        var container = Intro.Container!;
        Assert.Equal(ToolkitContainer.NAME, container.Name);
        // The container and its loader exist, but no load is running yet; this frame is remembered
        // to measure the distance to the request.
        Assert.Equal(0, SceneLoader.Instance!.Running);
        var introFrame = Time.FrameCount;

        test.Step();
        Assert.Equal(1, SceneLoader.Instance.Running); // asked on the next frame
        Assert.Equal(introFrame + 1, Time.FrameCount);

        // Long enough for the requested load to finish, after which Game must be the only loaded
        // scene and have been built once.
        test.Host.StepSeconds(1.5f);
        Assert.Single(gameBuiltOnFrames);
        Assert.Equal(["Game"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.True(SceneObject.Exists(container)); // kept across the loads
        Assert.Null(SceneObject.FindObjectOfType<IntroManager>());
    }

    [Fact]
    public void The_container_holds_every_toolkit_service()
    {
        Start(IntroScene.Definition());
        test.Step();

        var container = Intro.Container!;
        Assert.NotNull(container.GetComponentInChildren<Container.Localization.LocalizationManager>());
        Assert.NotNull(container.GetComponentInChildren<Container.Popup.PopupManager>());
        Assert.NotNull(container.GetComponentInChildren<Container.Sound.SoundPlayer>());
        Assert.NotNull(container.GetComponentInChildren<LoadingManager>());
        // GetComponent looks only at the container itself, so these services must sit on its root
        // and not on a child.
        Assert.NotNull(container.GetComponent<SceneLoader>());
        Assert.NotNull(container.GetComponent<Container.Event.EventManager>());
        Assert.NotNull(container.GetComponent<Container.Pooling.ObjectPoolingManager>());
        // The static instance must be the container's own popup manager and not a second one made
        // elsewhere.
        Assert.Same(Container.Popup.PopupManager.Instance, container.GetComponentInChildren<Container.Popup.PopupManager>());
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, IntroManager.KOREAN_NETWORK_MESSAGE)]
    [InlineData(SystemLanguage.French, IntroScene.NETWORK_MESSAGE)]
    public void Offline_the_authored_popup_shows_in_the_system_language_and_the_game_scene_never_loads(SystemLanguage language, string message)
    {
        Start(IntroScene.WithNetworkPopup(), online: false, language);
        // Twice the time the online test needs to reach the game, so its absence here is not
        // merely a slow load.
        test.Host.StepSeconds(3f);

        var intro = Intro;
        Assert.True(intro.obj_NetworkPopup!.ActiveSelf);
        Assert.Equal(message, intro.ui_NetworkPopupBody!.Content);
        Assert.Empty(gameBuiltOnFrames);
        Assert.Equal(0, SceneLoader.Instance!.Running);
        Assert.Equal(["Intro"], SceneManager.LoadedScenes.Select(s => s.Name));

        // Its button quits.
        Canvas.ForceUpdateCanvases();
        // Corners 0 and 2 lie diagonally opposite, so half their sum is the button's centre: (100,
        // 40) and (300, 100) give (200, 70).
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)intro.obj_NetworkPopup.Transform.Find("Window/Quit")!).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        test.Host.Input.Tap(new Vector2(centre.X, centre.Y));
        // The tap is only queued until the host processes input, so the quit request is checked
        // after this step.
        test.Host.StepInput();
        Assert.True(test.Host.QuitRequested);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1200, 500, false)]
    public void Offline_the_popup_card_never_cuts_across_the_logo(int width, int height, bool logoShown)
    {
        // Resized before the start, so that the popup and the logo are laid out for this screen
        // from the outset.
        test.Host.Resize(width, height);
        Start(IntroScene.WithNetworkPopup(), online: false);
        test.Host.StepSeconds(1f);
        Canvas.ForceUpdateCanvases();

        // The logo belongs to the loading screen inside the container, not to the intro's popup,
        // so hiding it takes cooperation between the two.
        var logo = (RectTransform)LoadingManager.Instance!.Transform.Find(LoadingScreenContent.LOGO_PATH)!;
        Assert.Equal(logoShown, logo.GetComponent<Image>()!.Enabled);
        Span<Vector3> corners = stackalloc Vector3[4];
        logo.GetWorldCorners(corners);
        // Copied out now, because the same buffer is overwritten with the ribbon's corners next.
        var (logoBottom, logoHeight) = (corners[0].Y, corners[1].Y - corners[0].Y);
        ((RectTransform)Intro.obj_NetworkPopup!.Transform.Find("Window/Ribbon")!).GetWorldCorners(corners);
        // With a logo bottom at 600 and a height of 200, the ribbon must end below 620 for the
        // logo to be shown. The equality works both ways: a hidden logo must be one the ribbon
        // would really have reached.
        var ribbonTop = corners[1].Y;
        // Shown, the logo's picture ends in a few rows of its shadow's air, which the ribbon may cover.
        Assert.Equal(logoShown, ribbonTop < logoBottom + (logoHeight * 0.1f));

        // No step follows, so closing the popup must itself bring the logo back at once.
        Intro.obj_NetworkPopup.SetActive(false);
        Assert.True(logo.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Offline_without_an_authored_popup_the_game_starts_anyway()
    {
        // This definition has no popup to show, so being offline does not hold the player back.
        Start(IntroScene.Definition(), online: false, SystemLanguage.Korean);
        test.Host.StepSeconds(1.5f);

        Assert.Single(gameBuiltOnFrames);
    }

    [Fact]
    public void Without_a_container_template_the_intro_says_so_and_stays()
    {
        using var log = Log.Capture();
        // Bypasses the Start helper to add a bare IntroManager with no container template set; no
        // Game scene is registered either.
        test.Host.Start([new SceneDefinition(IntroScene.NAME, _ => new SceneObject("Intro").AddComponent<IntroManager>())], IntroScene.NAME);
        test.Host.StepSeconds(2f);

        // Looks only for the tag in the message, so the rest of the wording may change freely.
        Assert.Contains(log.Errors, line => line.Contains("[IntroManager]", StringComparison.Ordinal));
        Assert.Equal(["Intro"], SceneManager.LoadedScenes.Select(s => s.Name));
    }
}
