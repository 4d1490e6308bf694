using Engine.Hosting;
using Engine.Maths;
using Raylib_cs;
using Color = Engine.Maths.Color;

namespace Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

public enum WrapMode
{
    Clamp,
    Repeat,
}

/// <summary>
/// An RGBA8 picture kept in memory and uploaded to the graphics device on first use (never, headless).
/// Edit <see cref="Pixels"/> and call <see cref="Apply"/> to upload the change. A patched texture (an atlas page)
/// keeps only the rectangles written into it and uploads each new one alone.
/// </summary>
public sealed class Texture : IDisposable
{
    private byte[]? pixels;
    private readonly TexturePatches? patches;
    private Texture2D gpu;
    private int generation = -1; // the graphics context the device copy belongs to
    private bool dirty = true;
    private float drawScale; // of a patched texture: the largest screen pixels per texel a draw has noted
    private int finestLevel; // of a patched texture: the finest mip level its device copy is to hold
    private int deviceFinest; // the finest level the current device copy was made with

    public Texture(int width, int height, string name = "Texture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>A texture whose content is the patches written into it, trilinear over their mip levels.</summary>
    internal Texture(int width, int height, string name, TexturePatches patches)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width % patches.Alignment != 0 || height % patches.Alignment != 0)
        {
            throw new ArgumentException($"A patched texture's sides are multiples of {patches.Alignment} pixels.", nameof(patches));
        }
        Width = width;
        Height = height;
        Name = name;
        this.patches = patches;
        Mipmaps = patches.Levels > 1;
        Filter = FilterMode.Trilinear;
    }

    /// <summary>Decodes an image file (PNG and the other formats raylib reads); no graphics device needed.</summary>
    public static unsafe Texture FromFile(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            throw new IOException($"Image \"{path}\" could not be read.");
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
            new ReadOnlySpan<byte>(image.Data, texture.Pixels.Length).CopyTo(texture.Pixels);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Row-major RGBA bytes, top row first, made (transparent) on first use: a picture never painted costs nothing. A
    /// patched texture has none: read it with <see cref="GetPixel"/>.
    /// </summary>
    public byte[] Pixels => pixels ??= patches is null
        ? new byte[Width * Height * 4]
        : throw new InvalidOperationException($"The texture \"{Name}\" keeps only its patches in memory.");

    /// <summary>The rectangles written into a patched texture; null for a texture with pixels.</summary>
    internal TexturePatches? Patches => patches;

    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    public WrapMode Wrap { get; set; } = WrapMode.Clamp;

    /// <summary>Generate mipmaps on upload (for textures seen at a slant, like floors).</summary>
    public bool Mipmaps { get; set; }

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var i = ((y * Width) + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
        dirty = true;
    }

    public Color GetPixel(int x, int y)
    {
        if (patches is not null)
        {
            return patches.GetPixel(x, y);
        }
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Of a patched texture: the finest of its mip levels the device copy holds, 0 (full size) until a draw says how
    /// large it draws the texture. Where nothing is drawn much larger than half its painted size, 1 leaves the
    /// full-size level off the device: a quarter of the device's memory for what the screen shows. The patches keep every level, so
    /// a finer level later (a larger window) writes them all again.
    /// </summary>
    internal int FinestLevel => finestLevel;

    /// <summary>
    /// A patched texture is about to be drawn at this many screen pixels per texel (at most). The first call sets the
    /// finest level the device copy needs; later ones only make it finer, so a texture drawn at several scales keeps
    /// the detail of the largest. A texture with pixels always holds them whole.
    /// </summary>
    internal void NoteDrawScale(float screenPixelsPerTexel)
    {
        if (patches is null || !(screenPixelsPerTexel > drawScale))
        {
            return;
        }
        drawScale = screenPixelsPerTexel;
        finestLevel = FinestLevelFor(drawScale, patches.Levels);
    }

    /// <summary>
    /// The level nearest (in halvings) the size drawn at this many screen pixels per full-size texel: drawn at half
    /// size, level 1; the level is never magnified more than √2 times, where the full chain's trilinear filtering
    /// already blended in half of it.
    /// </summary>
    internal static int FinestLevelFor(float screenPixelsPerTexel, int levels)
    {
        if (!(screenPixelsPerTexel > 0f) || float.IsPositiveInfinity(screenPixelsPerTexel))
        {
            return 0;
        }
        return Math.Clamp((int)MathF.Floor(MathF.Log2(1f / screenPixelsPerTexel) + 0.5f), 0, levels - 1);
    }

    /// <summary>Marks the pixels changed; the next use uploads them.</summary>
    public void Apply()
    {
        dirty = true;
        IsReleased = false;
    }

    /// <summary>True when the device copy exists and is up to date (using <see cref="Gpu"/> uploads nothing).</summary>
    internal bool IsOnDevice => generation == GraphicsContext.Generation && !dirty && patches is not { HasPending: true } && deviceFinest == finestLevel;

    /// <summary>The device texture, uploading first if needed; only valid with a graphics device.</summary>
    internal unsafe Texture2D Gpu
    {
        get
        {
            if (!Runtime.Current.HasGraphicsDevice)
            {
                throw new InvalidOperationException("Textures are uploaded only when a graphics device exists.");
            }
            var uploaded = generation == GraphicsContext.Generation;
            if (patches is not null)
            {
                return Patched(uploaded);
            }
            if (uploaded && !dirty)
            {
                return gpu;
            }
            if (Mipmaps)
            {
                // Levels made here rather than by the device (see MipLevels).
                if (!uploaded)
                {
                    var levels = MipLevels.FullChain(Width, Height);
                    gpu = new Texture2D { Id = SystemGl.CreateTexture(Width, Height, levels), Width = Width, Height = Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                    generation = GraphicsContext.Generation;
                }
                MipLevels.WriteChain(gpu.Id, Pixels, Width, Height, gpu.Mipmaps);
            }
            else
            {
                fixed (byte* data = Pixels)
                {
                    if (!uploaded)
                    {
                        var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        gpu = Raylib.LoadTextureFromImage(image);
                        generation = GraphicsContext.Generation;
                    }
                    else
                    {
                        Raylib.UpdateTexture(gpu, data);
                    }
                }
            }
            Raylib.SetTextureFilter(gpu, Filter switch
            {
                FilterMode.Point => TextureFilter.Point,
                FilterMode.Trilinear when Mipmaps => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
            Raylib.SetTextureWrap(gpu, Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            dirty = false;
            IsReleased = false;
            return gpu;
        }
    }

    // The device texture is made once per context with the patches' levels from the finest one needed (made again
    // when a finer one is); later only new patches are written.
    private Texture2D Patched(bool uploaded)
    {
        if (uploaded && deviceFinest != finestLevel)
        {
            Raylib.UnloadTexture(gpu);
            uploaded = false;
        }
        if (!uploaded)
        {
            gpu = new Texture2D
            {
                Id = SystemGl.CreateTexture(Width >> finestLevel, Height >> finestLevel, patches!.Levels - finestLevel),
                Width = Width >> finestLevel,
                Height = Height >> finestLevel,
                Mipmaps = patches.Levels - finestLevel,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            generation = GraphicsContext.Generation;
            deviceFinest = finestLevel;
            patches.ForgetDevice();
        }
        patches!.WritePending(gpu.Id, deviceFinest);
        dirty = false;
        IsReleased = false;
        return gpu;
    }

    /// <summary>True after <see cref="Release"/> until the pixels are applied or uploaded again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the device copy (a video screen no longer shown, say); the next use uploads the pixels again.</summary>
    public void Release()
    {
        if (generation == GraphicsContext.Generation && Runtime.IsRunning && Runtime.Current.HasGraphicsDevice)
        {
            Raylib.UnloadTexture(gpu);
        }
        generation = -1;
        IsReleased = true;
    }

    public void Dispose() => Release();
}
