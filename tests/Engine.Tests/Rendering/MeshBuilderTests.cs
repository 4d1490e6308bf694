/*
 * Checks the geometry that MeshBuilder produces and the rules that Mesh.Validate enforces. Build
 * turns a name from Shapes into a mesh, and two theories run over those names to test winding and
 * normals. Both rely on the shapes being convex and centred on the origin, where "outward" simply
 * means away from zero. The remaining tests cover the size of a rounded box, the merging of
 * transformed meshes and the messages for broken arrays.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// These names are the keys of Build. The last one has no arm of its own and is reached through
    /// the default arm, so a misspelt name would quietly test that shape instead of failing.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "rounded box", "tapered box", "cylinder", "cone", "sphere", "turned rounded box"];

    /// <summary>
    /// Keep new shapes convex and centred on zero; a shape moved away from the origin could fail
    /// the theories below even with correct winding.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), Color.Red).Build(),
        "rounded box" => new MeshBuilder().AddRoundedBox(Vector3.Zero, new Vector3(2f, 1f, 3f), 0.3f, Color.Red).Build(),
        "tapered box" => new MeshBuilder().AddTaperedBox(Vector3.Zero, new Vector2(2f, 3f), new Vector2(1f, 1.5f), 3f, Color.Red).Build(),
        "cylinder" => new MeshBuilder().AddCylinder(Vector3.Zero, 1f, 2f, Color.Red, Rotation.Euler(0f, 0f, 90f)).Build(),
        "cone" => new MeshBuilder().AddCone(Vector3.Zero, 1f, 0f, 2f, Color.Red).Build(),
        "sphere" => new MeshBuilder().AddSphere(Vector3.Zero, 1f, Color.Red).Build(),
        _ => new MeshBuilder().AddRoundedBox(Vector3.Zero, new Vector3(1f, 2f, 1f), 0.4f, Color.Red, Rotation.Euler(30f, 45f, 10f)).Build(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_shape_winds_clockwise_seen_from_outside(string shape)
    {
        var mesh = Build(shape);
        // Validating first means the indices are known to be in range before they are used to look
        // up vertices.
        mesh.Validate();
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // The cross product points to the side from which a, b, c run clockwise, and its
            // length is twice the triangle's area. The skip below therefore drops triangles whose
            // doubled area is under 1e-6, as their direction would be mere rounding noise.
            var front = Vector3.Cross(b - a, c - a);
            if (front.LengthSquared() < 1e-12f)
            {
                continue; // a rounding step of zero width
            }
            // Convex shapes centred on the origin: the front of every face looks away from the centre.
            Assert.True(Vector3.Dot(front, (a + b + c) / 3f) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_length_and_point_out_of_the_shape(string shape)
    {
        var mesh = Build(shape);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 1e-4f);
            // The slightly negative limit leaves room for rounding where a normal is almost at
            // right angles to the vertex position.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > -1e-4f, $"{shape}: normal {i} points inward");
        }
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_its_corners_are_round()
    {
        var mesh = new MeshBuilder().AddRoundedBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), 0.25f, Color.Blue).Build();

        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Center);
        // Sizes are full lengths and extents are halves: 2 x 1 x 4 gives 1, 0.5 and 2.
        Assert.Equal(new Vector3(1f, 0.5f, 2f), mesh.Bounds.Extents);
        // No vertex sits on the sharp corner of the enclosing box.
        var corner = mesh.Bounds.Max;
        // With a radius of 0.25 the rounded surface passes about 0.18 from the sharp corner (0.25
        // × (√3 − 1)), well beyond the 0.05 asked for here.
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Distance(v, corner) > 0.05f));
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Blue, c));
    }

    [Fact]
    public void Combining_meshes_carries_positions_normals_and_tints_and_keeps_mirrored_parts_outward()
    {
        var part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build();
        // The scale applies first, so the part is mirrored about its own centre and then moved to
        // x = 3. Mirroring reverses the winding, so the triangles face inward unless the builder
        // turns them back.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 0f);

        var combined = new MeshBuilder()
            .AddMesh(part, Matrix4x4.CreateTranslation(-3f, 0f, 0f), new Color(1f, 0f, 0f))
            .AddMesh(part, mirror)
            .Build();

        Assert.Equal(2 * part.VertexCount, combined.VertexCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), combined.Bounds.Center);
        // The parts sit at x = −3 and x = 3 and reach 0.5 further, hence 3.5.
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), combined.Bounds.Extents);
        Assert.Equal(new Color(1f, 0f, 0f), combined.Colors[0]);
        for (var i = 0; i < combined.Triangles.Length; i += 3)
        {
            var a = combined.Vertices[combined.Triangles[i]];
            var b = combined.Vertices[combined.Triangles[i + 1]];
            var c = combined.Vertices[combined.Triangles[i + 2]];
            // One part lies wholly left of zero and the other wholly right, so a single corner
            // tells which centre the triangle must face away from.
            var centre = new Vector3(a.X < 0f ? -3f : 3f, 0f, 0f);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - centre) > 0f);
        }
    }

    [Fact]
    public void A_mesh_with_mismatched_arrays_is_refused_with_the_reason()
    {
        var mesh = new Mesh("Broken") { Vertices = [Vector3.Zero, Vector3.One, Vector3.UnitX], Normals = [Vector3.UnitY], Triangles = [0, 1, 2] };
        var error = Assert.Throws<InvalidOperationException>(mesh.Validate);
        Assert.Contains("1 normals for 3 vertices", error.Message);

        // With the normals emptied, only the index is wrong: 5 lies outside 0 to 2. An empty array
        // counts as having no normals, not as a mismatch.
        mesh.Normals = [];
        mesh.Triangles = [0, 1, 5];
        Assert.Contains("index 5", Assert.Throws<InvalidOperationException>(mesh.Validate).Message);
    }
}
