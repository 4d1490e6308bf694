using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One corner of a user-interface triangle, in the graphic's local (rect) space.</summary>
public struct UIVertex
{
    public Vector2 Position;

    /// <summary>Texture coordinates, v measured from the top of the texture.</summary>
    public Vector2 UV;

    /// <summary>Multiplied by the graphic's colour, unless <see cref="OwnColor"/> is set.</summary>
    public Color Color;

    /// <summary>The vertex keeps its own red, green and blue (rich-text colour tags); alpha still multiplies.</summary>
    public bool OwnColor;
}

/// <summary>A run of triangles drawn with one texture (none: plain white).</summary>
public readonly record struct UIMeshSection(Texture? Texture, int IndexStart, int IndexCount);

/// <summary>
/// The triangles of one graphic in its local space, rebuilt only when the graphic is marked dirty or its
/// rectangle changes. Buffers grow and are reused, so rebuilding does not allocate in steady use.
/// </summary>
public sealed class UIMesh
{
    private UIVertex[] vertices = new UIVertex[8];
    private int[] indices = new int[12];
    private readonly List<UIMeshSection> sections = [];
    private Texture? texture;
    private int sectionStart;
    private Rect bounds;
    private bool boundsValid;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Index ranges by texture, in drawing order.</summary>
    public IReadOnlyList<UIMeshSection> Sections
    {
        get
        {
            CloseSection();
            return sections;
        }
    }

    public void Clear()
    {
        boundsValid = false;
        VertexCount = 0;
        IndexCount = 0;
        sections.Clear();
        texture = null;
        sectionStart = 0;
    }

    /// <summary>The triangles added from now on sample this texture.</summary>
    public void UseTexture(Texture? next)
    {
        if (next == texture)
        {
            return;
        }
        CloseSection();
        texture = next;
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color, bool ownColor = false)
    {
        if (VertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
        vertices[VertexCount] = new UIVertex { Position = position, UV = uv, Color = color, OwnColor = ownColor };
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        boundsValid = false;
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>An axis-aligned quad; uv varies linearly from uvAtMin (at min) to uvAtMax (at max).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvAtMin, Vector2 uvAtMax, Color color, bool ownColor = false)
    {
        var a = AddVertex(min, uvAtMin, color, ownColor);
        var b = AddVertex(new Vector2(min.X, max.Y), new Vector2(uvAtMin.X, uvAtMax.Y), color, ownColor);
        var c = AddVertex(max, uvAtMax, color, ownColor);
        var d = AddVertex(new Vector2(max.X, min.Y), new Vector2(uvAtMax.X, uvAtMin.Y), color, ownColor);
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>A quad from four corners (lower-left, upper-left, upper-right, lower-right) with their uvs.</summary>
    public void AddQuad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, bool ownColor = false)
    {
        var a = AddVertex(corners[0], uvs[0], color, ownColor);
        var b = AddVertex(corners[1], uvs[1], color, ownColor);
        var c = AddVertex(corners[2], uvs[2], color, ownColor);
        var d = AddVertex(corners[3], uvs[3], color, ownColor);
        AddTriangle(a, b, c);
        AddTriangle(c, d, a);
    }

    /// <summary>Adds the triangles of another mesh, moved by offset; with a colour, in that colour (its alpha times theirs).</summary>
    public void Append(UIMesh source, Vector2 offset = default, Color? color = null)
    {
        var first = VertexCount;
        foreach (var v in source.Vertices)
        {
            if (color is { } c)
            {
                AddVertex(v.Position + offset, v.UV, c with { A = c.A * v.Color.A }, ownColor: true);
            }
            else
            {
                AddVertex(v.Position + offset, v.UV, v.Color, v.OwnColor);
            }
        }
        var indices = source.Indices;
        var sections = source.Sections;
        for (var s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            UseTexture(section.Texture);
            for (var i = section.IndexStart; i < section.IndexStart + section.IndexCount; i += 3)
            {
                AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
            }
        }
    }

    /// <summary>The area covered by the triangles (for tests and culling); empty without triangles.</summary>
    public Rect Bounds
    {
        get
        {
            if (boundsValid)
            {
                return bounds;
            }
            boundsValid = true;
            if (IndexCount == 0)
            {
                return bounds = default;
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < IndexCount; i++)
            {
                var p = vertices[indices[i]].Position;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return bounds = Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The area of the triangles (for tests of fills).</summary>
    internal float Area
    {
        get
        {
            var sum = 0f;
            for (var i = 0; i < IndexCount; i += 3)
            {
                var a = vertices[indices[i]].Position;
                var b = vertices[indices[i + 1]].Position;
                var c = vertices[indices[i + 2]].Position;
                sum += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) * 0.5f;
            }
            return sum;
        }
    }

    private void CloseSection()
    {
        if (IndexCount > sectionStart)
        {
            sections.Add(new UIMeshSection(texture, sectionStart, IndexCount - sectionStart));
            sectionStart = IndexCount;
        }
    }
}
