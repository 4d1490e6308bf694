using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Maths.Color;

namespace Engine.UI;

/// <summary>
/// Draws a canvas with rlgl: every graphic's mesh transformed by its world matrix (screen pixels with y
/// up for a screen canvas, world coordinates for a world canvas), tinted, multiplied by the canvas
/// groups' alpha and cut to the rect masks above it. Screen canvases are drawn in raylib's 2D space (y
/// flipped on the way out); world canvases with depth testing but without depth writes, so later
/// elements of a canvas paint over earlier ones while the 3D scene still hides them.
/// </summary>
internal static class CanvasRenderer
{
    private const int TrianglesPerBatch = 1024;

    public static void DrawScreen(Canvas canvas, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var visitor = new DrawVisitor { ScreenHeight = screenHeight, Screen = true, PixelsPerUnit = canvas.ScaleFactor };
        CanvasWalk.Run(canvas, ref visitor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A canvas lying in the scene, drawn at about this many screen pixels per canvas unit.</summary>
    public static void DrawWorld(Canvas canvas, float pixelsPerUnit)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var visitor = new DrawVisitor { Screen = false, PixelsPerUnit = pixelsPerUnit };
        CanvasWalk.Run(canvas, ref visitor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private struct DrawVisitor : ICanvasVisitor
    {
        public bool Screen;
        public int ScreenHeight;

        // Screen pixels per canvas unit. The interface's pictures are painted at a pixel per canvas unit (text at its
        // raster size, drawn larger or smaller), so this is what the atlas pages are drawn at.
        public float PixelsPerUnit;

        public readonly bool Descend(in NodeState state) => state.Alpha > 0f && !(state.Clip.Active && (state.Clip.Rect.Width <= 0f || state.Clip.Rect.Height <= 0f));

        public readonly void Visit(Graphic graphic, in NodeState state)
        {
            if (state.Alpha <= 0f)
            {
                return;
            }
            var mesh = graphic.Mesh;
            if (mesh.IndexCount == 0)
            {
                return;
            }
            var tint = graphic.Color * graphic.Tint;
            tint = tint with { A = tint.A * state.Alpha };
            if (tint.A <= 0f)
            {
                return;
            }
            var toWorld = graphic.Transform.LocalToWorldMatrix;
            if (state.Clip.Active && OutsideClip(mesh.Bounds, toWorld, state.Clip))
            {
                return; // scrolled out of its viewport
            }
            var output = new Output(toWorld, tint, state.Clip, Screen, ScreenHeight);
            var vertices = mesh.Vertices;
            var indices = mesh.Indices;
            var sections = mesh.Sections;
            for (var s = 0; s < sections.Count; s++)
            {
                var section = sections[s];
                section.Texture?.NoteDrawScale(PixelsPerUnit);
                var textureId = section.Texture is null ? Rlgl.GetTextureIdDefault() : section.Texture.Gpu.Id;
                var end = section.IndexStart + section.IndexCount;
                for (var start = section.IndexStart; start < end; start += TrianglesPerBatch * 3)
                {
                    var stop = Math.Min(end, start + (TrianglesPerBatch * 3));
                    // Each triangle goes out as a quad; a clipped one may become a fan of up to seven.
                    Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 28);
                    // Quads, with the texture set after Begin: rlgl keeps the texture of a draw only this way round.
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(textureId);
                    for (var i = start; i < stop; i += 3)
                    {
                        var a = indices[i];
                        var b = indices[i + 1];
                        var c = indices[i + 2];
                        // Two triangles (a, b, c) (c, d, a) of one quad go out as that quad.
                        if (i + 5 < stop && indices[i + 3] == c && indices[i + 5] == a)
                        {
                            output.Quad(vertices[a], vertices[b], vertices[c], vertices[indices[i + 4]]);
                            i += 3;
                        }
                        else
                        {
                            output.Triangle(vertices[a], vertices[b], vertices[c]);
                        }
                    }
                    Rlgl.End();
                }
            }
        }
    }

    /// <summary>Whether a mesh (its local bounds) lies wholly on the far side of one edge of the clip rectangle.</summary>
    private static bool OutsideClip(Rect bounds, Matrix4x4 toWorld, in Clip clip)
    {
        var toMask = toWorld * clip.WorldToMask;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2((i & 1) == 0 ? bounds.XMin : bounds.XMax, (i & 2) == 0 ? bounds.YMin : bounds.YMax);
            var p = Vector3.Transform(new Vector3(corner, 0f), toMask);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var r = clip.Rect;
        return max.X < r.XMin || min.X > r.XMax || max.Y < r.YMin || min.Y > r.YMax;
    }

    /// <summary>Transforms, colours, clips and emits the triangles of one graphic.</summary>
    private readonly struct Output(Matrix4x4 toWorld, Color tint, Clip clip, bool screen, int screenHeight)
    {
        private readonly Matrix4x4 toMask = clip.Active ? toWorld * clip.WorldToMask : Matrix4x4.Identity;

        public void Quad(in UIVertex a, in UIVertex b, in UIVertex c, in UIVertex d)
        {
            if (!clip.Active || (Inside(MaskPoint(a), clip.Rect) && Inside(MaskPoint(b), clip.Rect) && Inside(MaskPoint(c), clip.Rect) && Inside(MaskPoint(d), clip.Rect)))
            {
                Emit(a);
                Emit(b);
                Emit(c);
                Emit(d);
                return;
            }
            Triangle(a, b, c);
            Triangle(c, d, a);
        }

        public void Triangle(in UIVertex a, in UIVertex b, in UIVertex c)
        {
            if (!clip.Active)
            {
                EmitTriangle(a, b, c);
                return;
            }
            var r = clip.Rect;
            var pa = MaskPoint(a);
            var pb = MaskPoint(b);
            var pc = MaskPoint(c);
            if (Inside(pa, r) && Inside(pb, r) && Inside(pc, r))
            {
                EmitTriangle(a, b, c);
                return;
            }
            if ((pa.X < r.XMin && pb.X < r.XMin && pc.X < r.XMin) || (pa.X > r.XMax && pb.X > r.XMax && pc.X > r.XMax) ||
                (pa.Y < r.YMin && pb.Y < r.YMin && pc.Y < r.YMin) || (pa.Y > r.YMax && pb.Y > r.YMax && pc.Y > r.YMax))
            {
                return;
            }
            ClipAndEmit(a, b, c, r);
        }

        /// <summary>A triangle as a quad whose last corner repeats the third.</summary>
        private void EmitTriangle(in UIVertex a, in UIVertex b, in UIVertex c)
        {
            Emit(a);
            Emit(b);
            Emit(c);
            Emit(c);
        }

        private Vector2 MaskPoint(in UIVertex v)
        {
            var p = Vector3.Transform(new Vector3(v.Position, 0f), toMask);
            return new Vector2(p.X, p.Y);
        }

        private static bool Inside(Vector2 p, Rect r) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

        /// <summary>Sutherland-Hodgman against the four edges in mask space, then a fan.</summary>
        private void ClipAndEmit(in UIVertex a, in UIVertex b, in UIVertex c, Rect r)
        {
            Span<UIVertex> polygon = stackalloc UIVertex[9];
            Span<UIVertex> scratch = stackalloc UIVertex[9];
            polygon[0] = a;
            polygon[1] = b;
            polygon[2] = c;
            var count = 3;
            for (var edge = 0; edge < 4 && count > 0; edge++)
            {
                var outCount = 0;
                for (var i = 0; i < count; i++)
                {
                    var current = polygon[i];
                    var next = polygon[(i + 1) % count];
                    var dc = Distance(MaskPoint(current), r, edge);
                    var dn = Distance(MaskPoint(next), r, edge);
                    if (dc >= 0f)
                    {
                        scratch[outCount++] = current;
                    }
                    if ((dc >= 0f) != (dn >= 0f))
                    {
                        scratch[outCount++] = Lerp(current, next, dc / (dc - dn));
                    }
                }
                scratch[..outCount].CopyTo(polygon);
                count = outCount;
            }
            for (var i = 1; i + 1 < count; i++)
            {
                EmitTriangle(polygon[0], polygon[i], polygon[i + 1]);
            }
        }

        /// <summary>Signed distance inside one edge of the rectangle (positive inside).</summary>
        private static float Distance(Vector2 p, Rect r, int edge) => edge switch
        {
            0 => p.X - r.XMin,
            1 => r.XMax - p.X,
            2 => p.Y - r.YMin,
            _ => r.YMax - p.Y,
        };

        private static UIVertex Lerp(in UIVertex a, in UIVertex b, float t) => new()
        {
            Position = Vector2.Lerp(a.Position, b.Position, t),
            UV = Vector2.Lerp(a.UV, b.UV, t),
            Color = Color.LerpUnclamped(a.Color, b.Color, t),
            OwnColor = a.OwnColor,
        };

        private void Emit(in UIVertex v)
        {
            var c = v.OwnColor ? new Color(v.Color.R, v.Color.G, v.Color.B, v.Color.A * tint.A) : v.Color * tint;
            var (r, g, b, alpha) = c.ToBytes();
            Rlgl.Color4ub(r, g, b, alpha);
            Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
            var p = Vector3.Transform(new Vector3(v.Position, 0f), toWorld);
            if (screen)
            {
                Rlgl.Vertex2f(p.X, screenHeight - p.Y);
            }
            else
            {
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
    }
}
