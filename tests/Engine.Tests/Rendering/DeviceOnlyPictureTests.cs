using Engine.Maths;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Pictures kept only on the graphics device once uploaded: without a device nothing changes; a patched texture's
/// freed patches come back from a read-back of the whole level, each from its own rectangle.
/// </summary>
public sealed class DeviceOnlyPictureTests
{
    // A colour no two pixels of a picture share, so a rectangle taken from the wrong place shows.
    private static (byte R, byte G, byte B, byte A) Colour(int x, int y) => ((byte)x, (byte)y, (byte)((x * 7) + (y * 13)), 255);

    [Fact]
    public void Without_a_graphics_device_a_picture_that_would_free_its_pixels_keeps_them()
    {
        using var test = TestHost.Create();
        var picture = new Texture(16, 8, "Picture") { FreePixelsAfterUpload = true };
        picture.SetPixel(3, 5, Color.FromBytes(10, 20, 30, 255));
        picture.Apply();
        var pixels = picture.Pixels;
        test.Step(3);

        // A window closing elsewhere in the process reads back only what it held; this picture was never uploaded.
        GraphicsContext.End();
        Assert.Same(pixels, picture.Pixels);
        Assert.False(picture.IsOnDeviceOnly);
        Assert.Equal(((byte)10, (byte)20, (byte)30, (byte)255), picture.GetPixel(3, 5).ToBytes());
    }

    [Fact]
    public void Freed_patches_are_restored_from_their_own_rectangles_of_the_device_level()
    {
        var patches = new TexturePatches(levels: 2);
        const int pageWidth = 48;
        const int pageHeight = 20;
        var rectangles = new[] { (X: 0, Y: 0, Width: 4, Height: 2), (X: 10, Y: 4, Width: 6, Height: 8), (X: 42, Y: 18, Width: 6, Height: 2) };
        foreach (var (x, y, width, height) in rectangles)
        {
            var rgba = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    var at = ((row * width) + column) * 4;
                    (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = Colour(x + column, y + row);
                }
            }
            patches.Add(x, y, width, height, rgba);
        }
        var held = patches.Bytes;

        // Texture 0: nothing is written anywhere, the patches only count as on the device.
        patches.WritePending(0, finest: 0);
        Assert.True(patches.FreeWritten());
        Assert.True(patches.HasFreed);
        Assert.Equal(0, patches.Bytes);
        Assert.Throws<InvalidOperationException>(() => patches.GetPixel(11, 5));
        Assert.Equal(0, patches.GetPixel(30, 2).ToBytes().A); // where no patch lies needs no pixels

        // What the device gives back: every patch in its place on the whole level, the rest something else.
        var level = new byte[pageWidth * pageHeight * 4];
        Array.Fill(level, (byte)99);
        foreach (var (x, y, width, height) in rectangles)
        {
            for (var row = y; row < y + height; row++)
            {
                for (var column = x; column < x + width; column++)
                {
                    var at = ((row * pageWidth) + column) * 4;
                    (level[at], level[at + 1], level[at + 2], level[at + 3]) = Colour(column, row);
                }
            }
        }
        patches.Restore(level, pageWidth);

        Assert.False(patches.HasFreed);
        Assert.Equal(held, patches.Bytes);
        foreach (var (x, y, width, height) in rectangles)
        {
            for (var row = y; row < y + height; row++)
            {
                for (var column = x; column < x + width; column++)
                {
                    Assert.Equal(Colour(column, row), patches.GetPixel(column, row).ToBytes());
                }
            }
        }

        // Restored patches are on the device still: freed again at once, and a new one waits for its upload.
        patches.Add(24, 0, 2, 2, new byte[16]);
        Assert.True(patches.FreeWritten());
        Assert.Equal(16, patches.Bytes);
        Assert.True(patches.HasPending);
        Assert.False(patches.FreeWritten());
    }

    [Fact]
    public void Patches_that_can_be_painted_again_free_their_pixels_on_the_device_and_are_painted_when_next_needed()
    {
        var patches = new TexturePatches(levels: 2);
        var paintings = 0;
        byte[] Paint()
        {
            paintings++;
            var rgba = new byte[4 * 2 * 4];
            rgba[0] = 200;
            rgba[3] = 255;
            return rgba;
        }
        patches.Add(0, 0, 4, 2, Paint(), Paint);
        patches.Add(4, 0, 4, 2, new byte[4 * 2 * 4]); // no way to paint it again: it keeps its pixels
        paintings = 0;

        // Texture 0: nothing is written, the patches only count as on the device (from half size, level 1).
        patches.WritePending(0, finest: 1);
        patches.FreeRepaintable();
        Assert.Equal(4 * 2 * 4, patches.Bytes);
        Assert.False(patches.HasFreed); // nothing to read back from a device that holds no full-size level
        patches.FreeRepaintable();
        Assert.Equal(0, paintings);

        // Read, it is painted again and held until freed again.
        Assert.Equal(200, patches.GetPixel(0, 0).ToBytes().R);
        Assert.Equal((1, 2 * 4 * 2 * 4), (paintings, (int)patches.Bytes));

        // A new device copy (a finer level, a new window) writes every patch, painting the freed ones again.
        patches.ForgetDevice();
        patches.FreeRepaintable();
        patches.WritePending(0, finest: 0);
        Assert.Equal(1, paintings); // it held its pixels since the read
        patches.FreeRepaintable();
        patches.ForgetDevice();
        patches.WritePending(0, finest: 1);
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void An_atlas_picture_painted_again_at_another_size_is_refused_with_a_clear_error()
    {
        var atlas = new Engine.UI.UIAtlas();
        var page = atlas.AddRgba(new byte[8 * 8 * 4], 8, 8, () => new byte[8 * 7 * 4]).Page;
        page.Patches!.WritePending(0, finest: 1);
        page.Patches.FreeRepaintable();

        var error = Assert.Throws<InvalidOperationException>(() => page.GetPixel(6, 6));
        Assert.Contains("painted again", error.Message);
    }
}
