using Engine.Rendering;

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
}
