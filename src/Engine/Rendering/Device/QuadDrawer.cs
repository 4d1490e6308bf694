using System.Numerics;
using Engine.Maths;
using Raylib_cs;
using Color = Engine.Maths.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws a quad renderer's quads through rlgl's batch (unlit: texture × corner colour × the renderer's colour),
/// carried from its plane into the world; runs of one texture become one draw.
/// </summary>
internal static class QuadDrawer
{
    private const int QuadsPerChunk = 1024;

    public static void Draw(QuadRenderer renderer, Quaternion cameraRotation, in RenderView view)
    {
        var quads = renderer.Quads;
        var tint = renderer.Color;
        if (quads.QuadCount == 0 || tint.A <= 0f)
        {
            return;
        }
        Rlgl.SetBlendMode(renderer.BlendMode == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        var toWorld = renderer.PlaneToWorld(cameraRotation);
        var vertices = quads.Vertices;
        var sections = quads.Sections;
        for (var s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            if (section.Texture is { TakesDrawScale: true } drawn)
            {
                drawn.NoteDrawScale(ScreenPixelsPerTexel(vertices[section.QuadStart * 4], vertices[(section.QuadStart * 4) + 1], drawn, toWorld, view));
            }
            var texture = section.Texture is null ? Rlgl.GetTextureIdDefault() : section.Texture.Gpu.Id;
            var end = section.QuadStart + section.QuadCount;
            for (var start = section.QuadStart; start < end; start += QuadsPerChunk)
            {
                var stop = Math.Min(end, start + QuadsPerChunk);
                Rlgl.CheckRenderBatchLimit((stop - start) * 4);
                // The texture after Begin: a draw begun in another mode would otherwise drop it.
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(texture);
                for (var i = start * 4; i < stop * 4; i++)
                {
                    Emit(vertices[i], tint, toWorld);
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    // A section's first edge: how long it is drawn on screen over how many texels it spans (the quads of one
    // renderer share a scale: the glyphs of a text, a sprite).
    private static float ScreenPixelsPerTexel(in QuadVertex a, in QuadVertex b, Texture texture, in Matrix4x4 toWorld, in RenderView view)
    {
        var texels = (b.UV - a.UV) * new Vector2(texture.Width, texture.Height);
        var span = texels.Length();
        if (span < 1e-3f)
        {
            return 0f;
        }
        var onScreen = view.ScreenDistance(Vector3.Transform(new Vector3(a.Position, 0f), toWorld), Vector3.Transform(new Vector3(b.Position, 0f), toWorld));
        return onScreen / span;
    }

    private static void Emit(in QuadVertex v, Color tint, in Matrix4x4 toWorld)
    {
        var c = v.OwnColor ? v.Color with { A = v.Color.A * tint.A } : v.Color * tint;
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        var p = Vector3.Transform(new Vector3(v.Position, 0f), toWorld);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
