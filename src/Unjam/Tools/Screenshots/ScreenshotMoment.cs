using System.Globalization;

/// <summary>A moment of play to photograph: after some seconds, or when something happens on the screen.</summary>
internal enum ScreenshotEvent
{
    Time,
    StartPanel,
    FirstVehicleLeaving,
    Crash,
    WinPanel,
    CoinsCollected,
    RewardPaid,
    GameOver,
    StoreInPlay,
    HintShown,
    DailyStart,
}

/// <summary>When a screenshot is taken: the event, and how long after it (the event's own settling time, or the seconds asked for).</summary>
internal readonly record struct ScreenshotMoment(ScreenshotEvent Event, float Delay)
{
    public static readonly IReadOnlyDictionary<string, ScreenshotEvent> Names = new Dictionary<string, ScreenshotEvent>
    {
        ["start-panel"] = ScreenshotEvent.StartPanel,
        ["first-vehicle-leaving"] = ScreenshotEvent.FirstVehicleLeaving,
        ["crash"] = ScreenshotEvent.Crash,
        ["win-panel"] = ScreenshotEvent.WinPanel,
        ["coins-collected"] = ScreenshotEvent.CoinsCollected,
        ["reward-paid"] = ScreenshotEvent.RewardPaid,
        ["game-over"] = ScreenshotEvent.GameOver,
        ["store-in-play"] = ScreenshotEvent.StoreInPlay,
        ["hint"] = ScreenshotEvent.HintShown,
        ["daily-start"] = ScreenshotEvent.DailyStart,
    };

    /// <summary>The moment needs vehicles run into each other, which the level bot never does.</summary>
    public bool NeedsCrashes => Event is ScreenshotEvent.Crash or ScreenshotEvent.GameOver;

    /// <summary>Seconds, or an event name.</summary>
    public static ScreenshotMoment Parse(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f)
        {
            return new ScreenshotMoment(ScreenshotEvent.Time, seconds);
        }
        if (Names.TryGetValue(text, out var moment))
        {
            return new ScreenshotMoment(moment, SettleSeconds(moment));
        }
        throw new ArgumentException(Problem(text));
    }

    /// <summary>Why text names no moment, or null when it does.</summary>
    public static string? Problem(string text) =>
        (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f) || Names.ContainsKey(text)
            ? null
            : $"--screenshot-at takes seconds or one of {string.Join(", ", Names.Keys)}, not \"{text}\".";

    // How long after the event the picture shows it best: the panels have popped in, the wobble is at its widest.
    private static float SettleSeconds(ScreenshotEvent moment) => moment switch
    {
        ScreenshotEvent.StartPanel => 1.2f,
        ScreenshotEvent.FirstVehicleLeaving => 0.15f,
        ScreenshotEvent.Crash => 0.08f,
        ScreenshotEvent.WinPanel => 0.8f,
        ScreenshotEvent.CoinsCollected => 0.3f,
        ScreenshotEvent.RewardPaid => 0.25f,
        ScreenshotEvent.StoreInPlay => 1f,
        ScreenshotEvent.HintShown => 1.4f,
        ScreenshotEvent.DailyStart => 1.5f,
        _ => 0.7f,
    };
}
