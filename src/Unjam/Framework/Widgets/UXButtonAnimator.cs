using Engine.UI;

namespace Brindle;

/// <summary>
/// The framework's button pressed through an animator's "PointerDown" and "PointerUp" triggers; <see cref="onClick"/>
/// fires 0.075 s of game time after the release.
/// </summary>
public sealed class UXButtonAnimator : BaseButton
{
    public EngineEvent onClick = new();

    public UXButtonAnimator() => animationType = AnimationType.Animator;

    private Tween.TweenCallback? raiseClick;

    /// <summary>The given callback is ignored: a click raises <see cref="onClick"/>.</summary>
    public override void OnClick(Tween.TweenCallback? callback) => base.OnClick(raiseClick ??= () => onClick.Invoke());
}
