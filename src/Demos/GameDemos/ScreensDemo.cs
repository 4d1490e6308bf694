/*
 * Builds the game's overlay and field panels without gameplay, then lets each subclass play a
 * short scripted sequence on them. Build in the base class is shared and ends by adding a Script
 * behaviour; its Start asks the subclass's Play for steps and runs them as a routine. The HUD and
 * popup are reached through static members, so the content has to be built before Play runs.
 */
using Brindle;
using Container.Popup;
using Engine.Rendering;

namespace Demos.GameDemos;

/// <summary>
/// The game screens on a small parking lot of a 6 × 9 level: the overlay with the start panel, the win panel
/// with its coins and ×3 offer, or the "Game Over" popup. Screens only: no vehicles drive.
/// </summary>
internal abstract class ScreensDemo : IDemo
{
    /// <summary>
    /// Only the 6 by 9 size carries information here; both lists are empty, so the panels have a
    /// field to fit and nothing standing on it.
    /// </summary>
    protected static readonly Level DemoLevel = new(new Vector2Int(6, 9), [], []);

    public abstract string Name { get; }

    public abstract string Description { get; }

    public void Build(Scene scene)
    {
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings { initModules = [new TweenInitModule()] },
        });
        LocalizationContent.Build(null);
        PopupContent.Build(null);
        DemoParkingLot.Build();
        var overlay = GameOverlayContent.Build();
        var environment = new SceneObject("Environment");
        var startPanel = FieldPanelsContent.BuildStartPanel(environment);
        var winPanel = FieldPanelsContent.BuildWinPanel(environment, () => Log.Info("video offer tapped"));
        // Play is wrapped in a lambda so that nothing of it runs during Build; its steps start
        // from the behaviour's Start.
        environment.AddComponent(new Script { Run = () => Play(overlay, startPanel, winPanel) });
    }

    /// <summary>What the demo does once everything has started.</summary>
    protected abstract IEnumerable<object?> Play(UIController overlay, EnvironmentStartPanel startPanel, EnvironmentWinPanel winPanel);

    /// <summary>
    /// Gives every screen the same level and coins, leaving only the clock and the chances to the
    /// caller. The coins are skipped when no game UI is present.
    /// </summary>
    protected static void ShowHud(float time, int chances)
    {
        UIController.SetLevel(11);
        UIController.SetTime(time);
        UIController.SetCarCrashCount(chances);
        UIController.GameUI?.SetCoinsAmount(1250);
    }

    /// <summary>Runs the demo's steps as a frame routine.</summary>
    private sealed class Script : Behaviour
    {
        public Func<IEnumerable<object?>>? Run;

        protected internal override void Start()
        {
            if (Run is not null)
            {
                // The steps are written as an enumerable, while the routine runner takes an
                // enumerator, hence the conversion.
                StartRoutine(Run().GetEnumerator());
            }
        }
    }
}

internal sealed class StartScreenDemo : ScreensDemo
{
    public override string Name => "screens-start";

    public override string Description => "The overlay and the start panel (logo and pulsing TAP TO PLAY) lying on a 6 x 9 parking field.";

    protected override IEnumerable<object?> Play(UIController overlay, EnvironmentStartPanel startPanel, EnvironmentWinPanel winPanel)
    {
        ShowHud(30f, 5);
        // The panel is given the level before it is shown, with a pause of 0.3 s between the two.
        startPanel.Init(DemoLevel);
        yield return new WaitForSeconds(0.3f);
        startPanel.ShowStartPanel();
        UIController.SetSkipButtonVisibility(true);
    }
}

internal sealed class WinScreenDemo : ScreensDemo
{
    public override string Name => "screens-win";

    public override string Description => "The win panel on a 6 x 9 field: PERFECT!, the coin counter counting up with bounces, then the video offer and No, thanks.";

    protected override IEnumerable<object?> Play(UIController overlay, EnvironmentStartPanel startPanel, EnvironmentWinPanel winPanel)
    {
        ShowHud(12.48f, 4);
        yield return new WaitForSeconds(0.2f);
        winPanel.Show(DemoLevel);
        yield return new WaitForSeconds(0.6f);
        var wait = new WaitForSeconds(0.04f);
        // Counts from 1 to 25 with 0.04 s after each coin, so the count takes about one second.
        // The buttons come only after the loop, once the final amount stands.
        for (var coin = 1; coin <= 25; coin++)
        {
            winPanel.SetCoinsAmount(coin);
            winPanel.BounceCoin();
            yield return wait;
        }
        winPanel.ShowButtons();
    }
}

internal sealed class GameOverDemo : ScreensDemo
{
    public override string Name => "screens-gameover";

    public override string Description => "The \"Game Over\" popup with its replay button, over the overlay after the clock ran out.";

    protected override IEnumerable<object?> Play(UIController overlay, EnvironmentStartPanel startPanel, EnvironmentWinPanel winPanel)
    {
        ShowHud(0f, 2);
        UIController.SetReplayButtonVisibility(true);
        UIController.SetSkipButtonVisibility(true);
        yield return new WaitForSeconds(0.6f);
        // The popup is requested 0.6 s in, over a HUD whose clock already reads zero. Without a
        // popup manager the null check skips the call, and the builder chain is not evaluated
        // either.
        PopupManager.Instance?.ShowPopup(new PopupInfo.Builder()
            .SetTitle("Game Over")
            .SetContent("Time Over!")
            .SetButtons([PopupButtonType.RePlay])
            .SetListener(type => Log.Info($"Popup closed with {type}"))
            .SetPauseScene(true)
            .SetAnimation(PopupAnimationType.Scale)
            .Build());
    }
}

internal sealed class OverlayDemo : ScreensDemo
{
    public override string Name => "screens-overlay";

    public override string Description => "The in-game overlay mid-level: chances, level, countdown, coins, shop, both side buttons and the developer panel (F1).";

    protected override IEnumerable<object?> Play(UIController overlay, EnvironmentStartPanel startPanel, EnvironmentWinPanel winPanel)
    {
        ShowHud(21.37f, 3);
        UIController.SetSkipButtonVisibility(true);
        UIController.SetReplayButtonVisibility(true);
        overlay.gameUI?.devPanel?.SceneObject.SetActive(true);
        // Everything here happens in a single step. The statement is still needed, because it
        // makes the method an iterator; without a yield it would have to return an enumerable
        // itself.
        yield break;
    }
}
