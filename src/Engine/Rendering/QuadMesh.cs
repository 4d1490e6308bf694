using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One corner of a flat quad, in its renderer's plane (x right, y up, world units before the transform's scale).</summary>
public struct QuadVertex
{
    public Vector2 Position;

    /// <summary>Texture coordinates, v measured from the top of the texture.</summary>
    public Vector2 UV;

    /// <summary>Multiplied by the renderer's colour, unless <see cref="OwnColor"/> is set.</summary>
    public Color Color;

    /// <summary>The corner keeps its own red, green and blue (outlines, colour tags); alpha still multiplies.</summary>
    public bool OwnColor;
}

/// <summary>A run of quads drawn with one texture (none: plain white).</summary>
public readonly record struct QuadSection(Texture? Texture, int QuadStart, int QuadCount);

/// <summary>
/// The quads of a <see cref="QuadRenderer"/>, four corners each (lower-left, upper-left, upper-right,
/// lower-right), grouped in runs by texture. Buffers grow and are reused, so rebuilding does not allocate
/// in steady use.
/// </summary>
public sealed class QuadMesh
{
    private QuadVertex[] vertices = new QuadVertex[16];
    private readonly List<QuadSection> sections = [];
    private Texture? texture;
    private int sectionStart;
    private Rect bounds;

    public int QuadCount { get; private set; }

    /// <summary>Grows with every rebuild (renderers use it to notice a change).</summary>
    public int Version { get; private set; }

    /// <summary>Four corners per quad.</summary>
    public ReadOnlySpan<QuadVertex> Vertices => vertices.AsSpan(0, QuadCount * 4);

    /// <summary>Quad ranges by texture, in drawing order.</summary>
    public IReadOnlyList<QuadSection> Sections
    {
        get
        {
            CloseSection();
            return sections;
        }
    }

    /// <summary>The area the quads cover in the renderer's plane; empty without quads.</summary>
    public Rect Bounds => bounds;

    public void Clear()
    {
        QuadCount = 0;
        sections.Clear();
        texture = null;
        sectionStart = 0;
        bounds = default;
        Version++;
    }

    /// <summary>The quads added from now on sample this texture.</summary>
    public void UseTexture(Texture? next)
    {
        if (next == texture)
        {
            return;
        }
        CloseSection();
        texture = next;
    }

    /// <summary>A quad from four corners (lower-left, upper-left, upper-right, lower-right) and their texture coordinates.</summary>
    public void AddQuad(in QuadVertex lowerLeft, in QuadVertex upperLeft, in QuadVertex upperRight, in QuadVertex lowerRight)
    {
        if ((QuadCount + 1) * 4 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
        var i = QuadCount * 4;
        vertices[i] = lowerLeft;
        vertices[i + 1] = upperLeft;
        vertices[i + 2] = upperRight;
        vertices[i + 3] = lowerRight;
        var min = Vector2.Min(Vector2.Min(lowerLeft.Position, upperLeft.Position), Vector2.Min(upperRight.Position, lowerRight.Position));
        var max = Vector2.Max(Vector2.Max(lowerLeft.Position, upperLeft.Position), Vector2.Max(upperRight.Position, lowerRight.Position));
        bounds = QuadCount == 0 ? Rect.FromMinMax(min, max) : Rect.FromMinMax(Vector2.Min(min, bounds.Position), Vector2.Max(max, bounds.Position + bounds.Size));
        QuadCount++;
    }

    /// <summary>An axis-aligned quad from min to max; uv runs from uvAtMin (at min) to uvAtMax (at max).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvAtMin, Vector2 uvAtMax, Color color)
    {
        AddQuad(
            new QuadVertex { Position = min, UV = uvAtMin, Color = color },
            new QuadVertex { Position = new Vector2(min.X, max.Y), UV = new Vector2(uvAtMin.X, uvAtMax.Y), Color = color },
            new QuadVertex { Position = max, UV = uvAtMax, Color = color },
            new QuadVertex { Position = new Vector2(max.X, min.Y), UV = new Vector2(uvAtMax.X, uvAtMin.Y), Color = color });
    }

    private void CloseSection()
    {
        if (QuadCount > sectionStart)
        {
            sections.Add(new QuadSection(texture, sectionStart, QuadCount - sectionStart));
            sectionStart = QuadCount;
        }
    }
}
