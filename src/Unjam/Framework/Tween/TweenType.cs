namespace Brindle;

/// <summary>Which engine loop advances a tween: every frame, every physics step, or after the frame updates.</summary>
public enum TweenType
{
    Update = 0,
    FixedUpdate = 1,
    LateUpdate = 2,
}
