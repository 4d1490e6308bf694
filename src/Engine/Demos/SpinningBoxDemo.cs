/*
 * Sets up a box with a Spinner and a tagged main camera aimed at it.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Demos;

/// <summary>A box turned by a frame routine: the smallest scene that exercises the frame loop.</summary>
public sealed class SpinningBoxDemo : IDemo
{
    public string Name => "spin";

    public string Description => "A box that a frame routine turns half a turn at a time.";

    public void Build(Scene scene)
    {
        var box = new SceneObject("Spinning Box");
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent<Spinner>();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        // Pitched 30 degrees, the view drops 6 × tan 30° ≈ 3.46 over the 6 units to the box, from
        // 4 to about 0.54, near its centre at 0.5.
        camera.Transform.EulerAngles = new Vector3(30f, 0f, 0f);
        camera.AddComponent<Camera>();
    }
}
