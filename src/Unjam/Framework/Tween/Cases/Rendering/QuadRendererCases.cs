using Engine.Rendering;
using Engine.UI;

namespace Brindle;

/// <summary>A world sprite's or text mesh's colour, all four channels.</summary>
public abstract class TweenCaseQuadRendererColor<TRenderer>(TRenderer tweenObject, Color resultValue) : TweenCaseColorProperty<TRenderer>(tweenObject, resultValue)
    where TRenderer : QuadRenderer
{
    protected override Color Read() => tweenObject.Color;

    protected override void Write(Color value) => tweenObject.Color = value;
}

/// <summary>
/// A world sprite's or text mesh's alpha. Each pass keeps the current red, green and blue, so a colour change
/// made meanwhile by others survives the fade.
/// </summary>
public abstract class TweenCaseQuadRendererFade<TRenderer>(TRenderer tweenObject, float resultValue) : TweenCaseFloatProperty<TRenderer>(tweenObject, resultValue)
    where TRenderer : QuadRenderer
{
    protected override float Read() => tweenObject.Color.A;

    protected override void Write(float value) => tweenObject.Color = tweenObject.Color with { A = value };
}

public sealed class TweenCaseSpriteRendererColor(SpriteRenderer tweenObject, Color resultValue) : TweenCaseQuadRendererColor<SpriteRenderer>(tweenObject, resultValue);

public sealed class TweenCaseSpriteRendererFade(SpriteRenderer tweenObject, float resultValue) : TweenCaseQuadRendererFade<SpriteRenderer>(tweenObject, resultValue);

public sealed class TweenCaseTextMeshColor(TextMesh tweenObject, Color resultValue) : TweenCaseQuadRendererColor<TextMesh>(tweenObject, resultValue);

public sealed class TweenCaseTextMeshFade(TextMesh tweenObject, float resultValue) : TweenCaseQuadRendererFade<TextMesh>(tweenObject, resultValue);

/// <summary>A text mesh's font size, interpolated as a float and written truncated toward zero.</summary>
public sealed class TweenCaseTextMeshFontSize(TextMesh tweenObject, int resultValue) : TweenCaseFloatProperty<TextMesh>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.FontSize;

    protected override void Write(float value) => tweenObject.FontSize = (int)value;
}
