namespace Engine.Timing;

/// <summary>
/// The time state of one runtime. Frame time is capped at <see cref="MaximumDeltaTime"/> so that a stall
/// never makes the game spiral; physics steps are taken on a fixed step from an accumulator of scaled time.
/// </summary>
internal sealed class Clock
{
    private float timeScale = 1f;
    private double accumulator;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game accepts; longer frames are shortened to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

    public int FixedStepCount { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time at the start of the current (or last) physics step.</summary>
    public double FixedTime { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        FrameCount++;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        accumulator += DeltaTime;
    }

    /// <summary>Takes one physics step from the accumulator when enough scaled time has gathered.</summary>
    internal bool TryTakeFixedStep()
    {
        // A little slack absorbs float error so that 0.02 s frames take exactly one step each.
        if (accumulator + 1e-6 < FixedDeltaTime)
        {
            return false;
        }
        accumulator -= FixedDeltaTime;
        FixedStepCount++;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
