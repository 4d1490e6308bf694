using Engine.UI;

namespace Brindle;

/// <summary>A UI graphic's colour, all four channels.</summary>
public abstract class TweenCaseGraphicColor<TGraphic>(TGraphic tweenObject, Color resultValue) : TweenCaseColorProperty<TGraphic>(tweenObject, resultValue)
    where TGraphic : Graphic
{
    protected override Color Read() => tweenObject.Color;

    protected override void Write(Color value) => tweenObject.Color = value;
}

/// <summary>
/// A UI graphic's alpha. Each pass keeps the current red, green and blue, so a colour change made
/// meanwhile by others survives the fade.
/// </summary>
public abstract class TweenCaseGraphicFade<TGraphic>(TGraphic tweenObject, float resultValue) : TweenCaseFloatProperty<TGraphic>(tweenObject, resultValue)
    where TGraphic : Graphic
{
    protected override float Read() => tweenObject.Color.A;

    protected override void Write(float value) => tweenObject.Color = tweenObject.Color with { A = value };
}

public sealed class TweenCaseImageColor(Image tweenObject, Color resultValue) : TweenCaseGraphicColor<Image>(tweenObject, resultValue);

public sealed class TweenCaseImageFade(Image tweenObject, float resultValue) : TweenCaseGraphicFade<Image>(tweenObject, resultValue);

/// <summary>A filled image's fill amount.</summary>
public sealed class TweenCaseImageFill(Image tweenObject, float resultValue) : TweenCaseFloatProperty<Image>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.FillAmount;

    protected override void Write(float value) => tweenObject.FillAmount = value;
}

/// <summary>A canvas group's alpha.</summary>
public sealed class TweenCaseCanvasGroupFade(CanvasGroup tweenObject, float resultValue) : TweenCaseFloatProperty<CanvasGroup>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.Alpha;

    protected override void Write(float value) => tweenObject.Alpha = value;
}
