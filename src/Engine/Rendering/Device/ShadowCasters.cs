using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Which shadow casters a camera's shadow map must draw this frame. The map keeps what it holds from one frame to the
/// next; while the sun's view of the scene (the light's view-projection) stays the same, only the texels under
/// casters that moved, changed mesh, appeared or went away are cleared and drawn again, with every caster that
/// reaches them. Nothing changed: nothing is drawn, and the frame spends nothing on shadows but the lookups.
/// Allocates nothing once its lists have grown.
/// </summary>
internal sealed class ShadowCasters
{
    private readonly List<MeshRenderer> toDraw = [];
    private List<MeshRenderer> current = [];
    private List<MeshRenderer> previous = [];
    private ShadowMap? map;
    private Matrix4x4 viewProjection;
    private int stamp;

    /// <summary>The casters to draw into <see cref="Region"/>, in the render system's order.</summary>
    public IReadOnlyList<MeshRenderer> ToDraw => toDraw;

    /// <summary>The texels to clear and draw again; empty when the map is up to date.</summary>
    public TexelRect Region { get; private set; }

    /// <summary>Whether the whole map is drawn again (the sun's view changed, or the map is new).</summary>
    public bool Whole { get; private set; }

    /// <summary>Forgets what the map holds: the next update draws all of it.</summary>
    public void Invalidate() => map = null;

    /// <summary>Works out <see cref="Region"/> and <see cref="ToDraw"/> for this frame's casters.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, int cullingMask, in Matrix4x4 lightViewProjection, ShadowMap target)
    {
        stamp++;
        Whole = target != map || lightViewProjection != viewProjection;
        map = target;
        viewProjection = lightViewProjection;
        var lightFrustum = Frustum.FromViewProjection(lightViewProjection);
        var size = target.Size;
        var region = TexelRect.Empty;
        current.Clear();
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            // Only what the camera draws casts shadows in its picture.
            if (!renderer.CastShadows || (cullingMask & (1 << renderer.SceneObject.Layer)) == 0 || renderer.Mesh is not { } mesh ||
                renderer.SharedMaterial is not { IsTransparent: false } material || !lightFrustum.Intersects(renderer.Bounds))
            {
                continue;
            }
            var casting = renderer.ShadowMesh ?? mesh;
            var model = renderer.Transform.LocalToWorldMatrix;
            ref var record = ref renderer.ShadowRecord;
            var wasCasting = record.Stamp == stamp - 1;
            var same = wasCasting && record.Model == model && record.Mesh == casting && record.MeshVersion == casting.Version && record.DoubleSided == material.DoubleSided;
            if (!same || Whole)
            {
                if (wasCasting && !Whole)
                {
                    region = region.Union(record.Texels);
                }
                var bounds = casting.Bounds;
                record.Texels = TexelRect.Of(bounds.Center, bounds.Extents, model * lightViewProjection, size);
                if (!Whole)
                {
                    region = region.Union(record.Texels);
                }
                record.Model = model;
                record.Mesh = casting;
                record.MeshVersion = casting.Version;
                record.DoubleSided = material.DoubleSided;
            }
            record.Stamp = stamp;
            current.Add(renderer);
        }
        // Casters of the last update that no longer cast (disabled, gone, out of the sun's view): their texels go back.
        if (!Whole)
        {
            foreach (var gone in previous)
            {
                if (gone.ShadowRecord.Stamp != stamp)
                {
                    region = region.Union(gone.ShadowRecord.Texels);
                }
            }
        }
        (previous, current) = (current, previous);
        Region = Whole ? new TexelRect(0, 0, size, size) : region;
        toDraw.Clear();
        foreach (var caster in previous)
        {
            if (Whole || caster.ShadowRecord.Texels.Intersects(Region))
            {
                toDraw.Add(caster);
            }
        }
    }
}

/// <summary>What a renderer last put into its camera's shadow map (kept by <see cref="ShadowCasters"/>).</summary>
internal struct ShadowRecord
{
    /// <summary>The update that last saw it casting.</summary>
    public int Stamp;
    public Matrix4x4 Model;
    public Mesh? Mesh;
    public int MeshVersion;
    public bool DoubleSided;
    public TexelRect Texels;
}
