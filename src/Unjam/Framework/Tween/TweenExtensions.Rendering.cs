using Engine.Rendering;
using Engine.UI;

namespace Brindle;

public static partial class TweenExtensions
{
    /// <summary>A colour property of the shared material.</summary>
    public static TweenCase DOColor(this Material tweenObject, int colorID, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseMaterialColor(tweenObject, colorID, resultValue).Run(time, unscaledTime, tweenType);

    /// <summary>A float property of the shared material.</summary>
    public static TweenCase DoFloat(this Material tweenObject, int floatId, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCaseMaterialFloat(tweenObject, floatId, resultValue).Run(time, unscaledTime, tweenType);

    /// <summary>A colour in this renderer's property block (only this renderer changes).</summary>
    public static TweenCase DOPropertyBlockColor(this MeshRenderer tweenObject, int colorID, MaterialPropertyBlock block, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCasePropertyBlockColor(tweenObject, block, colorID, resultValue).Run(time, unscaledTime, tweenType);

    /// <summary>A float in this renderer's property block (only this renderer changes).</summary>
    public static TweenCase DOPropertyBlockFloat(this MeshRenderer tweenObject, int floatID, MaterialPropertyBlock block, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        new TweenCasePropertyBlockFloat(tweenObject, block, floatID, resultValue).Run(time, unscaledTime, tweenType);

    public static TweenCase DOColor(this SpriteRenderer tweenObject, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseSpriteRendererColor(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>The alpha, keeping whatever red, green and blue the sprite has meanwhile.</summary>
    public static TweenCase DOFade(this SpriteRenderer tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseSpriteRendererFade(o, v)).Run(time, unscaledTime, tweenType);

    public static TweenCase DOColor(this TextMesh tweenObject, Color resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTextMeshColor(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>The alpha, keeping whatever red, green and blue the text has meanwhile.</summary>
    public static TweenCase DOFade(this TextMesh tweenObject, float resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, resultValue, static (o, v) => new TweenCaseTextMeshFade(o, v)).Run(time, unscaledTime, tweenType);

    /// <summary>The font size in whole points (the interpolated size truncated toward zero).</summary>
    public static TweenCase DOFontSize(this TextMesh tweenObject, int resultValue, float time, bool unscaledTime = false, TweenType tweenType = TweenType.Update) =>
        TweenCasePools.Rent(tweenObject, (float)resultValue, static (o, v) => new TweenCaseTextMeshFontSize(o, (int)v)).Run(time, unscaledTime, tweenType);
}
