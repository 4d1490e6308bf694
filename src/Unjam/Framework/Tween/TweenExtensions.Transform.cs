/*
 * Starts movement, scale, rotation, shake and path tweens on a Transform. A factory either rents a
 * case, which rearms an idle one of that exact type or builds one when none waits, or constructs a
 * new case directly. Run then sets duration, time mode and loop kind and starts the case, so
 * easing and callbacks are chained onto a tween that is already started. The pools are static, so
 * calls belong on the main thread. No factory here kills an earlier tween on the same transform.
 */
namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>
    /// The lambda is static and receives the object and target as arguments, so nothing is captured
    /// per call; it runs only when no idle case of this type waits.
    /// </summary>
    public static TweenCase DOMove(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomPosition(o, v)).Run(time, unscaledTime, tweenType);

    public static TweenCase DOMoveX(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomPositionX(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// With unscaledTime false the tween is skipped in passes run with time frozen; with true it
    /// advances by the unscaled delta instead.
    /// </summary>
    public static TweenCase DOMoveY(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomPositionY(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Once the returned case has been recycled and has left its table, a later call may rearm the
    /// same instance for another transform, so drop the reference by then.
    /// </summary>
    public static TweenCase DOMoveZ(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomPositionZ(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Two separate targets do not fit the single result value that Rent hands over, so each call
    /// constructs a new case.
    /// </summary>
    public static TweenCase DOMoveXZ(this Transform tweenObject, float resultValueX, float resultValueZ, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomPositionXZ(tweenObject, resultValueX, resultValueZ).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The target is relative to the parent, where DOMove takes a world position.
    /// </summary>
    public static TweenCase DOLocalMove(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalMove(o, v)).Run(time, unscaledTime, tweenType);

    public static TweenCase DOLocalMoveX(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalPositionX(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// When started from a callback during a pass of the same table, the tween can be stepped in
    /// that very pass, because the table re-reads its count.
    /// </summary>
    public static TweenCase DOLocalMoveY(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalPositionY(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// A killed tween keeps its slot until the end of a pass; only after that removal can a
    /// recycled case be rented again.
    /// </summary>
    public static TweenCase DOLocalMoveZ(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalPositionZ(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Takes each axis separately, so (1, 2, 1) stretches only y; the float overload ends up here
    /// with one value repeated.
    /// </summary>
    public static TweenCase DOScale(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomScale(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>Uniform scale to (v, v, v).</summary>
    public static TweenCase DOScale(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.DOScale(resultValue.ToVector3(), time, unscaledTime, tweenType);

    public static TweenCase DOScaleX(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomScaleX(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// A recycled case that belongs to a TweenCaseCollection does not go back to the pool, since
    /// the table skips cases marked inCollection.
    /// </summary>
    public static TweenCase DOScaleY(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomScaleY(o, v)).Run(time, unscaledTime, tweenType);

    public static TweenCase DOScaleZ(this Transform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomScaleZ(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>World Euler angles, per component with no wrap-around.</summary>
    public static TweenCase DORotate(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomRotateAngle(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Takes one orientation, where the Vector3 overload moves three angles separately: there, 350
    /// to 10 degrees runs down through 180, a turn of 340 and not 20.
    /// </summary>
    public static TweenCase DORotate(this Transform tweenObject, Quaternion resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomRotateQuaternion(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The argument's type picks the overload: a Quaternion comes here, a Vector3 goes to the Euler
    /// version, which has its own case type and pool.
    /// </summary>
    public static TweenCase DOLocalRotate(this Transform tweenObject, Quaternion resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalRotate(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>Local Euler angles, per component with no wrap-around.</summary>
    public static TweenCase DOLocalRotate(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTransfomLocalRotateAngle(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The vector is a point to face, not a set of angles as in DORotate.
    /// </summary>
    public static TweenCase DOLookAt(this Transform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomLookAt(tweenObject, resultValue).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The extra type argument does not fit Rent, whose create delegate receives only the object
    /// and one value, so a new case is built each time.
    /// </summary>
    public static TweenCase DOLookAt2D(this Transform tweenObject, Vector3 resultValue, TweenCaseTransfomLookAt2D.LookAtType type, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomLookAt2D(tweenObject, resultValue, type).Run(time, unscaledTime, tweenType);

    public static TweenCase DOShake(this Transform tweenObject, float magnitude, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomShake(tweenObject, magnitude).Run(time, unscaledTime, tweenType);

    /// <summary>To firstScale in firstScaleTime, then to secondScale in secondScaleTime.</summary>
    public static TweenCase DOPushScale(this Transform tweenObject, Vector3 firstScale, Vector3 secondScale, float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear, Ease.Type secondScaleEasing = Ease.Type.Linear, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCaseTransfomPushScale.Rent(tweenObject, firstScale, secondScale, firstScaleTime, secondScaleTime, firstScaleEasing, secondScaleEasing)
            .Run(firstScaleTime + secondScaleTime, unscaledTime, tweenType);

    /// <summary>
    /// Widens both scales to uniform vectors and calls the Vector3 overload, where the duration is
    /// the sum of both phases: 0.1 and 0.2 seconds run as 0.3.
    /// </summary>
    public static TweenCase DOPushScale(this Transform tweenObject, float firstScale, float secondScale, float firstScaleTime, float secondScaleTime, Ease.Type firstScaleEasing = Ease.Type.Linear, Ease.Type secondScaleEasing = Ease.Type.Linear, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        tweenObject.DOPushScale(firstScale.ToVector3(), secondScale.ToVector3(), firstScaleTime, secondScaleTime, firstScaleEasing, secondScaleEasing, unscaledTime, tweenType);

    /// <summary>An endless pulse between the two uniform scales, time seconds each way, until killed or completed.</summary>
    public static TweenCase DOPingPongScale(this Transform tweenObject, float minValue, float maxValue, float time, Ease.Type positiveScaleEasing, Ease.Type negativeScaleEasing, bool unscaledTime = false) =>
        new TweenCaseTransfomPingPongScale(tweenObject, minValue, maxValue, time, positiveScaleEasing, negativeScaleEasing)
            .Run(float.MaxValue, unscaledTime, TweenType.Update);

    /// <summary>
    /// No copy of the array is made here, so leave its contents unchanged while the tween runs.
    /// </summary>
    public static TweenCase DoPath(this Transform tweenObject, Vector3[] path, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomDoPath(tweenObject, path).Run(time, unscaledTime, tweenType);

    /// <summary>Chases the target at speed until within minimumDistance; never completes by time.</summary>
    public static TweenCase DoFollow(this Transform tweenObject, Transform target, float speed, float minimumDistance, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTransfomFollow(tweenObject, target, speed, minimumDistance).Run(float.MaxValue, unscaledTime, tweenType);

    /// <summary>
    /// The end is a fixed point, while DOBezierFollow is given a Transform.
    /// </summary>
    public static TweenCase DOBezierMove(this Transform tweenObject, Vector3 resultValue, float upOffset, float rightOffset, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseBezierTransfomPosition(tweenObject, resultValue, upOffset, rightOffset).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Runs for the given time, whereas DoFollow is started with float.MaxValue and does not end by
    /// time. The target Transform itself is handed over, not a position read here.
    /// </summary>
    public static TweenCase DOBezierFollow(this Transform tweenObject, Transform resultValue, float upOffset, float rightOffset, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseBezierTransfomFollow(tweenObject, resultValue, upOffset, rightOffset).Run(time, unscaledTime, tweenType);
}
