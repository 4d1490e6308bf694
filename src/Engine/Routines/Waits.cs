namespace Engine.Routines;

/// <summary>Resumes the routine once this many seconds of scaled game time have passed (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine once this many seconds of unscaled time have passed.</summary>
public sealed class WaitForUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes the routine at the first frame (from the next one on) at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes the routine at the first frame (from the next one on) at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes the routine after the given number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}

/// <summary>A wait of its own kind: the routine stays suspended while <see cref="KeepWaiting"/> is true.</summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
