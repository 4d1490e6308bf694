using Engine.UI;

namespace Brindle;

/// <summary>The framework's button with a tweened press: <see cref="onClick"/> fires once the spring back has finished.</summary>
public sealed class UXButton : BaseButton
{
    public EngineEvent onClick = new();

    private Tween.TweenCallback? raiseClick;

    /// <summary>The given callback is ignored: a click raises <see cref="onClick"/>.</summary>
    public override void OnClick(Tween.TweenCallback? callback) => base.OnClick(raiseClick ??= () => onClick.Invoke());
}
