using Engine.Hosting;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>
/// Pictures kept only on the device, in real windows opened one after the other in this process (under a virtual
/// display when none is set): freed once uploaded, read back when asked for, and back in memory when a window
/// closes, so that the next window uploads them again.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowsInProcess.Name)]
public sealed class DeviceOnlyPictureWindowTests
{
    private static readonly Color Edit = Color.FromBytes(250, 10, 20, 255);

    private static byte[] Pattern(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var (x, y) = (i / 4 % width, i / 4 / width);
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(x * 5), (byte)(y * 9), (byte)((x * y) + seed), (byte)(255 - x));
        }
        return rgba;
    }

    private static Texture Picture(int width, int height, int seed, bool mipmaps)
    {
        var picture = new Texture(width, height, "Picture " + seed) { Mipmaps = mipmaps, FreePixelsAfterUpload = true };
        Pattern(width, height, seed).CopyTo(picture.Pixels);
        picture.Apply();
        return picture;
    }

    [SkippableFact]
    public void Pictures_kept_on_the_device_read_back_and_come_back_for_the_next_window()
    {
        using var display = TestDisplay.Open();
        Skip.If(display is null, "No X display that answers and no xvfb-run: the window test needs one of them.");
        var folder = TestHost.NewDataDirectory();
        try
        {
            var plain = Picture(37, 21, 1, mipmaps: false); // rows of an odd number of pixels
            var mipmapped = Picture(64, 32, 2, mipmaps: true);
            var page = new Texture(64, 32, "Page", new TexturePatches(levels: 2)) { FreePixelsAfterUpload = true };
            var cells = new[] { (X: 0, Y: 0, Width: 10, Height: 6, Seed: 3), (X: 20, Y: 14, Width: 44, Height: 18, Seed: 4) };
            foreach (var (x, y, width, height, seed) in cells)
            {
                page.Patches!.Add(x, y, width, height, Pattern(width, height, seed));
            }
            var expectedPlain = Pattern(37, 21, 1);
            var expectedMipmapped = Pattern(64, 32, 2);

            for (var window = 1; window <= 2; window++)
            {
                using (new WindowHost(new HostOptions { DataDirectory = folder, ScreenWidth = 96, ScreenHeight = 64 }))
                {
                    // A loaded display may refuse a window: that says nothing of the pictures.
                    Skip.IfNot(Raylib_cs.Raylib.IsWindowReady(), $"window {window} did not open on display {display.Name}");
                    Upload(plain, mipmapped, page);
                    Assert.True(plain.IsOnDeviceOnly && mipmapped.IsOnDeviceOnly && page.IsOnDeviceOnly, $"window {window}: the pictures are still held in memory");
                    Assert.Equal(0, page.Patches!.Bytes);

                    // What the device gives back is what was uploaded (to this window's device, the second time).
                    Assert.Equal(expectedPlain, plain.Pixels);
                    Assert.Equal(expectedMipmapped, mipmapped.Pixels);
                    AssertCells(page, cells);
                    Assert.False(plain.IsOnDeviceOnly || mipmapped.IsOnDeviceOnly || page.IsOnDeviceOnly);

                    // The copies read back go again when next drawn; an edit is uploaded and then kept on the device.
                    Upload(plain, mipmapped, page);
                    Assert.True(plain.IsOnDeviceOnly && mipmapped.IsOnDeviceOnly && page.IsOnDeviceOnly);
                    if (window == 1)
                    {
                        plain.SetPixel(36, 20, Edit);
                        plain.Apply();
                        (expectedPlain[^4], expectedPlain[^3], expectedPlain[^2], expectedPlain[^1]) = Edit.ToBytes();
                        Upload(plain, mipmapped, page);
                        Assert.True(plain.IsOnDeviceOnly);
                    }
                    else
                    {
                        // Freeing the device copy brings the picture home first.
                        plain.Release();
                        Assert.False(plain.IsOnDeviceOnly);
                        Assert.Equal(expectedPlain, plain.Pixels);
                        Upload(plain, mipmapped, page);

                        // Drawn at half size, the page's device copy starts at its half-size level, which cannot
                        // give the full-size cells back: they come home first and stay.
                        var held = cells.Sum(c => c.Width * c.Height * 4);
                        page.NoteDrawScale(0.5f);
                        Upload(page);
                        Assert.False(page.IsOnDeviceOnly);
                        Assert.Equal(held, page.Patches.Bytes);
                        AssertCells(page, cells);
                    }
                }

                // The window closed: every picture is in memory again, whole, with no device to read from.
                Assert.False(plain.IsOnDeviceOnly || mipmapped.IsOnDeviceOnly || page.IsOnDeviceOnly, $"window {window} closed with pictures on its device");
                Assert.Equal(expectedPlain, plain.Pixels);
                Assert.Equal(expectedMipmapped, mipmapped.Pixels);
                AssertCells(page, cells);
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    // What drawing does: each texture's device copy, uploaded first when needed.
    private static void Upload(params Texture[] textures)
    {
        foreach (var texture in textures)
        {
            Assert.NotEqual(0u, texture.Gpu.Id);
        }
    }

    private static void AssertCells(Texture page, (int X, int Y, int Width, int Height, int Seed)[] cells)
    {
        foreach (var (x, y, width, height, seed) in cells)
        {
            var expected = Pattern(width, height, seed);
            for (var row = 0; row < height; row++)
            {
                for (var column = 0; column < width; column++)
                {
                    var at = ((row * width) + column) * 4;
                    Assert.Equal((expected[at], expected[at + 1], expected[at + 2], expected[at + 3]), page.GetPixel(x + column, y + row).ToBytes());
                }
            }
        }
        Assert.Equal(0, page.GetPixel(15, 20).ToBytes().A); // no cell there
    }
}

/// <summary>Tests that open real windows in the test process run alone, after the others: a window is process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowsInProcess
{
    public const string Name = "Windows in the test process";
}
