using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Demos;

/// <summary>
/// A post on a white floor seen straight from above, the sun low from the left: its shadow runs from the post's foot
/// to the right, one post-height long, with a soft edge. The window tests check the picture.
/// </summary>
public sealed class ShadowDemo : IDemo
{
    /// <summary>The post's height and width, in world units; it stands at the origin.</summary>
    public const float PostHeight = 2f;

    public const float PostWidth = 1f;

    /// <summary>The camera's height over the floor; it looks straight down with a 40° field of view.</summary>
    public const float CameraHeight = 20f;

    public string Name => "shadow";

    public string Description => "A post's shadow on a white floor, the sun from the left, seen from above.";

    public void Build(Scene scene)
    {
        var lit = new Material(Shader.Lit);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(Vector3.Zero, new Vector3(16f, 0.1f, 16f), Color.White).Build("Floor"), lit);
        var post = new SceneObject("Post");
        post.Transform.Position = new Vector3(0f, PostHeight / 2f, 0f);
        post.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(Vector3.Zero, new Vector3(PostWidth, PostHeight, PostWidth), Color.Gray).Build("Post"), lit);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
        // Sunlight travelling right and down at 45°: the shadow is as long as the post is high.
        var lighting = LightingSettings.Active;
        lighting.SunDirection = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        lighting.ShadowDistance = 30f;
    }
}
