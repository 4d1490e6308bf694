namespace Brindle;

/// <summary>
/// Calls back a number of passes of its loop later: on start it fixes the pass counter value at which it
/// fires; the callback runs through <see cref="DefaultComplete"/>.
/// </summary>
public abstract class TweenCaseNextFrame(Tween.TweenCallback callback, int framesOffset) : TweenCase
{
    public Tween.TweenCallback callback = callback;
    public int resultFrame;
    public int framesOffset = framesOffset;

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (CheckFrameState())
        {
            Complete();
        }
    }

    public override void DefaultComplete() => callback();

    public abstract bool CheckFrameState();

    /// <summary>An idle case of that kind set up afresh, or a new one.</summary>
    internal static TCase Rent<TCase>(Tween.TweenCallback callback, int framesOffset, Func<Tween.TweenCallback, int, TCase> create)
        where TCase : TweenCaseNextFrame
    {
        if (TweenCasePools.Take<TCase>() is not { } tweenCase)
        {
            return create(callback, framesOffset);
        }
        tweenCase.ResetCase();
        tweenCase.callback = callback;
        tweenCase.framesOffset = framesOffset;
        tweenCase.resultFrame = 0;
        return tweenCase;
    }

    internal override void ReturnToPool() => TweenCasePools.Return(this);
}

/// <summary>Fires after a number of frame passes.</summary>
public sealed class TweenCaseUpdateNextFrame(Tween.TweenCallback callback, int framesOffset) : TweenCaseNextFrame(callback, framesOffset)
{
    public override TweenCase StartTween()
    {
        resultFrame = Tween.UpdateFramesCount + framesOffset;
        return base.StartTween();
    }

    public override bool CheckFrameState() => resultFrame <= Tween.UpdateFramesCount;
}

/// <summary>Fires after a number of physics-step passes.</summary>
public sealed class TweenCaseFixedUpdateNextFrame(Tween.TweenCallback callback, int framesOffset) : TweenCaseNextFrame(callback, framesOffset)
{
    public override TweenCase StartTween()
    {
        resultFrame = Tween.FixedUpdateFramesCount + framesOffset;
        return base.StartTween();
    }

    public override bool CheckFrameState() => resultFrame <= Tween.FixedUpdateFramesCount;
}

/// <summary>Fires after a number of after-frame passes.</summary>
public sealed class TweenCaseLateUpdateNextFrame(Tween.TweenCallback callback, int framesOffset) : TweenCaseNextFrame(callback, framesOffset)
{
    public override TweenCase StartTween()
    {
        resultFrame = Tween.LateUpdateFramesCount + framesOffset;
        return base.StartTween();
    }

    public override bool CheckFrameState() => resultFrame <= Tween.LateUpdateFramesCount;
}
