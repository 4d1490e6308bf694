/*
 * Builds a static backdrop from code: a tagged main camera and two meshes, one for the ground and
 * its markings, one for the trees and houses. The field covers x from 0 to 6 and z from 0 to 9,
 * and the other positions are laid out around its centre at (3, 4.5). Build creates new objects on
 * every call, so call it once per scene.
 */
using Engine.Rendering;

namespace Demos.GameDemos;

/// <summary>
/// A stand-in parking lot for the screens demos: a 6 × 9 asphalt field with white bay lines, a road around it,
/// grass, a few trees and houses, and the camera framing it as the game does.
/// </summary>
internal static class DemoParkingLot
{
    public static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(3f, 15.5f, -3.2f);
        camera.Transform.EulerAngles = new Vector3(62f, 0f, 0f);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.BackgroundColor = Color.FromHex("8FD694");

        // The slabs overlap and are told apart by height: their tops lie at -0.01, 0.01, 0.02 and
        // 0.03 from the grass to the asphalt. Equal heights would make the surfaces flicker
        // through each other, so keep the steps when changing a thickness or a centre.
        var ground = new MeshBuilder()
            .AddBox(new Vector3(3f, -0.06f, 4.5f), new Vector3(40f, 0.1f, 44f), Color.FromHex("8FD694"))
            .AddBox(new Vector3(3f, -0.02f, 4.5f), new Vector3(9.6f, 0.06f, 12.6f), Color.FromHex("4A5168"))
            .AddBox(new Vector3(3f, 0f, 4.5f), new Vector3(6.4f, 0.04f, 9.4f), Color.FromHex("C9CFDD"))
            .AddBox(new Vector3(3f, 0.01f, 4.5f), new Vector3(6f, 0.04f, 9f), Color.FromHex("5E667E"));
        // Nine rows need only the eight lines between them, at z = 1 to 8; the outer edges of the
        // field get none.
        for (var row = 1; row < 9; row++)
        {
            // The lines reach from x = 0.1 to 1.7 on the left and 4.3 to 5.9 on the right, leaving
            // an aisle 2.6 wide. Their tops, at 0.045, rise just above the asphalt.
            ground.AddBox(new Vector3(0.9f, 0.035f, row), new Vector3(1.6f, 0.02f, 0.06f), Color.FromHex("E9EDF5"));
            ground.AddBox(new Vector3(5.1f, 0.035f, row), new Vector3(1.6f, 0.02f, 0.06f), Color.FromHex("E9EDF5"));
        }
        for (var i = -1; i < 11; i++)
        {
            // The dashes run 0.2 inside the road's outer edges, which are at x = -1.8 and 7.8.
            ground.AddBox(new Vector3(-1.6f, 0.015f, (i * 1.2f) + 0.4f), new Vector3(0.08f, 0.02f, 0.5f), Color.FromHex("F4F6FB"));
            ground.AddBox(new Vector3(7.6f, 0.015f, (i * 1.2f) + 0.4f), new Vector3(0.08f, 0.02f, 0.5f), Color.FromHex("F4F6FB"));
        }
        new SceneObject("Lot").AddComponent<MeshRenderer>().Set(ground.Build("Lot"), new Material(Shader.Lit) { Name = "Lot" });

        var props = new MeshBuilder();
        foreach (var (x, z) in new[] { (-4.5f, 1f), (-4f, 5f), (-4.8f, 9f), (10.5f, 2f), (10f, 6.5f), (10.6f, 10f), (-3.8f, -2.5f), (9.8f, -2.8f) })
        {
            props.AddCylinder(new Vector3(x, 0.35f, z), 0.16f, 0.7f, Color.FromHex("8A5A3C"));
            props.AddSphere(new Vector3(x, 1.15f, z), 0.75f, Color.FromHex("4DBB5F"));
        }
        foreach (var (x, z, color) in new[] { (-6.5f, 3f, "FFB86B"), (12.5f, 8f, "7FB2FF"), (-6.8f, 11.5f, "FF8C8C"), (12.8f, 0f, "FFE07A") })
        {
            props.AddRoundedBox(new Vector3(x, 1f, z), new Vector3(2.6f, 2f, 2.6f), 0.15f, Color.FromHex(color));
            // The roof is 0.9 high around y = 2.45, so it begins at y = 2, exactly where the walls
            // end. Its 2.9 footprint overhangs the 2.6 walls by 0.15 on each side.
            props.AddTaperedBox(new Vector3(x, 2.45f, z), new Vector2(2.9f, 2.9f), new Vector2(0.6f, 2.9f), 0.9f, Color.FromHex("E0645A"));
        }
        new SceneObject("Props").AddComponent<MeshRenderer>().Set(props.Build("Props"), new Material(Shader.Lit) { Name = "Props" });
    }
}
