using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// The box the sun's shadow map covers: everything a camera sees up to the shadow distance, seen along the
/// sunlight, with room behind for casters outside the view. Snapped to whole texels so shadows do not shimmer
/// while the camera moves.
/// </summary>
internal readonly record struct ShadowVolume(Matrix4x4 View, Matrix4x4 Projection, float TexelWorldSize, float DepthRange)
{
    /// <summary>How far behind the view casters still throw shadows into it, in world units.</summary>
    public const float CasterReach = 30f;

    public Matrix4x4 ViewProjection => View * Projection;

    public static ShadowVolume Fit(Camera camera, Vector3 sunDirection, float shadowDistance, int resolution)
    {
        var far = MathF.Min(shadowDistance, camera.FarClipPlane);
        var near = MathF.Min(camera.NearClipPlane, far);
        Span<Vector3> corners = stackalloc Vector3[8];
        var centre = Vector3.Zero;
        for (var i = 0; i < 8; i++)
        {
            var viewport = new Vector3(i & 1, (i >> 1) & 1, (i & 4) == 0 ? near : far);
            corners[i] = camera.ViewportToWorldPoint(viewport);
            centre += corners[i];
        }
        centre /= 8f;
        var radius = 0f;
        foreach (var corner in corners)
        {
            radius = MathF.Max(radius, Vector3.Distance(corner, centre));
        }
        // Whole units of radius keep the texel size steady while the camera zooms a little.
        radius = MathF.Max(1f, MathF.Ceiling(radius));
        var texel = 2f * radius / resolution;

        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotation.LookRotation(sunDirection, up);
        // Snap the centre to the texel grid in the light's own axes.
        var local = Vector3.Transform(centre, Quaternion.Conjugate(rotation));
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        var snapped = Vector3.Transform(local, rotation);

        var eye = snapped - (sunDirection * (radius + CasterReach));
        var view = Rendering.Projection.View(eye, rotation);
        var depth = (2f * radius) + CasterReach;
        var projection = Rendering.Projection.Orthographic(radius, 1f, 0f, depth);
        return new ShadowVolume(view, projection, texel, depth);
    }
}
