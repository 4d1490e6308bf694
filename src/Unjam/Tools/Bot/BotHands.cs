using System.Collections;
using Engine.Inputs;

/// <summary>
/// The player's finger on the real input path: taps and swipes queued on the scripted input, one state
/// per frame, with the pace of a person (a press is held for a frame before the finger moves).
/// </summary>
internal sealed class BotHands(ScriptedInput input)
{
    /// <summary>How far a swipe travels: past the touch handler's 50-pixel threshold, as a person's would.</summary>
    public const float SWIPE_PIXELS = 60f;

    /// <summary>Frames the finger takes to travel a swipe.</summary>
    public const int SWIPE_FRAMES = 6;

    public ScriptedInput Input { get; } = input;

    /// <summary>The finger is still playing out a queued gesture.</summary>
    public bool Busy => Input.Pending > 0;

    /// <summary>Press and release at point (pixels, y from the bottom), then wait until the game has read it.</summary>
    public IEnumerator Tap(Vector2 point)
    {
        Input.Press(point).Hold().Release();
        return WaitUntilPlayed();
    }

    /// <summary>Press at from, drag the given offset, let go; then wait until the game has read it.</summary>
    public IEnumerator Swipe(Vector2 from, Vector2 offset)
    {
        Input.Press(from).Hold();
        for (var i = 1; i <= SWIPE_FRAMES; i++)
        {
            Input.MoveTo(from + (offset * ((float)i / SWIPE_FRAMES)));
        }
        Input.Release();
        return WaitUntilPlayed();
    }

    private IEnumerator WaitUntilPlayed()
    {
        while (Busy)
        {
            yield return null;
        }
    }
}
