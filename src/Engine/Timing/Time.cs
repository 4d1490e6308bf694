using Engine.Hosting;

namespace Engine.Timing;

/// <summary>Time of the running engine. Inside a physics step, <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Unscaled seconds of this frame (the unscaled length of a step inside a physics step).</summary>
    public static float UnscaledDeltaTime => Clock.InFixedStep ? FixedUnscaledDeltaTime : Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Real seconds one physics step stands for at the current time scale.</summary>
    public static float FixedUnscaledDeltaTime => Clock.TimeScale > 0f ? Clock.FixedDeltaTime / Clock.TimeScale : Clock.FixedDeltaTime;

    /// <summary>0 freezes scaled time, scaled waits and physics steps.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => (float)Clock.Time;

    /// <summary>Unscaled seconds since start.</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    public static float FixedTime => (float)Clock.FixedTime;

    public static int FrameCount => Clock.FrameCount;

    public static int FixedStepCount => Clock.FixedStepCount;

    public static bool InFixedStep => Clock.InFixedStep;
}
