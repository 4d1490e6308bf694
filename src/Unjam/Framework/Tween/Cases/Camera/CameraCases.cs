/*
 * Lets float tweens drive a camera: each case supplies just the getter and setter of one lens
 * property, and the shared float base does the rest. The size shapes an orthographic view, the
 * angle a perspective one.
 */
using Engine.Rendering;

namespace Brindle;

/// <summary>A camera's orthographic size.</summary>
public sealed class TweenCaseCameraSize(Camera tweenObject, float resultValue) : TweenCaseFloatProperty<Camera>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.OrthographicSize;

    protected override void Write(float value) => tweenObject.OrthographicSize = value;
}

/// <summary>A camera's vertical field of view in degrees.</summary>
public sealed class TweenCaseCameraFOV(Camera tweenObject, float resultValue) : TweenCaseFloatProperty<Camera>(tweenObject, resultValue)
{
    protected override float Read() => tweenObject.FieldOfView;

    protected override void Write(float value) => tweenObject.FieldOfView = value;
}
