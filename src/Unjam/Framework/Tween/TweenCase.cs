namespace Brindle;

/// <summary>
/// One running timed animation or delayed call. Created, then <see cref="StartTween"/> puts it into the table
/// of its loop kind; every pass advances <see cref="state"/> by step / <see cref="delay"/> and calls
/// <see cref="Invoke"/>; at state 1 the pass applies the end value (<see cref="DefaultComplete"/>), runs the
/// completion callbacks and kills it. A kill stops it at once without end value or callbacks; the slot is
/// freed at the end of that kind's pass. A killed case is never restarted. Every setter returns the case.
/// A caller that keeps no reference to the case chains <see cref="Recycle"/>: the case is then reused for a
/// later tween of its kind instead of being made anew.
/// </summary>
public abstract class TweenCase
{
    public int activeId;
    public float delay;
    public bool isActive;
    public bool isPaused;
    public bool isUnscaled;
    public bool isCompleted;
    public TweenType tweenType = TweenType.Update;
    public bool isKilling;
    public float state;
    public Ease.EaseFunction easeFunction = Ease.GetFunction(Ease.Type.Linear);
    public SceneObject? parentObject;
    public Tween.TweenCallback? onCompleteCallback;
    public AnimationCurve? easingCurve;

    /// <summary>Set by <see cref="Recycle"/>: the case goes back to its kind's idle cases once it leaves its table.</summary>
    internal bool recycled;

    /// <summary>A collection counts on the case's state after its end, so it is never recycled.</summary>
    internal bool inCollection;

    /// <summary>Puts the case into the table of its loop kind (ignored for a killed or already running case).</summary>
    public virtual TweenCase StartTween()
    {
        Tween.AddTween(this, tweenType);
        return this;
    }

    /// <summary>False once the animated object is gone; the engine then kills the case silently.</summary>
    public abstract bool Validate();

    /// <summary>Applies the current eased progress.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Applies the exact end value.</summary>
    public abstract void DefaultComplete();

    public TweenCase Kill()
    {
        if (!isKilling)
        {
            isActive = false;
            Tween.MarkForKilling(this);
            isKilling = true;
        }
        return this;
    }

    /// <summary>Jumps to the end; the end value and callbacks run in the next pass that reaches the case.</summary>
    public TweenCase Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
        return this;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    /// <summary>Sets the duration in seconds.</summary>
    public TweenCase SetTime(float newDelay)
    {
        delay = newDelay;
        return this;
    }

    public TweenCase SetUnscaledMode(bool isUnscaled)
    {
        this.isUnscaled = isUnscaled;
        return this;
    }

    public TweenCase SetType(TweenType tweenType)
    {
        this.tweenType = tweenType;
        return this;
    }

    public TweenCase SetEasing(Ease.Type ease)
    {
        easeFunction = Ease.GetFunction(ease);
        return this;
    }

    /// <summary>Eases by an authored curve: progress p reads the curve at p × the time of its last key.</summary>
    public TweenCase EnableCustomEasing(AnimationCurve curve)
    {
        if (curve.Length == 0)
        {
            Log.Error("[Tween]: A custom easing curve needs at least one key; the easing is left unchanged.");
            return this;
        }
        easingCurve = curve;
        var length = curve[curve.Length - 1].Time;
        easeFunction = p => curve.Evaluate(p * length);
        return this;
    }

    /// <summary>Adds a completion callback; callbacks run in the order they were added.</summary>
    public TweenCase OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    /// <summary>
    /// Says the caller keeps no reference to the case: once it has completed or been killed and left its table,
    /// the engine hands it out again for a later tween of the same kind. Drop any reference you keep at the
    /// latest in its completion callback, or right after killing it. Kinds without idle cases ignore it.
    /// </summary>
    public TweenCase Recycle()
    {
        recycled = true;
        return this;
    }

    /// <summary>
    /// Grows every time an idle case is set up afresh for a new tween: a caller that keeps a recycled case compares
    /// it with the value it saw when it started the tween, to tell its own run from a later caller's.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>Gives a recycled case that left its table back to the idle cases of its kind, if the kind keeps any.</summary>
    internal virtual void ReturnToPool()
    {
    }

    /// <summary>The state of a newly made case, for an idle one taken out again.</summary>
    protected void ResetCase()
    {
        Generation++;
        activeId = 0;
        delay = 0f;
        isActive = false;
        isPaused = false;
        isUnscaled = false;
        isCompleted = false;
        tweenType = TweenType.Update;
        isKilling = false;
        state = 0f;
        easeFunction = Ease.GetFunction(Ease.Type.Linear);
        parentObject = null;
        onCompleteCallback = null;
        easingCurve = null;
        recycled = false;
        inCollection = false;
    }

    public float Interpolate(float p) => easeFunction(p);

    /// <summary>Advances <see cref="state"/> as a pass does, without applying it.</summary>
    public TweenCase NextState(float deltaTime)
    {
        state = delay > 0f ? Mathf.Clamp01(state + (deltaTime / delay)) : 1f;
        if (state >= 1f)
        {
            isCompleted = true;
        }
        return this;
    }
}
