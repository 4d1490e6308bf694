/*
 * Turns a rectangle, a sprite's texture coordinates and fill settings into quads and triangles
 * appended to a caller's mesh. Image.OnPopulateMesh selects the texture first, then calls Simple,
 * Sliced or Filled once per rebuild. Filled passes empty and full amounts off early, crops a quad
 * through AddPart for straight fills, and hands other methods to Radial, which fans triangles
 * around a centre using BoundaryHit for the outline. Positions have y up while v runs down the
 * texture, so the bottom edge pairs with uv.W and the top with uv.Y. No state is kept between
 * calls.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.UI;

/// <summary>Builds the triangles of images: plain quads, nine-slice grids and partial fills.</summary>
internal static class ImageGeometry
{
    /// <summary>
    /// Vertices stay white because Graphic multiplies its colour and tint in when drawing, so a
    /// colour change needs no rebuild.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>uv: left, top, right, bottom (v from the top of the texture).</summary>
    public static void Simple(UIMesh mesh, Rect r, Vector4 uv) =>
        mesh.AddQuad(r.Position, new Vector2(r.XMax, r.YMax), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.Y), White);

    /// <summary>
    /// Cuts the rectangle and the texture at the same four columns and rows, then emits up to nine
    /// quads between neighbouring cuts.
    /// </summary>
    public static void Sliced(UIMesh mesh, Rect r, Vector4 uv, Sprite sprite, float pixelsPerUnit, bool fillCenter)
    {
        var border = sprite.Border / pixelsPerUnit; // left, bottom, right, top in canvas units
        // Shrink the borders proportionally when the rectangle is smaller than they are.
        var sumX = border.X + border.Z;
        // Borders of 30 and 10 on a width of 20 give k = 0.5, so they become 15 and 5 and meet
        // without overlapping. The second test keeps a negative width with zero borders from
        // dividing by zero.
        if (sumX > r.Width && sumX > 0f)
        {
            var k = r.Width / sumX;
            border.X *= k;
            border.Z *= k;
        }
        var sumY = border.Y + border.W;
        if (sumY > r.Height && sumY > 0f)
        {
            var k = r.Height / sumY;
            border.Y *= k;
            border.W *= k;
        }
        Span<float> xs = [r.XMin, r.XMin + border.X, r.XMax - border.Z, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + border.Y, r.YMax - border.W, r.YMax];
        var tw = sprite.Texture.Width;
        var th = sprite.Texture.Height;
        var b = sprite.Border;
        // Texture cuts use the unscaled border in pixels over the texture size, so shrunken
        // borders squeeze their art instead of cropping it. A 16 pixel left border on a 128 pixel
        // wide texture lies 0.125 right of uv.X.
        Span<float> us = [uv.X, uv.X + (b.X / tw), uv.Z - (b.Z / tw), uv.Z];
        Span<float> vs = [uv.W, uv.W - (b.Y / th), uv.Y + (b.W / th), uv.Y]; // bottom to top
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1)
                {
                    continue;
                }
                // Skips cells with no area, which arise when a border is zero or when shrunken
                // borders leave no centre.
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                {
                    continue;
                }
                mesh.AddQuad(
                    new Vector2(xs[column], ys[row]),
                    new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]),
                    new Vector2(us[column + 1], vs[row + 1]),
                    White);
            }
        }
    }

    public static void Filled(UIMesh mesh, Rect r, Vector4 uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        // Besides drawing nothing for an empty fill, this protects UvAt from dividing by a zero
        // width or height.
        if (amount <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        // A full fill is one plain quad, so Radial only sees sweeps shorter than its span.
        if (amount >= 1f)
        {
            Simple(mesh, r, uv);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = r.Width * amount;
                // Origin 1 anchors the part to the right edge, any other value to the left. Width
                // 200 at 0.25 gives a 50 wide part.
                var part = origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : r with { Width = w };
                AddPart(mesh, r, uv, part);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var part = origin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : r with { Height = h };
                AddPart(mesh, r, uv, part);
                break;
            }
            default:
                Radial(mesh, r, uv, method, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// Texture coordinates are measured against the whole rectangle, so the part reveals a slice of
    /// the sprite rather than squeezing it in.
    /// </summary>
    private static void AddPart(UIMesh mesh, Rect whole, Vector4 uv, Rect part)
    {
        var min = part.Position;
        var max = new Vector2(part.XMax, part.YMax);
        mesh.AddQuad(min, max, UvAt(whole, uv, min), UvAt(whole, uv, max), White);
    }

    private static Vector2 UvAt(Rect r, Vector4 uv, Vector2 p)
    {
        var tx = (p.X - r.X) / r.Width;
        var ty = (p.Y - r.Y) / r.Height;
        return new Vector2(uv.X + ((uv.Z - uv.X) * tx), uv.W + ((uv.Y - uv.W) * ty));
    }

    /// <summary>
    /// A wedge of the rectangle around a centre (the middle, an edge's middle or a corner), starting at
    /// the origin side and sweeping amount of the full turn (clockwise by default).
    /// </summary>
    private static void Radial(UIMesh mesh, Rect r, Vector4 uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        // Wraps any origin into 0 to 3, negatives included: 5 becomes 1 and -1 becomes 3.
        origin = ((origin % 4) + 4) % 4;
        Vector2 centre;
        float span; // degrees the full fill covers
        float inward; // direction (degrees) from the centre into the shape, at the middle of the sweep
        switch (method)
        {
            case FillMethod.Radial90:
                span = 90f;
                centre = origin switch
                {
                    0 => new Vector2(r.XMin, r.YMin),
                    1 => new Vector2(r.XMin, r.YMax),
                    2 => new Vector2(r.XMax, r.YMax),
                    _ => new Vector2(r.XMax, r.YMin),
                };
                inward = origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f };
                break;
            case FillMethod.Radial180:
                span = 180f;
                centre = origin switch
                {
                    0 => new Vector2(r.Center.X, r.YMin),
                    1 => new Vector2(r.XMin, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax),
                    _ => new Vector2(r.XMax, r.Center.Y),
                };
                inward = origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
                break;
            default:
                span = 360f;
                centre = r.Center;
                // The sweep starts pointing at the origin side: bottom, left, top, right.
                inward = (origin switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f }) + 180f;
                break;
        }
        // The amount is a share of the angle, not of the area.
        var sweep = span * amount;
        var direction = clockwise ? -1f : 1f;
        // Steps back half the span from the middle. Radial90 at origin 0 starts at 45 + 45 = 90
        // degrees when clockwise, up the left edge, and at 0 otherwise.
        var start = inward - (direction * span * 0.5f);

        // At most six are used: the start, four corners and the end.
        Span<Vector2> points = stackalloc Vector2[8];
        var count = 0;
        points[count++] = BoundaryHit(r, centre, start);
        // Corners the sweep passes, in sweep order.
        Span<float> cornerDelta = stackalloc float[4];
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        Span<int> order = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // A corner that is itself the centre has no angle, so it is marked as not passed.
            if (d.LengthSquared() < 1e-8f)
            {
                cornerDelta[i] = float.MaxValue;
                continue;
            }
            var angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start to this corner. For a square at Radial360, origin
            // 0, clockwise, amount 0.5, the start is 270 and the sweep 180: bottom-left gives 45
            // and top-left 135, both kept, while top-right gives 225 and is dropped.
            var delta = Mathf.Repeat360((angle - start) * direction);
            cornerDelta[i] = delta < sweep && delta > 1e-4f ? delta : float.MaxValue;
        }
        // Insertion sort of the indices by angle travelled; unpassed corners hold the maximum
        // value and end up last.
        for (var i = 1; i < 4; i++)
        {
            var key = order[i];
            var j = i - 1;
            while (j >= 0 && cornerDelta[order[j]] > cornerDelta[key])
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = key;
        }
        for (var i = 0; i < 4; i++)
        {
            if (cornerDelta[order[i]] != float.MaxValue)
            {
                points[count++] = corners[order[i]];
            }
        }
        points[count++] = BoundaryHit(r, centre, start + (direction * sweep));

        // All triangles share this centre vertex, and each outline point is joined to the one
        // before it, so the points must be in sweep order.
        var c = mesh.AddVertex(centre, UvAt(r, uv, centre), White);
        var previous = mesh.AddVertex(points[0], UvAt(r, uv, points[0]), White);
        for (var i = 1; i < count; i++)
        {
            var next = mesh.AddVertex(points[i], UvAt(r, uv, points[i]), White);
            mesh.AddTriangle(c, previous, next);
            previous = next;
        }
    }

    /// <summary>Where a ray from a point of the rectangle at the given angle leaves it.</summary>
    private static Vector2 BoundaryHit(Rect r, Vector2 from, float degrees)
    {
        var radians = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var t = float.MaxValue;
        // Near-zero components are ignored. At 90 degrees the cosine rounds to a tiny nonzero
        // value, and from a point on the left edge that would give t = 0 and collapse the hit onto
        // the centre.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (r.XMax - from.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, (r.XMin - from.X) / d.X);
        }
        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (r.YMax - from.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, (r.YMin - from.Y) / d.Y);
        }
        if (t == float.MaxValue || t < 0f)
        {
            t = 0f;
        }
        var p = from + (d * t);
        // Clamping removes rounding error, so the outline stays within the rectangle.
        return new Vector2(Mathf.Clamp(p.X, r.XMin, r.XMax), Mathf.Clamp(p.Y, r.YMin, r.YMax));
    }
}
