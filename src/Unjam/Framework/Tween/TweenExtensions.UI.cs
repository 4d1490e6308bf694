/*
 * Starts tweens on UI components: rects, layout elements, images, canvas groups and labels.
 * Position, height, colour, fade and fill cases are rented from TweenCasePools and rearmed when
 * one is idle, while the shake, size and label font size cases are constructed on each call. Both
 * routes end in Run, which sets duration, time mode and loop kind and starts the case before
 * returning it.
 */
using Engine.UI;

namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>The anchored position to (x, y); z is ignored.</summary>
    public static TweenCase DOAnchoredPosition(this RectTransform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseRectTransformAnchoredPosition(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Takes a strength instead of a target position, so the caller supplies no end value.
    /// </summary>
    public static TweenCase DOAnchoredPositionShake(this RectTransform tweenObject, float magnitude, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseRectTransformShake(tweenObject, magnitude).Run(time, unscaledTime, tweenType);

    /// <summary>The size delta to (x, y).</summary>
    public static TweenCase DOSize(this RectTransform tweenObject, Vector3 resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseRectTransformSizeScale(tweenObject, new Vector2(resultValue.X, resultValue.Y)).Run(time, unscaledTime, tweenType);

    /// <summary>The size delta to its current value times resultValue.</summary>
    public static TweenCase DOSizeScale(this RectTransform tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseRectTransformSizeScale(tweenObject, tweenObject.SizeDelta * resultValue).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// An idle case waits only after an earlier one was recycled or some were reserved; otherwise
    /// Rent allocates through the lambda.
    /// </summary>
    public static TweenCase DOPreferredHeight(this LayoutElement tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseLayoutElementPrefferedHeight(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The target is a full Color, alpha included; DOFade changes the alpha alone.
    /// </summary>
    public static TweenCase DOColor(this Image tweenObject, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseImageColor(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>The alpha, keeping whatever red, green and blue the image has meanwhile.</summary>
    public static TweenCase DOFade(this Image tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseImageFade(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// The value is passed on without clamping, so a target outside 0 to 1 reaches the case
    /// unchanged.
    /// </summary>
    public static TweenCase DOFillAmount(this Image tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseImageFill(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Works on the group's single alpha, so there are no colour channels to preserve as in the
    /// Image and Text overloads.
    /// </summary>
    public static TweenCase DOFade(this CanvasGroup tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseCanvasGroupFade(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Pools are keyed by case type, so idle image colour cases are not reused for labels, although
    /// both take a Color.
    /// </summary>
    public static TweenCase DOColor(this Text tweenObject, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTextColor(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>The alpha, keeping whatever red, green and blue the label has meanwhile.</summary>
    public static TweenCase DOFade(this Text tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTextFade(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>
    /// Built anew on each call, whereas the TextMesh overload rents its case by passing the size as
    /// a float.
    /// </summary>
    public static TweenCase DOFontSize(this Text tweenObject, int resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseTextFontSize(tweenObject, resultValue).Run(time, unscaledTime, tweenType);
}
