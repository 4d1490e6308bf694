using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>
/// The world's axes seen straight from above by a camera at yaw 0: a red box on +X shows on the right, a blue box
/// on +Z at the top, a grey one marks the origin. The window tests check the picture.
/// </summary>
public sealed class AxesDemo : IDemo
{
    public static readonly Color PlusX = Color.FromHex("#FF3B30");
    public static readonly Color PlusZ = Color.FromHex("#2F7CFF");

    public string Name => "axes";

    public string Description => "World +X (red) on the right and +Z (blue) at the top, seen from above.";

    public void Build(Scene scene)
    {
        var lit = new Material(Shader.Lit);
        Box(Vector3.Zero, new Vector3(12f, 0.1f, 12f), Color.White, lit, -0.05f);
        Box(new Vector3(2.2f, 0f, 0f), new Vector3(1.2f, 1f, 1.2f), PlusX, lit, 0.5f);
        Box(new Vector3(0f, 0f, 3f), new Vector3(1.5f, 1f, 1.5f), PlusZ, lit, 0.5f);
        Box(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Color.Gray, lit, 0.3f);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 14f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
        // Light straight from above so every top face is fully lit.
        LightingSettings.Active.SunDirection = new Vector3(0f, -1f, 0f);
        LightingSettings.Active.ShadowDistance = 0f;
    }

    private static void Box(Vector3 at, Vector3 size, Color color, Material material, float lift)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = at with { Y = lift };
        box.AddComponent<MeshRenderer>().Set(new MeshBuilder().AddBox(Vector3.Zero, size, color).Build("Box"), material);
    }
}
