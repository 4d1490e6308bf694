namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle (a scroll view's viewport): geometry outside is cut away
/// and the pointer cannot hit it there. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
}
