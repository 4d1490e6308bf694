/*
 * Tests the flat quads that sprites and text place in the world: their layout, texture
 * coordinates, bounds, visibility and rebuilding. SpriteRenderer and TextMesh both expose a
 * QuadMesh with four vertices per quad, laid out in a local plane that PlaneToWorld places in the
 * scene. Layout changes show up in the quads the next time they are read, while colour, pose and
 * facing leave them as they are. The small factories attach a renderer or camera to a new scene
 * object, so each test opens a TestHost before calling them.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class WorldQuadTests
{
    /// <summary>
    /// Slack for values that pick up rounding; results expected to be exact are compared without
    /// it.
    /// </summary>
    private const float Tolerance = 1e-4f;

    // A 160 x 80 picture with a 20-pixel border on every side, at 100 pixels per unit: 1.6 x 0.8 units.
    private static Sprite Picture(Vector4 border = default) => new(new Texture(160, 80, "Picture"), new Rect(0f, 0f, 160f, 80f), border);

    /// <summary>
    /// Without an argument the sprite shows the borderless picture, 1.6 x 0.8 units.
    /// </summary>
    private static SpriteRenderer NewSprite(Sprite? sprite = null)
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Picture();
        return renderer;
    }

    private static TextMesh NewText(string content, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var text = new SceneObject("Text").AddComponent<TextMesh>();
        text.Text = content;
        text.FontSize = 50;
        text.Anchor = anchor;
        return text;
    }

    /// <summary>
    /// Unrotated at z = −10, so objects at the origin are 10 units in front of it and anything
    /// below z = −10 is behind.
    /// </summary>
    private static Camera LookingAlongZ()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    [Fact]
    public void A_sprite_is_its_pictures_size_at_its_pixels_per_unit_placed_by_its_pivot()
    {
        using var host = TestHost.Create();
        var sprite = NewSprite();

        Assert.Equal(new Vector2(1.6f, 0.8f), sprite.Size);
        Assert.Equal(1, sprite.Quads.QuadCount);
        // The default pivot is the centre, so the rectangle starts at minus half the size.
        Assert.Equal(new Rect(-0.8f, -0.4f, 1.6f, 0.8f), sprite.Quads.Bounds);

        // A pivot of zero puts the lower-left corner at the transform, and an explicit size then
        // stretches the picture from there.
        sprite.Pivot = Vector2.Zero;
        sprite.Size = new Vector2(2f, 1f);
        Assert.Equal(new Rect(0f, 0f, 2f, 1f), sprite.Quads.Bounds);
        // Drops the explicit size and returns to 160 / 100 by 80 / 100.
        sprite.ResetSize();
        Assert.Equal(new Vector2(1.6f, 0.8f), sprite.Size);

        sprite.Sprite = null;
        Assert.Equal(0, sprite.Quads.QuadCount);
    }

    [Fact]
    public void Texture_coordinates_put_the_pictures_top_at_the_top_and_flips_mirror_them()
    {
        using var host = TestHost.Create();
        var sprite = NewSprite();
        var corners = sprite.Quads.Vertices;

        // Lower-left corner, then upper-left: v runs from the bottom row (1) to the top row (0).
        Assert.Equal(new Vector2(0f, 1f), corners[0].UV);
        Assert.Equal(new Vector2(0f, 0f), corners[1].UV);
        Assert.Equal(new Vector2(-0.8f, -0.4f), corners[0].Position);

        sprite.FlipX = true;
        sprite.FlipY = true;
        // Read again after the flips, since the quads are brought up to date on access.
        corners = sprite.Quads.Vertices;
        // Both flips turn (0, 1) into (1, 0). Only the texture coordinates are mirrored; the quad
        // stays where it was.
        Assert.Equal(new Vector2(1f, 0f), corners[0].UV);
        Assert.Equal(new Rect(-0.8f, -0.4f, 1.6f, 0.8f), sprite.Quads.Bounds);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_rest_and_shrinks_borders_that_do_not_fit()
    {
        using var host = TestHost.Create();
        var sprite = NewSprite(Picture(new Vector4(20f)));
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Pivot = Vector2.Zero;
        sprite.Size = new Vector2(3f, 1f);

        var quads = sprite.Quads;
        // Two borders and a middle each way make 3 x 3 quads.
        Assert.Equal(9, quads.QuadCount);
        // The first quad is the lower-left corner piece; its vertex 0 is the outer corner and
        // vertex 2 the one diagonally opposite.
        var first = quads.Vertices[..4];
        Assert.Equal(new Vector2(0f, 0f), first[0].Position);
        Assert.Equal(new Vector2(0.2f, 0.2f), first[2].Position); // a 20-pixel corner is 0.2 units
        // Twenty of 160 pixels is u = 0.125. Since v counts down from the top, 20 of 80 pixels
        // above the bottom is 0.75.
        Assert.Equal(new Vector2(20f / 160f, 1f - (20f / 80f)), first[2].UV);
        Assert.Equal(new Rect(0f, 0f, 3f, 1f), quads.Bounds);

        // Narrower than its two borders: they share the width, the middle column disappears.
        sprite.Size = new Vector2(0.2f, 1f);
        // The borders want 0.2 + 0.2 units but only 0.2 are there, so each shrinks to 0.1. Two
        // columns by three rows leave six quads.
        Assert.Equal(6, sprite.Quads.QuadCount);
        Assert.Equal(0.1f, sprite.Quads.Vertices[2].Position.X, Tolerance);
    }

    [Fact]
    public void World_bounds_follow_the_transform_or_cover_every_turn_toward_a_camera()
    {
        using var host = TestHost.Create();
        var sprite = NewSprite();
        sprite.Transform.Position = new Vector3(5f, 1f, 0f);
        sprite.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        // Turned a quarter about y, the 1.6-unit width runs along z, and the flat quad has no
        // thickness along x.
        var flat = sprite.Bounds;
        Assert.Equal(new Vector3(5f, 1f, 0f), flat.Center);
        Assert.Equal(0f, flat.Extents.X, Tolerance);
        Assert.Equal(0.4f, flat.Extents.Y, Tolerance);
        Assert.Equal(0.8f, flat.Extents.Z, Tolerance);

        sprite.Facing = QuadFacing.Camera;
        sprite.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var turning = sprite.Bounds;
        // Half the diagonal is about 0.894, and the scale of 2 makes it about 1.789. Used on all
        // three axes, it encloses the quad however it turns.
        var radius = 2f * new Vector2(0.8f, 0.4f).Length();
        Assert.Equal(new Vector3(radius), turning.Extents);

        // Facing a camera, the quads lie in the camera's right and up axes at the transform.
        var camera = LookingAlongZ();
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var toWorld = sprite.PlaneToWorld(camera.Transform.Rotation);
        var right = Vector3.Transform(new Vector3(1f, 0f, 0f), toWorld) - sprite.Transform.Position;
        // One unit along the quad's x axis must follow the camera's right axis, with the sprite's
        // x scale of 2 still applied.
        AssertClose(camera.Transform.Right * 2f, right);
    }

    [Fact]
    public void Visibility_needs_an_enabled_renderer_with_quads_in_front_of_a_camera()
    {
        using var host = TestHost.Create();
        // The camera is not used by name, but it has to exist in the scene or nothing would be
        // visible.
        _ = LookingAlongZ();
        var sprite = NewSprite();
        Assert.True(sprite.IsVisible);

        // Fully transparent counts as not visible, although the quads are still there.
        sprite.Color = sprite.Color with { A = 0f };
        Assert.False(sprite.IsVisible);
        sprite.Color = Color.White;
        // Ten units behind the camera, which stands at z = −10.
        sprite.Transform.Position = new Vector3(0f, 0f, -20f);
        Assert.False(sprite.IsVisible);
        sprite.Transform.Position = Vector3.Zero;
        sprite.Enabled = false;
        Assert.False(sprite.IsVisible);
    }

    [Fact]
    public void Renderers_join_the_render_system_while_enabled()
    {
        using var host = TestHost.Create();
        var system = RenderSystem.Of(host.Host.Runtime);
        var sprite = NewSprite();
        var text = NewText("Hi");
        Assert.Equal(2, system.QuadRenderers.Count);

        // Disabling must take the sprite out at once, with no step in between.
        sprite.Enabled = false;
        Assert.Equal([text], system.QuadRenderers);
        text.SceneObject.Destroy();
        // The host takes a step between destroying the object and checking the list, so the text
        // has to be gone by the end of that step.
        host.Step();
        Assert.Empty(system.QuadRenderers);
        sprite.Enabled = true;
        Assert.Equal([sprite], system.QuadRenderers);
    }

    [Fact]
    public void Text_is_measured_headless_in_world_units_and_scales_with_font_size_and_character_size()
    {
        using var host = TestHost.Create();
        var text = NewText("LEVEL 12");

        var size = text.TextSize;
        Assert.Equal(0.5f, size.Y, Tolerance); // 50 points at 0.01 units each
        // The width depends on the glyphs, so it is only held to a plausible range; the checks
        // below compare against this measured value.
        Assert.InRange(size.X, 1.2f, 3.5f);
        Assert.Equal(7, text.Quads.QuadCount); // no quad for the space

        text.FontSize = 100;
        Assert.Equal(2f * size.X, text.TextSize.X, 0.01f);
        // Twice the font size at half the character size comes to the same: 100 × 0.005 equals 50
        // × 0.01.
        text.CharacterSize = 0.005f;
        Assert.Equal(size.X, text.TextSize.X, 0.01f);

        // Zero is not stored; the size is raised to the minimum of 1.
        text.FontSize = 0;
        Assert.Equal(1, text.FontSize);
    }

    /// <summary>
    /// The numbers give the block's lower-left corner as a fraction of its size. UpperLeft is (0,
    /// −1), because the block hangs down from the transform and runs to its right.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, -1f)]
    [InlineData(TextAnchor.MiddleCenter, -0.5f, -0.5f)]
    [InlineData(TextAnchor.LowerRight, -1f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, -0.5f)]
    public void The_anchor_is_the_point_of_the_block_at_the_transform(TextAnchor anchor, float x, float y)
    {
        using var host = TestHost.Create();
        var text = NewText("Wide text", anchor);
        var block = text.TextSize;

        var glyphs = text.Quads.Bounds;

        // The glyphs lie inside the block, which starts at (x, y) times its size from the transform.
        var blockMin = new Vector2(x * block.X, y * block.Y);
        // Sideways the glyphs must come within 0.05 of both block edges. Vertically they only have
        // to stay inside, as glyphs need not fill the line's height.
        Assert.InRange(glyphs.XMin, blockMin.X - 0.01f, blockMin.X + 0.05f);
        Assert.InRange(glyphs.XMax, blockMin.X + block.X - 0.05f, blockMin.X + block.X + 0.01f);
        Assert.InRange(glyphs.YMin, blockMin.Y - 0.01f, blockMin.Y + block.Y);
        Assert.InRange(glyphs.YMax, blockMin.Y, blockMin.Y + block.Y + 0.01f);
    }

    [Theory]
    [InlineData(TextAlignment.Left)]
    [InlineData(TextAlignment.Center)]
    [InlineData(TextAlignment.Right)]
    public void Lines_break_at_line_feeds_and_line_up_by_the_alignment(TextAlignment alignment)
    {
        using var host = TestHost.Create();
        var text = NewText("I\nWWWW");
        text.Alignment = alignment;

        Assert.Equal(2, text.LineCount);
        var shortLine = QuadRect(text.Quads, 0);
        // The second line is the wider one, so the left, centre and right of the whole text are
        // also those of that line.
        var longLine = text.Quads.Bounds;
        var (shortEdge, longEdge) = alignment switch
        {
            TextAlignment.Left => (shortLine.XMin, longLine.XMin),
            TextAlignment.Center => (shortLine.Center.X, longLine.Center.X),
            _ => (shortLine.XMax, longLine.XMax),
        };
        Assert.Equal(longEdge, shortEdge, 0.06f);
        Assert.True(shortLine.YMin > QuadRect(text.Quads, 1).YMax, "the first line lies above the second");
    }

    [Fact]
    public void An_outline_puts_eight_copies_in_its_own_colour_behind_the_glyphs_and_colour_tags_keep_their_colour()
    {
        using var host = TestHost.Create();
        var text = NewText("<color=#FF0000>-</color>1");
        var navy = new Color(0.1f, 0.1f, 0.3f);
        // The tags themselves produce no quads, so only the dash and the digit remain.
        Assert.Equal(2, text.Quads.QuadCount);
        Assert.True(text.Quads.Vertices[0].OwnColor);
        Assert.Equal(Color.Red, text.Quads.Vertices[0].Color);
        // Vertex 4 opens the second quad. The digit stands outside the tag, so it carries no
        // colour of its own.
        Assert.False(text.Quads.Vertices[4].OwnColor);
        var plain = text.Quads.Bounds;

        text.OutlineColor = navy;
        text.OutlineWidth = 4f;

        var quads = text.Quads;
        // Two glyphs with eight outline copies each make 16, plus the two glyphs themselves.
        Assert.Equal(18, quads.QuadCount);
        // The copies fill the first 16 quads, ahead of the glyphs. They are marked as having their
        // own colour, which keeps them navy.
        for (var i = 0; i < 16; i++)
        {
            Assert.True(quads.Vertices[i * 4].OwnColor);
            Assert.Equal(navy, quads.Vertices[i * 4].Color);
        }
        // Quad 16 is the dash itself, still red from its tag.
        Assert.Equal(Color.Red, quads.Vertices[16 * 4].Color);
        // An outline width of 4 at 0.01 units each widens the text by 0.04 on every side.
        Assert.Equal(plain.XMin - 0.04f, quads.Bounds.XMin, Tolerance);
        Assert.Equal(plain.YMax + 0.04f, quads.Bounds.YMax, Tolerance);
    }

    [Fact]
    public void Colour_pose_and_facing_change_no_quads_while_text_and_size_rebuild_them()
    {
        using var host = TestHost.Create();
        var text = NewText("+25");
        var version = text.Quads.Version;

        text.Color = Color.Red;
        text.Transform.Position = Vector3.One;
        text.Facing = QuadFacing.Camera;
        // Setting the size it already has must not count as a change.
        text.FontSize = 50;
        Assert.Equal(version, text.Quads.Version);

        // The version is compared after reading Quads, which is where a changed layout shows up as
        // a new number.
        text.FontSize = 51;
        Assert.NotEqual(version, text.Quads.Version);
    }

    [Fact]
    public void Relaying_out_recolouring_and_moving_built_renderers_allocates_nothing()
    {
        using var host = TestHost.Create();
        _ = LookingAlongZ();
        var text = NewText("<b>+125</b>");
        text.OutlineWidth = 3f;
        var sprite = NewSprite(Picture(new Vector4(20f)));
        sprite.DrawMode = SpriteDrawMode.Sliced;

        // Varies layout, colour and pose from frame to frame: font sizes 40 to 47, widths 1 to 3
        // and alpha 0 to 0.9. On frames where the alpha is 0 the text is invisible and the
        // sprite's check is skipped, but both bounds are still read.
        void Churn(int frame)
        {
            text.FontSize = 40 + (frame % 8);
            text.Color = new Color(1f, 1f, 1f, (frame % 10) / 10f);
            sprite.Size = new Vector2(1f + (frame % 3), 1f);
            sprite.Transform.Position = new Vector3(frame % 5, 0f, 0f);
            _ = text.IsVisible && sprite.IsVisible;
            _ = text.Bounds;
            _ = sprite.Bounds;
        }
        // Warm-up before counting: 24 frames run through all eight font sizes and all three
        // widths, so buffers and caches have met each of them.
        for (var frame = 0; frame < 24; frame++)
        {
            Churn(frame);
            host.Step();
        }
        // The counter covers this thread only. From here on a single allocated byte fails the
        // test, whether it comes from the renderers or from the host's step.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 48; frame++)
        {
            Churn(frame);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Takes the minimum and maximum over the quad's four vertices, so the result does not depend
    /// on the order of the corners.
    /// </summary>
    private static Rect QuadRect(QuadMesh mesh, int quad)
    {
        var corners = mesh.Vertices.Slice(quad * 4, 4);
        var min = corners[0].Position;
        var max = corners[0].Position;
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, corner.Position);
            max = Vector2.Max(max, corner.Position);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Compares by distance because rotated vectors seldom match exactly, and names both values
    /// when it fails.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
