#pragma warning disable IDE1006 // the scenery's authored name for its tappable props
/// <summary>A prop around the field that reacts when the player taps it (found by a ray against layer 13).</summary>
public interface EnvironmentProp
#pragma warning restore IDE1006
{
    /// <summary>The physics layer of the props' colliders.</summary>
    public const int PROP_LAYER = 13;

    void Tap();
}
