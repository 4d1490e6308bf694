using Engine.Rendering;

namespace Demos.EngineDemos;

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

    /// <summary>A rounder car for close views (two units long, facing +Z); white parts take the renderer's tint.</summary>
    public static Mesh Car()
    {
        var dark = Color.FromHex("#30343F");
        var rim = Color.FromHex("#D9DDE3");
        var glass = Color.FromHex("#3D5A80");
        var lamp = Color.FromHex("#FFF3B0");
        var tail = Color.FromHex("#FF5A5F");
        var builder = new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.42f, 2f), 0.16f, Color.White)
            .AddRoundedBox(new Vector3(0f, 0.78f, -0.12f), new Vector3(0.92f, 0.42f, 1.05f), 0.14f, Color.White)
            .AddRoundedBox(new Vector3(0f, 0.8f, -0.12f), new Vector3(0.95f, 0.26f, 0.9f), 0.08f, glass, segments: 1)
            .AddRoundedBox(new Vector3(0f, 0.79f, -0.12f), new Vector3(0.8f, 0.27f, 1.08f), 0.08f, glass, segments: 1)
            .AddBox(new Vector3(0.34f, 0.45f, 1.0f), new Vector3(0.22f, 0.1f, 0.04f), lamp)
            .AddBox(new Vector3(-0.34f, 0.45f, 1.0f), new Vector3(0.22f, 0.1f, 0.04f), lamp)
            .AddBox(new Vector3(0.36f, 0.47f, -1.0f), new Vector3(0.2f, 0.08f, 0.04f), tail)
            .AddBox(new Vector3(-0.36f, 0.47f, -1.0f), new Vector3(0.2f, 0.08f, 0.04f), tail);
        foreach (var (x, z) in new[] { (-0.52f, 0.62f), (0.52f, 0.62f), (-0.52f, -0.62f), (0.52f, -0.62f) })
        {
            var turn = Rotation.Euler(0f, 0f, 90f);
            builder.AddCylinder(new Vector3(x, 0.22f, z), 0.22f, 0.2f, dark, turn, 12);
            builder.AddCylinder(new Vector3(x * 1.04f, 0.22f, z), 0.11f, 0.2f, rim, turn, 8);
        }
        return builder.Build("Car");
    }

    /// <summary>An orange traffic cone with a white band on a dark square foot.</summary>
    public static Mesh TrafficCone() => new MeshBuilder()
        .AddRoundedBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), 0.03f, Color.FromHex("#3A3A48"), segments: 1)
        .AddCone(new Vector3(0f, 0.36f, 0f), 0.2f, 0.04f, 0.6f, Color.FromHex("#FF8A3D"), segments: 14)
        .AddCone(new Vector3(0f, 0.38f, 0f), 0.145f, 0.12f, 0.1f, Color.White, segments: 14)
        .Build("Traffic Cone");

    /// <summary>A round tree: a trunk and two stacked green balls.</summary>
    public static Mesh Tree() => new MeshBuilder()
        .AddCylinder(new Vector3(0f, 0.35f, 0f), 0.09f, 0.7f, Color.FromHex("#8D6346"), segments: 8)
        .AddSphere(new Vector3(0f, 0.95f, 0f), 0.45f, Color.FromHex("#5DBB63"), 12, 8)
        .AddSphere(new Vector3(0.12f, 1.3f, 0.05f), 0.3f, Color.FromHex("#7ED67F"), 10, 7)
        .Build("Tree");

    /// <summary>A wooden crate: a rounded box with darker slats.</summary>
    public static Mesh Crate()
    {
        var wood = Color.FromHex("#E0A45E");
        var slat = Color.FromHex("#B97A3D");
        return new MeshBuilder()
            .AddRoundedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), 0.05f, wood, segments: 1)
            .AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.1f, 0.62f), slat)
            .AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.62f, 0.62f), slat)
            .Build("Crate");
    }
}
