using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Which way a <see cref="QuadRenderer"/>'s quads face.</summary>
public enum QuadFacing
{
    /// <summary>Lie in the transform's x-y plane; a camera looking along the transform's forward axis reads them.</summary>
    Transform,

    /// <summary>Turn to face every camera that draws them, upright on its screen (at the transform's position and scale).</summary>
    Camera,
}

/// <summary>
/// Draws flat, textured quads in the world (a sprite, a line of text): unlit, tinted by <see cref="Color"/>,
/// with the transparent pass (sorted back to front with transparent meshes and particles, no depth writes).
/// Subclasses fill the quads in their own plane when marked dirty; colour, pose and facing apply at draw time,
/// so changing them rebuilds nothing. Quads sharing a texture go to the device in one batch.
/// </summary>
public abstract class QuadRenderer : Behaviour
{
    private readonly QuadMesh quads = new();
    private bool dirty = true;
    private Bounds worldBounds;
    private (int TransformVersion, int QuadsVersion, QuadFacing Facing) boundsKey = (-1, -1, QuadFacing.Transform);

    /// <summary>Tints every quad (alpha fades them); changing it rebuilds nothing.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha (mixed by alpha) or additive; opaque is drawn as alpha.</summary>
    public BlendMode BlendMode { get; set; } = BlendMode.Alpha;

    public QuadFacing Facing { get; set; } = QuadFacing.Transform;

    /// <summary>Renderers with a higher order draw later (over those of lower orders, whatever their distance).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The quads in the renderer's plane, rebuilt first if they are out of date.</summary>
    public QuadMesh Quads
    {
        get
        {
            if (dirty)
            {
                dirty = false;
                quads.Clear();
                Populate(quads);
            }
            return quads;
        }
    }

    /// <summary>The world box around the quads (for camera-facing quads, around every way they can turn).</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Quads;
            var key = (Transform.Version, mesh.Version, Facing);
            if (key != boundsKey)
            {
                worldBounds = ComputeBounds(mesh.Bounds);
                boundsKey = key;
            }
            return worldBounds;
        }
    }

    /// <summary>True when the renderer draws something and its bounds are inside the view of any enabled camera that draws its layer.</summary>
    internal bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Quads.QuadCount == 0 || Color.A <= 0f)
            {
                return false;
            }
            var bounds = Bounds;
            var layerBit = 1 << SceneObject.Layer;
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

    /// <summary>Position in the render system's list while enabled.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The quads' plane to the world, for a camera with this rotation.</summary>
    public Matrix4x4 PlaneToWorld(Quaternion cameraRotation)
    {
        if (Facing == QuadFacing.Transform)
        {
            return Transform.LocalToWorldMatrix;
        }
        return Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(Transform.Position);
    }

    /// <summary>The quads change: they are filled again before their next use.</summary>
    protected void SetQuadsDirty() => dirty = true;

    /// <summary>Fills the quads in the renderer's plane (x right, y up, world units before the transform's scale).</summary>
    protected abstract void Populate(QuadMesh mesh);

    /// <summary>Sets a field; marks the quads dirty when the value changed.</summary>
    protected void SetQuadField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }

    protected internal override void OnEnable() => RenderSystem.Of(Runtime.Current).AddQuadRenderer(this);

    protected internal override void OnDisable() => RenderSystem.Of(Runtime.Current).RemoveQuadRenderer(this);

    private Bounds ComputeBounds(Rect plane)
    {
        var position = Transform.Position;
        if (plane.Width <= 0f && plane.Height <= 0f)
        {
            return new Bounds(position, Vector3.Zero);
        }
        if (Facing == QuadFacing.Transform)
        {
            var local = new Bounds(new Vector3(plane.Center, 0f), new Vector3(plane.Width * 0.5f, plane.Height * 0.5f, 0f));
            return local.Transform(Transform.LocalToWorldMatrix);
        }
        // Turned toward any camera, the quads stay within the sphere through their farthest corner.
        var far = Vector2.Max(Vector2.Abs(plane.Position), Vector2.Abs(plane.Position + plane.Size)).Length();
        var scale = Vector3.Abs(Transform.LossyScale);
        var radius = far * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return new Bounds(position, new Vector3(radius));
    }
}
