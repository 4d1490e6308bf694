/*
 * Builds a scene of three objects: a round floor, a box turned by a Spinner, and the main camera.
 * The Spinner starts its own routine, so nothing here drives the motion once Build returns. Build
 * also changes the shared active lighting settings, matching the fog to the camera's background.
 */
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>A lit box turned by a frame routine on a floor: the smallest scene that exercises the frame loop and the renderer.</summary>
public sealed class SpinningBoxDemo : IDemo
{
    public string Name => "spin";

    public string Description => "A lit box on a floor that a frame routine turns half a turn at a time.";

    public void Build(Scene scene)
    {
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddCylinder(new Vector3(0f, -0.1f, 0f), 60f, 0.2f, Color.FromHex("#9FD8A4"), segments: 48).Build("Floor"),
            new Material(Shader.Lit) { Name = "Grass" });

        var box = new SceneObject("Spinning Box");
        // The box is 1.2 high, so a centre at 0.6 rests it on the floor, whose top is at -0.1 +
        // 0.2 / 2 = 0.
        box.Transform.Position = new Vector3(0f, 0.6f, 0f);
        box.AddComponent<Spinner>();
        box.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddRoundedBox(Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), 0.15f, Color.FromHex("#FF7A59")).Build("Box"),
            BoxMaterial());

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3.2f, -6.5f);
        camera.Transform.EulerAngles = new Vector3(22f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        // The floor melts into the sky: a soft horizon.
        var lighting = LightingSettings.Active;
        lighting.FogColor = view.BackgroundColor;
        lighting.FogStart = 10f;
        // Fog is complete at 45, well before the floor's rim, which is over 53 units from the
        // camera, so the edge does not show.
        lighting.FogEnd = 45f;
        lighting.ShadowDistance = 15f;
    }

    private static Material BoxMaterial()
    {
        var material = new Material(Shader.Lit) { Name = "Box" };
        material.SetFloat("_Glossiness", 0.35f);
        return material;
    }
}
