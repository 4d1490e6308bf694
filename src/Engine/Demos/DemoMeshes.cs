using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Demos;

/// <summary>Low-poly models the demos share, built from the mesh kit.</summary>
public static class DemoMeshes
{
    /// <summary>A small car two units long facing +Z, sitting on y = 0; white body parts take the renderer's tint.</summary>
    public static Mesh Vehicle()
    {
        var dark = Color.FromHex("#2B2D42");
        var glass = Color.FromHex("#A9D6E5");
        var builder = new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.42f, 0f), new Vector3(1.1f, 0.45f, 2f), 0.14f, Color.White, segments: 1)
            .AddTaperedBox(new Vector3(0f, 0.84f, -0.1f), new Vector2(0.98f, 1.1f), new Vector2(0.86f, 0.7f), 0.4f, glass);
        foreach (var (x, z) in new[] { (-0.5f, 0.62f), (0.5f, 0.62f), (-0.5f, -0.62f), (0.5f, -0.62f) })
        {
            builder.AddCylinder(new Vector3(x, 0.22f, z), 0.22f, 0.18f, dark, Rotation.Euler(0f, 0f, 90f), 6);
        }
        return builder.Build("Vehicle");
    }

    /// <summary>The vehicle's shadow stand-in: body and cabin as two boxes.</summary>
    public static Mesh VehicleShadow() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.6f, 2f), Color.White)
        .AddTaperedBox(new Vector3(0f, 0.84f, -0.1f), new Vector2(0.98f, 1.1f), new Vector2(0.86f, 0.7f), 0.4f, Color.White)
        .Build("Vehicle Shadow");
}
