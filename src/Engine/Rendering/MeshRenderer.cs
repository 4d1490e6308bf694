using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a shared material at its transform. A property block given with
/// <see cref="SetPropertyBlock"/> overrides material values for this renderer only.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? instance;
    private Bounds worldBounds;
    private (int TransformVersion, Mesh? Mesh, Bounds Local) boundsKey = (-1, null, default);

    public Mesh? Mesh { get; set; }

    /// <summary>The material, shared with every renderer that uses it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own copy of the shared material, made on first use (later changes to the shared material
    /// no longer reach it). Prefer a property block, which keeps the material shared.
    /// </summary>
    internal Material? Material
    {
        get
        {
            if (SharedMaterial is null)
            {
                return null;
            }
            if (SharedMaterial != instance)
            {
                instance = new Material(SharedMaterial) { Name = SharedMaterial.Name + " (Instance)" };
                SharedMaterial = instance;
            }
            return instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Drawn into the sun's shadow map (opaque materials only).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A simpler stand-in for the mesh when drawing its shadow (null: the mesh itself). Shadows cost a second
    /// pass over every caster's triangles; a box or a few parts often casts a shadow that looks the same.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Transparent renderers with a higher order draw later (over those of lower orders, whatever their distance).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world box around the mesh at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Mesh is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            var key = (Transform.Version, Mesh, Mesh.Bounds);
            if (key != boundsKey)
            {
                worldBounds = Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                boundsKey = key;
            }
            return worldBounds;
        }
    }

    /// <summary>True when the renderer draws and its bounds are inside the view of any enabled camera that draws its layer.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Mesh is null || SharedMaterial is null)
            {
                return false;
            }
            var bounds = Bounds;
            var layerBit = 1 << SceneObject.Layer;
            // Indexed: a foreach over the list interface would allocate an enumerator on every query.
            var cameras = RenderSystem.Of(Runtime.Current).Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if ((camera.CullingMask & layerBit) != 0 && camera.Frustum.Intersects(bounds))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>True while a non-empty property block is set.</summary>
    internal bool HasPropertyBlock => Overrides.Count > 0;

    /// <summary>Position in the render system's list while enabled.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>What it last drew into its camera's shadow map.</summary>
    internal ShadowRecord ShadowRecord;

    /// <summary>This renderer's copy of the last block it was given.</summary>
    internal PropertySet Overrides { get; } = new();

    /// <summary>Sets the mesh and the shared material in one go; returns this renderer.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        SharedMaterial = material;
        return this;
    }

    /// <summary>Copies the block's values to this renderer (null or an empty block removes the overrides).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            Overrides.Clear();
        }
        else
        {
            Overrides.CopyFrom(properties.Values);
        }
    }

    /// <summary>Copies this renderer's overrides into the block (emptied first).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock properties) => properties.Values.CopyFrom(Overrides);

    protected internal override void OnEnable() => RenderSystem.Of(Runtime.Current).AddRenderer(this);

    protected internal override void OnDisable() => RenderSystem.Of(Runtime.Current).RemoveRenderer(this);
}
