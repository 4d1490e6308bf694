using Brindle;

/// <summary>
/// The bounce an element of the field is in: popping in (0 → ½ in 0.15 s linear, → 1 in 0.35 s back-out) or
/// out (→ ½ in 0.35 s back-in, → 0 in 0.15 s linear, then the element's own end). One at a time: a new
/// bounce, or the element taken for a new placement, stops the last one, so a bounce-out of a level gone
/// never shrinks or takes off the element of the level now on the field. Each bounce is one recycled case.
/// </summary>
public sealed class FieldBounce(Transform element, Tween.TweenCallback bouncedOut)
{
    private const float SHORT = 0.15f;
    private const float LONG = 0.35f;

    private static readonly Vector3 Half = new(0.5f);

    private TweenCase? running;
    private Tween.TweenCallback? endedIn;
    private Tween.TweenCallback? endedOut;

    /// <summary>A bounce in or out is under way.</summary>
    public bool IsBouncing => running is not null;

    public void In()
    {
        Stop();
        running = element.DOPushScale(Half, Vector3.One, SHORT, LONG, Ease.Type.Linear, Ease.Type.BackOut)
            .OnComplete(endedIn ??= () => running = null).Recycle();
    }

    public void Out()
    {
        Stop();
        running = element.DOPushScale(Half, Vector3.Zero, LONG, SHORT, Ease.Type.BackIn, Ease.Type.Linear)
            .OnComplete(endedOut ??= EndOut).Recycle();
    }

    /// <summary>Stops the running bounce where it is (its end does not run).</summary>
    public void Stop()
    {
        running?.Kill();
        running = null;
    }

    private void EndOut()
    {
        running = null;
        bouncedOut();
    }
}
