using Engine.UI;

namespace Brindle;

public sealed class TweenCaseTextColor(Text tweenObject, Color resultValue) : TweenCaseGraphicColor<Text>(tweenObject, resultValue);

public sealed class TweenCaseTextFade(Text tweenObject, float resultValue) : TweenCaseGraphicFade<Text>(tweenObject, resultValue);

/// <summary>A label's font size, interpolated as a float and written truncated toward zero.</summary>
public sealed class TweenCaseTextFontSize(Text tweenObject, int resultValue) : TweenCaseFloatProperty<Text>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.FontSize;

    protected override void Write(float value) => tweenObject.FontSize = (int)value;
}
