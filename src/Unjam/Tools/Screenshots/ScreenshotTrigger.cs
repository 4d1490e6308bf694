using Engine.Hosting;

/// <summary>
/// Watches the game in the window for a moment of play and saves the next rendered frame after it as a
/// PNG; reports done once the file is written, so the tool can quit.
/// </summary>
internal sealed class ScreenshotTrigger(WindowHost window, string path, ScreenshotMoment moment)
{
    private float? dueAt;
    private int lastChance = int.MaxValue;
    private int lastCoins = int.MaxValue;
    private int framesSinceRequest = -1;

    public bool Taken { get; private set; }

    /// <summary>The moment has come and the picture is not saved yet: a player holds still meanwhile.</summary>
    public bool Pending => dueAt is not null && !Taken;

    /// <summary>Call after every frame; true once the picture has been saved.</summary>
    public bool AfterFrame()
    {
        if (framesSinceRequest >= 0)
        {
            if (++framesSinceRequest > 1 && !Taken)
            {
                Taken = true;
                Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
            }
            return Taken;
        }
        if (dueAt is null && HasHappened())
        {
            dueAt = Time.UnscaledTime + moment.Delay;
        }
        if (dueAt is { } due && Time.UnscaledTime >= due)
        {
            window.RequestScreenshot(path);
            framesSinceRequest = 0;
        }
        return false;
    }

    private bool HasHappened()
    {
        var crashed = GameController.currentChance < lastChance && lastChance != int.MaxValue;
        lastChance = GameController.currentChance;
        var paid = GameController.CoinsCount > lastCoins;
        lastCoins = GameController.CoinsCount;
        return moment.Event switch
        {
            ScreenshotEvent.Time => true,
            ScreenshotEvent.StartPanel => GameScreen.StartPanelShown,
            ScreenshotEvent.FirstVehicleLeaving => AnyVehicleFinishing(),
            ScreenshotEvent.Crash => crashed,
            ScreenshotEvent.WinPanel => GameScreen.WinPanelShown && LevelObjectsSpawner.IsMovablesEmpty,
            ScreenshotEvent.CoinsCollected => GameScreen.WinOfferShown,
            ScreenshotEvent.RewardPaid => paid,
            ScreenshotEvent.GameOver => GameScreen.GameOverShown,
            ScreenshotEvent.StoreInPlay => GameScreen.StoreShown && !GameController.StartStage && !GameController.WinStage,
            ScreenshotEvent.HintShown => HintController.Shown is not null,
            ScreenshotEvent.DailyStart => GameController.PlayingDaily && !GameController.WinStage && !GameScreen.SettingsOpen,
            _ => false,
        };
    }

    private static bool AnyVehicleFinishing()
    {
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            if (LevelObjectsSpawner.GetCar(i).IsFinishing)
            {
                return true;
            }
        }
        return false;
    }
}
