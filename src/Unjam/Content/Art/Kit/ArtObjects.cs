using Engine.Rendering;

/// <summary>Small helpers that put art into a hierarchy.</summary>
internal static class ArtObjects
{
    /// <summary>A child object at a local pose.</summary>
    public static Transform Child(Transform parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var child = new SceneObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }

    /// <summary>A child object drawing a mesh with a material.</summary>
    public static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var renderer = Child(parent, name, localPosition, localRotation).SceneObject.AddComponent<MeshRenderer>();
        renderer.Set(mesh, material);
        return renderer;
    }
}
