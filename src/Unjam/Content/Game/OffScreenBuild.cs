using System.Collections;
using Engine.UI;

/// <summary>
/// Builds the parts of the game scene that are not on screen when it starts (the store, how to play) one a frame, from the frame after the one in which the scene's behaviours start, instead of in the
/// load's frame: the scene is up (its first frame drawn, the game started) that much sooner, and the loading screen
/// still covers the frames that build them. <see cref="IsDone"/> tells when all are there. The interface is then whole,
/// so icons painted ahead that none of it took are dropped.
/// </summary>
internal sealed class OffScreenBuild : Behaviour
{
    public Action[] steps = [];

    /// <summary>True once every step has run (the object is then gone).</summary>
    public static bool IsDone => SceneObject.FindObjectOfType<OffScreenBuild>() is null;

    protected override void Start() => StartRoutine(Build());

    private IEnumerator Build()
    {
        foreach (var step in steps)
        {
            yield return null;
            step();
        }
        SpriteKit.DropIconsAhead();
        SceneObject.Destroy();
    }
}
