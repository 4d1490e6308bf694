/*
 * Lays out a fixed grid of spinning vehicles over a floor, and a camera whose FrameRateProbe
 * carries the label for the result. The abstract base does the whole build; the two sealed demos
 * supply only their texts and the Shadows switch, so both use the same layout. Build reads that
 * switch for the shadow distance and again for the label.
 */
using Engine.Rendering;

namespace Demos.EngineDemos;

/// <summary>
/// 300 lit low-poly vehicles with their own tints that keep turning, framed like the game; logs the frame rate
/// after a warm-up and quits. The shadowed form casts shadows from two-box stand-ins.
/// </summary>
public abstract class RenderBenchmark : IDemo
{
    public const int MeshCount = 300;
    /// <summary>
    /// MeshCount should stay a multiple of this: rows comes from an integer division, 300 / 15 =
    /// 20, and sizes the floor and places the camera.
    /// </summary>
    private const int Columns = 15;

    public abstract string Name { get; }

    public abstract string Description { get; }

    protected abstract bool Shadows { get; }

    public void Build(Scene scene)
    {
        if (!Shadows)
        {
            LightingSettings.Active.ShadowDistance = 0f;
        }
        var rows = MeshCount / Columns;
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddBox(new Vector3(Columns / 2f, -0.05f, rows / 2f), new Vector3(Columns + 4f, 0.1f, rows + 4f), Color.FromHex("#8E9AAF")).Build("Floor"),
            new Material(Shader.Lit));

        var body = DemoMeshes.Vehicle();
        var shadow = DemoMeshes.VehicleShadow();
        var material = new Material(Shader.Lit);
        var tint = new MaterialPropertyBlock();
        for (var i = 0; i < MeshCount; i++)
        {
            var vehicle = new SceneObject("Vehicle " + i);
            // Fills one row before the next, each vehicle in the middle of a unit cell: i = 299
            // gives column 14, row 19 and position (14.5, 0, 19.5).
            vehicle.Transform.Position = new Vector3((i % Columns) + 0.5f, 0f, (i / Columns) + 0.5f);
            vehicle.Transform.LocalScale = new Vector3(0.45f);
            var renderer = vehicle.AddComponent<MeshRenderer>().Set(body, material);
            renderer.ShadowMesh = shadow;
            tint.SetColor(Material.ColorId, Color.FromHsv(i * 0.137f, 0.55f, 1f));
            renderer.SetPropertyBlock(tint);
            // Seven speeds from 45 to 105 degrees per second, taken in turn, so neighbours turn
            // out of step.
            vehicle.AddComponent<Spinner>().degreesPerSecond = 45f + (i % 7 * 10f);
        }

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var pitch = 58f;
        var forward = Rotation.Rotate(Rotation.Euler(pitch, 0f, 0f), Rotation.Forward);
        // Stepping back 27 units along the view direction keeps the grid's middle centred whatever
        // the pitch; at 58° the camera stands about 22.9 units up.
        camera.Transform.Position = new Vector3(Columns / 2f, 0f, rows / 2f) - (forward * 27f);
        camera.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var shadows = Shadows ? "with shadows" : "without shadows";
        camera.AddComponent<FrameRateProbe>().label = $"Render benchmark ({MeshCount} lit meshes of {body.TriangleCount} triangles, {shadows})";
    }
}

public sealed class RenderBenchmarkDemo : RenderBenchmark
{
    public override string Name => "bench";

    public override string Description => "Renderer benchmark: 300 lit, shadowed meshes; logs frames per second and quits.";

    protected override bool Shadows => true;
}

public sealed class RenderBenchmarkNoShadowsDemo : RenderBenchmark
{
    public override string Name => "bench-noshadow";

    public override string Description => "Renderer benchmark without shadows; logs frames per second and quits.";

    protected override bool Shadows => false;
}
