using Engine.UI;

namespace Brindle;

/// <summary>A rect transform's anchored position (x, y; the z of the result is ignored).</summary>
public sealed class TweenCaseRectTransformAnchoredPosition(RectTransform tweenObject, Vector3 resultValue) : TweenCaseVector3Property<RectTransform>(tweenObject, resultValue)
{
    protected override Vector3 Read() => new(tweenObject.AnchoredPosition, 0f);

    protected override void Write(Vector3 value) => tweenObject.AnchoredPosition = new Vector2(value.X, value.Y);
}

/// <summary>A rect transform's size delta.</summary>
public sealed class TweenCaseRectTransformSizeScale(RectTransform tweenObject, Vector2 resultValue) : TweenCaseVector2Property<RectTransform>(tweenObject, resultValue)
{
    protected override Vector2 Read() => tweenObject.SizeDelta;

    protected override void Write(Vector2 value) => tweenObject.SizeDelta = value;
}

/// <summary>A layout element's preferred height.</summary>
public sealed class TweenCaseLayoutElementPrefferedHeight(LayoutElement tweenObject, float resultValue) : TweenCaseFloatProperty<LayoutElement>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.PreferredHeight;

    protected override void Write(float value) => tweenObject.PreferredHeight = value;
}

/// <summary>
/// Jitters the anchored position around where it was by a random point inside the unit circle times magnitude
/// times the eased progress; completion puts it back.
/// </summary>
public sealed class TweenCaseRectTransformShake : TweenCaseObject<RectTransform>
{
    public Vector2 startPosition;
    public float magnitude;

    public TweenCaseRectTransformShake(RectTransform tweenObject, float magnitude)
        : base(tweenObject)
    {
        startPosition = tweenObject.AnchoredPosition;
        this.magnitude = magnitude;
    }

    public override void Invoke(float deltaTime) =>
        tweenObject.AnchoredPosition = startPosition + (ExtendedRandom.InsideUnitCircle() * magnitude * easeFunction(state));

    public override void DefaultComplete() => tweenObject.AnchoredPosition = startPosition;
}
