/*
 * Checks that pictures written by GifEncoder come back through GifFile and GifDecoder, and that
 * broken files are refused with InvalidDataException. Tests build RGBA pictures in memory, encode
 * them, let GifFile.Read find the frames and Validate check them, then step a GifDecoder that
 * paints onto a canvas the test supplies. Later frames may cover just the area that changed, so
 * they must be decoded in order from the first, with Reset before starting over. Raylib's loader
 * decodes the same bytes as a second opinion.
 */
using Engine.Video.Gif;

namespace Engine.Tests.Video;

public sealed class GifCodecTests
{
    private const int W = 48;
    private const int H = 30;

    /// <summary>
    /// A little animation in few colours on the palette grid (multiples of 8, so the palette keeps them exactly): a
    /// gradient backdrop, a square sliding right and one frame like the one before it.
    /// </summary>
    private static (List<byte[]> Pictures, List<float> Seconds) Animation(int frames = 12)
    {
        var pictures = new List<byte[]>();
        for (var f = 0; f < frames; f++)
        {
            var picture = new byte[W * H * 4];
            var square = f == 5 ? 4 : f; // frame 5 repeats frame 4
            for (var y = 0; y < H; y++)
            {
                for (var x = 0; x < W; x++)
                {
                    var i = ((y * W) + x) * 4;
                    var inSquare = x >= square * 3 && x < (square * 3) + 8 && y >= 10 && y < 18;
                    // Integer division gives the backdrop 6 × 5 colours: red runs up to 47 / 8 *
                    // 40 = 200 and green up to 29 / 6 * 48 = 192. The square adds one more, so 31
                    // colours fit a GIF palette of 256 and can be compared exactly.
                    picture[i] = (byte)(inSquare ? 248 : x / 8 * 40);
                    picture[i + 1] = (byte)(inSquare ? 32 : y / 6 * 48);
                    picture[i + 2] = (byte)(inSquare ? 64 : 128);
                    picture[i + 3] = 255;
                }
            }
            pictures.Add(picture);
        }
        return (pictures, [.. Enumerable.Repeat(1f / 15f, frames)]);
    }

    /// <summary>
    /// Compares alpha too and stops at the first difference. It assumes a W × H picture: byte 197
    /// is pixel 49, so column 1 of row 1.
    /// </summary>
    private static void AssertSameColours(byte[] expected, byte[] actual, string what)
    {
        for (var i = 0; i < W * H * 4; i++)
        {
            if (expected[i] != actual[i])
            {
                Assert.Fail($"{what}: byte {i} (pixel {i / 4 % W}, {i / 4 / W}) is {actual[i]}, not {expected[i]}");
            }
        }
    }

    [Fact]
    public void A_clip_comes_back_picture_for_picture_with_its_timing_and_unchanged_pictures_merged()
    {
        var (pictures, seconds) = Animation();
        var file = GifFile.Read(GifEncoder.Encode(W, H, pictures, seconds));
        Assert.Equal((W, H), (file.Width, file.Height));
        Assert.Equal(11, file.Frames.Count); // frame 5 was frame 4 again
        Assert.Equal(0.8f, file.Length, 1e-4f); // 12 pictures of a fifteenth of a second
        // GIF stores delays in whole hundredths of a second, so two fifteenths (0.1333 s) cannot
        // be exact; the tolerance allows about one hundredth.
        Assert.Equal(2 / 15f, file.Frames[4].Delay, 0.011f);
        Assert.True(file.Frames[1].Width < W); // later frames carry only what changed

        file.Validate();
        var canvas = new byte[W * H * 4];
        var decoder = new GifDecoder(file, canvas);
        var shown = new[] { 0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 11 };
        foreach (var picture in shown)
        {
            decoder.DecodeNext();
            AssertSameColours(pictures[picture], canvas, $"picture {picture}");
        }
        // The canvas still holds the last picture here, so the first frame must paint over what
        // the earlier round left.
        decoder.Reset();
        decoder.DecodeNext();
        AssertSameColours(pictures[0], canvas, "after starting over");
    }

    [Fact]
    public void The_clip_decodes_the_same_through_raylib()
    {
        var (pictures, seconds) = Animation();
        // Raylib loads by path, so the clip goes through a uniquely named temporary file, removed
        // in the finally block even when an assert fails.
        var path = Path.Combine(Path.GetTempPath(), "unjam-gif-" + Guid.NewGuid().ToString("N") + ".gif");
        File.WriteAllBytes(path, GifEncoder.Encode(W, H, pictures, seconds));
        try
        {
            var file = GifFile.Read(File.ReadAllBytes(path));
            var ours = new byte[W * H * 4];
            var decoder = new GifDecoder(file, ours);
            var theirs = RaylibFrames(path);
            Assert.Equal(file.Frames.Count, theirs.Count);
            for (var f = 0; f < theirs.Count; f++)
            {
                decoder.DecodeNext();
                AssertSameColours(theirs[f], ours, $"frame {f}");
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Long_pictures_of_many_colours_fill_the_code_table_and_still_come_back_close()
    {
        var random = new Random(4);
        var picture = new byte[W * H * 4 * 16];
        random.NextBytes(picture);
        var big = new List<byte[]> { picture };
        var file = GifFile.Read(GifEncoder.Encode(W * 4, H * 4, big, [0.5f]));
        file.Validate(); // 7,680 noisy pixels clear the full table many times
        var canvas = new byte[W * H * 4 * 16];
        new GifDecoder(file, canvas).DecodeNext();
        var error = 0L;
        for (var i = 0; i < canvas.Length; i += 4)
        {
            error += Math.Abs(canvas[i] - picture[i]) + Math.Abs(canvas[i + 1] - picture[i + 1]) + Math.Abs(canvas[i + 2] - picture[i + 2]);
        }
        // This is the mean difference per colour channel. Alpha is left out because the noise has
        // random alpha while decoded pixels must be opaque.
        Assert.InRange(error / (canvas.Length / 4 * 3.0), 0.0, 40.0); // 255 colours for noise: a coarse but faithful picture
        Assert.All(Enumerable.Range(0, canvas.Length / 4), i => Assert.Equal(255, canvas[(i * 4) + 3]));
    }

    [Theory]
    [InlineData(0, "not a GIF")]
    [InlineData(6, "ends too early")]
    [InlineData(800, "ends")]
    public void A_damaged_file_is_refused_with_what_is_wrong(int keep, string problem)
    {
        var (pictures, seconds) = Animation();
        var bytes = GifEncoder.Encode(W, H, pictures, seconds);
        // With keep 0 the length stays the same and the first five bytes become a foreign
        // signature; otherwise just the first keep bytes remain. Read or Validate may be the one
        // to throw.
        var damaged = keep == 0 ? [.. "PNG\r\n"u8, .. bytes[5..]] : bytes[..keep];
        var error = Assert.Throws<InvalidDataException>(() => GifFile.Read(damaged).Validate());
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scrambled_frame_data_is_refused_when_the_clip_is_checked()
    {
        var (pictures, seconds) = Animation();
        var bytes = GifEncoder.Encode(W, H, pictures, seconds);
        var file = GifFile.Read(bytes);
        var data = file.Frames[3].DataOffset;
        // Overwrites eleven bytes in the array itself, leaving the one at DataOffset as it was;
        // the same array is then read anew.
        for (var i = data + 1; i < data + 12; i++)
        {
            bytes[i] = 0xFF; // codes far beyond the table
        }
        Assert.Throws<InvalidDataException>(() => GifFile.Read(bytes).Validate());
    }

    private static unsafe List<byte[]> RaylibFrames(string path)
    {
        var image = Raylib_cs.Raylib.LoadImageAnim(path, out var count);
        try
        {
            var size = image.Width * image.Height * 4;
            var frames = new List<byte[]>();
            for (var f = 0; f < count; f++)
            {
                // Raylib returns the frames back to back in one block, so frame f starts at byte f
                // * size; the long cast keeps that product from overflowing int. ToArray copies
                // the pixels, which must outlive the UnloadImage below.
                frames.Add(new ReadOnlySpan<byte>((byte*)image.Data + ((long)f * size), size).ToArray());
            }
            return frames;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
