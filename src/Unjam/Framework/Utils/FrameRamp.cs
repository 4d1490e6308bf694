using System.Collections;

namespace Brindle;

/// <summary>
/// A frame routine body for a timed change that its owner keeps and begins anew: it waits a frame, then every
/// frame adds the scaled frame time and hands <c>step</c> the eased progress (0 to 1 of the duration), until the
/// duration is reached, when <c>end</c> runs instead and it ends. The owner gives the two callbacks once (methods
/// reading its own fields), so starting a ramp with a kept <see cref="Routine"/> allocates nothing.
/// </summary>
public sealed class FrameRamp(Action<float> step, Action end) : IEnumerator
{
    private Ease.EaseFunction ease = Ease.GetFunction(Ease.Type.Linear);
    private float duration;
    private float time;
    private bool started;
    private bool ended = true;

    public object? Current => null;

    /// <summary>Sets the ramp up for a run of duration seconds along the given curve.</summary>
    public FrameRamp Begin(float seconds, Ease.Type curve = Ease.Type.Linear)
    {
        ease = Ease.GetFunction(curve);
        duration = seconds;
        time = 0f;
        started = false;
        ended = false;
        return this;
    }

    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }
        if (!started)
        {
            started = true;
            return true; // the first resumption only waits a frame
        }
        time += Time.DeltaTime;
        if (time >= duration)
        {
            ended = true;
            end();
            return false;
        }
        step(ease(time / duration));
        return true;
    }

    public void Reset() => throw new NotSupportedException("A ramp begins anew with Begin.");
}
