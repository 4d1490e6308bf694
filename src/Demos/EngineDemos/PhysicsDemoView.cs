/*
 * Keeps lists of painted boxes and colliders, filled through Mark and Paint, and redraws them in
 * immediate mode whenever DrawWorld runs. Enabling the behaviour adds it to its runtime's overlays
 * and disabling it takes it out again. Markings and solids go first with depth writes on, then
 * trigger volumes with depth writes off. Boxes and spheres both end as quads that take one colour
 * per face from Shade.
 */
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Maths.Color;

namespace Demos.EngineDemos;

/// <summary>
/// Draws the physics demo's colliders as flat-shaded boxes and low-poly spheres lit by one soft sun, with
/// trigger volumes as tinted glass. Demos have no meshes of their own; the colliders are the scene.
/// </summary>
internal sealed class PhysicsDemoView : Behaviour, IWorldOverlay
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
    /// <summary>
    /// A cube reaching from -1 to 1, so scaling it by half a size gives the full box. Faces refers
    /// to these corners by index, so their order must stay.
    /// </summary>
    private static readonly Vector3[] Corners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    ];
    /// <summary>
    /// The corner indices run counter-clockwise as seen from outside, in keeping with each normal;
    /// reordering them can turn a face's winding round.
    /// </summary>
    private static readonly (int A, int B, int C, int D, Vector3 Normal)[] Faces =
    [
        (0, 3, 2, 1, -Vector3.UnitZ), (4, 5, 6, 7, Vector3.UnitZ), (0, 4, 7, 3, -Vector3.UnitX),
        (1, 2, 6, 5, Vector3.UnitX), (3, 7, 6, 2, Vector3.UnitY), (0, 1, 5, 4, -Vector3.UnitY),
    ];

    private readonly List<(Matrix4x4 Matrix, Color Color)> markings = [];
    private readonly List<(Collider Collider, Color Color)> solids = [];
    private readonly List<(Collider Collider, Color Color)> volumes = [];
    private readonly Vector3[] corners = new Vector3[8];

    public int SortOrder => 0;

    /// <summary>
    /// IsTrigger is read once, here: a collider that changes it later stays in its first list.
    /// Painting a collider twice draws it twice.
    /// </summary>
    public void Paint(Collider collider, Color color) => (collider.IsTrigger ? volumes : solids).Add((collider, color));

    /// <summary>A flat painted box with no collider (road lines, parking bays).</summary>
    public void Mark(Vector3 centre, Vector3 size, Color color) =>
        markings.Add((Matrix4x4.CreateScale(size * 0.5f) * Matrix4x4.CreateTranslation(centre), color));

    protected internal override void OnEnable() => RenderOverlays.Of(SceneObject.Runtime).Add(this);

    protected internal override void OnDisable() => RenderOverlays.Of(SceneObject.Runtime).Remove(this);

    public void DrawWorld(in RenderView view)
    {
        foreach (var (matrix, color) in markings)
        {
            DrawBox(matrix, Quaternion.Identity, color);
        }
        foreach (var (collider, color) in solids)
        {
            Draw(collider, color);
        }
        // Rlgl queues vertices, so the solids must be flushed while depth writes are still on;
        // otherwise they would be drawn under the state set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask(); // glass shows what is behind and inside it
        foreach (var (collider, color) in volumes)
        {
            Draw(collider, color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Draw(Collider collider, Color color)
    {
        if (!collider.IsActiveAndEnabled)
        {
            return;
        }
        if (collider is SphereCollider sphere)
        {
            DrawSphere(sphere, color);
            return;
        }
        // Whatever is painted and is not a sphere must be a box; another collider type throws
        // InvalidCastException.
        var box = (BoxCollider)collider;
        // Row-vector order: size, then local centre, then world. With size (1, 1, 1.8) and centre
        // zero, corner (1, 1, 1) becomes (0.5, 0.5, 0.9) in local space.
        var matrix = Matrix4x4.CreateScale(box.Size * 0.5f) * Matrix4x4.CreateTranslation(box.Center) * box.Transform.LocalToWorldMatrix;
        DrawBox(matrix, box.Transform.Rotation, color);
    }

    private void DrawBox(Matrix4x4 matrix, Quaternion rotation, Color color)
    {
        for (var i = 0; i < Corners.Length; i++)
        {
            corners[i] = Vector3.Transform(Corners[i], matrix);
        }
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (a, b, c, d, normal) in Faces)
        {
            Shade(color, Vector3.Transform(normal, rotation));
            Vertex(corners[a]);
            Vertex(corners[b]);
            Vertex(corners[c]);
            Vertex(corners[d]);
        }
        Rlgl.End();
    }

    private static void DrawSphere(SphereCollider sphere, Color color)
    {
        const int Rings = 6;
        const int Segments = 10;
        var centre = sphere.Transform.TransformPoint(sphere.Center);
        var radius = sphere.Bounds.Extents.X;
        Rlgl.Begin(DrawMode.Quads);
        for (var ring = 0; ring < Rings; ring++)
        {
            for (var segment = 0; segment < Segments; segment++)
            {
                // In the first and last ring two of the four points meet at a pole, so the quad
                // narrows to a triangle.
                var a = Point(ring, segment);
                var b = Point(ring + 1, segment);
                var c = Point(ring + 1, segment + 1);
                var d = Point(ring, segment + 1);
                Shade(color, Vector3.Normalize(a + b + c + d));
                Vertex(centre + (a * radius));
                Vertex(centre + (b * radius));
                Vertex(centre + (c * radius));
                Vertex(centre + (d * radius));
            }
        }
        Rlgl.End();

        static Vector3 Point(int ring, int segment)
        {
            var polar = MathF.PI * ring / Rings;
            var azimuth = 2f * MathF.PI * segment / Segments;
            return new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
        }
    }

    /// <summary>Soft Lambert light: faces away from the sun keep most of their colour, so nothing turns muddy.</summary>
    private static void Shade(Color color, Vector3 normal)
    {
        // Ranges from 0.62 facing away to 1 facing the sun. A straight-up normal has a dot product
        // of about 0.87, which gives about 0.95.
        var light = 0.62f + (0.38f * MathF.Max(0f, Vector3.Dot(normal, -Sun)));
        // The light must not thin the glass, so the colour's own alpha is put back after the
        // multiplication.
        var (r, g, b, a) = (color * light).WithAlpha(color.A).ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
