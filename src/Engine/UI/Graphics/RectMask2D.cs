using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (a scroll view's viewport): geometry outside is cut away
/// and the pointer cannot hit it there. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"RectMask2D on \"{Name}\" needs a RectTransform.");

    protected internal override void Awake() => _ = RectTransform;
}
