/*
 * Lines up the vehicles in a still scene, with nothing running after Build. The floor's depth, the
 * rows' positions and the camera's distance are derived from the number of skins, so a new skin
 * gets its row without other changes.
 */
using Engine.Rendering;

namespace Demos.GameDemos.Art;

/// <summary>Every vehicle skin side by side: one row per skin with its car, van and bus in each paint job.</summary>
public sealed class VehicleShowroomDemo : IDemo
{
    public string Name => "vehicles";

    public string Description => "Every vehicle skin: a row per skin with its cars, vans and buses in each paint job.";

    public void Build(Scene scene)
    {
        var rows = VehicleArt.SkinCount;
        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>().Set(
            new MeshBuilder().AddBox(new Vector3(6f, -0.05f, rows * 2.5f), new Vector3(30f, 0.1f, (rows * 5f) + 10f), Color.FromHex("#B9C3CF")).Build("Floor"),
            ArtMaterials.Scenery);
        for (var skin = 0; skin < rows; skin++)
        {
            var x = 0f;
            for (var kind = 0; kind < VehicleShapes.COUNT; kind++)
            {
                // At most three paints are shown, and fewer when the skin and kind have fewer.
                for (var paint = 0; paint < Math.Min(3, VehicleArt.PaintCount(skin, kind)); paint++)
                {
                    var root = new SceneObject($"Skin {skin} kind {kind} paint {paint}").Transform;
                    // Rows are counted backwards so that skin 0 stands farthest from the camera
                    // and the last skin at z = 0.
                    root.Position = new Vector3(x, 0f, (rows - 1 - skin) * 5f);
                    VehicleArt.Build(root, skin, kind, paint);
                    x += 1.3f;
                }
                // The extra gap sets the kinds apart: after three paints at 0, 1.3 and 2.6 the
                // next kind begins at 4.5.
                x += 0.6f;
            }
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        const float pitch = 55f;
        var forward = Rotation.Rotate(Rotation.Euler(pitch, 0f, 0f), Rotation.Forward);
        var target = new Vector3(6f, 0f, (rows - 1) * 2.5f);
        // The camera backs away from the middle of the rows along its own view direction, so that
        // point stays centred; 4 skins give a distance of 24.
        camera.Transform.Position = target - (forward * (8f + (rows * 4f)));
        camera.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 40f;
    }
}
