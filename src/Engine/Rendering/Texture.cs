using System.Runtime.CompilerServices;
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
/// keeps only the rectangles written into it and uploads each new one alone. With <see cref="FreePixelsAfterUpload"/>
/// the picture lives only on the device once uploaded.
/// </summary>
public sealed class Texture : IDisposable
{
    // Textures whose picture is only on the device of the current context, read back before it closes.
    private static readonly ConditionalWeakTable<Texture, object?> OnDeviceOnly = new();

    private byte[]? pixels;
    private readonly TexturePatches? patches;
    private Texture2D gpu;
    private int generation = -1; // the graphics context the device copy belongs to
    private bool dirty = true;
    private float drawScale; // of a patched texture: the largest screen pixels per texel a draw has noted
    private int finestLevel; // of a patched texture: the finest mip level its device copy is to hold
    private int deviceFinest; // the finest level the current device copy was made with
    private bool pixelsOnDevice; // the pixels were freed: the device copy of this generation holds the picture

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
    /// patched texture has none: read it with <see cref="GetPixel"/>. After an upload that freed them
    /// (<see cref="FreePixelsAfterUpload"/>) they are read back from the device, on the thread that draws.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels is not null)
            {
                return pixels;
            }
            if (patches is not null)
            {
                throw new InvalidOperationException($"The texture \"{Name}\" keeps only its patches in memory.");
            }
            if (pixelsOnDevice)
            {
                BringBackFromDevice();
                return pixels!;
            }
            return pixels = new byte[Width * Height * 4];
        }
    }

    /// <summary>
    /// Keep the picture only on the graphics device once uploaded, for a picture that is drawn and seldom or never
    /// read (under a software renderer the device copy is process memory too, so the copy here would be held twice).
    /// Each upload frees the pixels in memory (a patched texture's: the patches'); <see cref="Pixels"/> and
    /// <see cref="GetPixel"/> then read them back from the device, and the copy read is freed again the next time the
    /// texture is drawn, so do not keep the <see cref="Pixels"/> array across frames. Before a graphics context closes
    /// every such texture reads its picture back, for the next context to upload. Without a device nothing changes.
    /// </summary>
    public bool FreePixelsAfterUpload { get; set; }

    /// <summary>True while the picture is held only by the device (its pixels freed after an upload).</summary>
    internal bool IsOnDeviceOnly => pixelsOnDevice || patches is { HasFreed: true };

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
            if (patches.HasFreed)
            {
                BringBackFromDevice();
            }
            return patches.GetPixel(x, y);
        }
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>
    /// Of a patched texture: the finest of its mip levels the device copy holds, 0 (full size) until a draw says how
    /// large it draws the texture. Where nothing is drawn much larger than half its painted size, 1 leaves the
    /// full-size level off the device: a quarter of the device's memory for what the screen shows. The patches keep
    /// their full size in memory (or are painted again), so a finer level later (a larger window) writes them all again.
    /// </summary>
    internal int FinestLevel => finestLevel;

    /// <summary>
    /// A patched texture is about to be drawn at this many screen pixels per texel (at most). The first call sets the
    /// finest level the device copy needs; later ones only make it finer, so a texture drawn at several scales keeps
    /// the detail of the largest. A texture with pixels always holds them whole.
    /// </summary>
    /// <summary>Whether a draw's scale can still change the device copy (a patched texture not yet at full detail).</summary>
    internal bool TakesDrawScale => patches is not null && (drawScale == 0f || finestLevel > 0);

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
                if (pixels is not null && FreePixelsAfterUpload)
                {
                    FreePixels(); // a copy read back since the upload
                }
                return gpu;
            }
            var rgba = Pixels; // read back first if the device holds the picture, before a new device copy is made
            if (Mipmaps)
            {
                // Levels made here rather than by the device (see MipLevels).
                if (!uploaded)
                {
                    var levels = MipLevels.FullChain(Width, Height);
                    gpu = new Texture2D { Id = SystemGl.CreateTexture(Width, Height, levels), Width = Width, Height = Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                    generation = GraphicsContext.Generation;
                }
                MipLevels.WriteChain(gpu.Id, rgba, Width, Height, gpu.Mipmaps);
            }
            else
            {
                fixed (byte* data = rgba)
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
            if (FreePixelsAfterUpload)
            {
                FreePixels();
            }
            return gpu;
        }
    }

    // The device texture is made once per context with the patches' levels from the finest one needed (made again
    // when a finer one is); later only new patches are written.
    private Texture2D Patched(bool uploaded)
    {
        if (uploaded && deviceFinest != finestLevel)
        {
            if (patches!.HasFreed)
            {
                ReadBack(); // from the full-size copy, the only one that frees them
            }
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
        // Only a device copy from full size can give the patches back; those that can be painted again go whatever it holds.
        if (FreePixelsAfterUpload && deviceFinest == 0 && SystemGl.CanReadTextures && patches.FreeWritten())
        {
            OnDeviceOnly.AddOrUpdate(this, null);
        }
        else if (FreePixelsAfterUpload)
        {
            patches.FreeRepaintable();
        }
        dirty = false;
        IsReleased = false;
        return gpu;
    }

    // The device copy is up to date: the one in memory goes, where the device can give it back.
    private void FreePixels()
    {
        if (!SystemGl.CanReadTextures || gpu.Id == 0)
        {
            return;
        }
        pixels = null;
        pixelsOnDevice = true;
        OnDeviceOnly.AddOrUpdate(this, null);
    }

    /// <summary>Reads what is held only on the device back into memory (the pixels, or the freed patches).</summary>
    private void BringBackFromDevice()
    {
        if (!IsOnDeviceOnly)
        {
            return;
        }
        if (!Runtime.IsRunning || !Runtime.Current.HasGraphicsDevice)
        {
            throw new InvalidOperationException($"The texture \"{Name}\" keeps its picture on the graphics device: read it on the thread that draws.");
        }
        ReadBack();
    }

    // Needs the context the device copy was made in to be current (the drawing thread, before the window closes).
    private void ReadBack()
    {
        if (generation != GraphicsContext.Generation)
        {
            throw new InvalidOperationException($"The texture \"{Name}\" lost its picture with the graphics context it was uploaded to.");
        }
        if (patches is not null)
        {
            var level = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
            SystemGl.ReadTexture(gpu.Id, 0, level);
            patches.Restore(level, Width);
        }
        else
        {
            var read = GC.AllocateUninitializedArray<byte>(Width * Height * 4);
            SystemGl.ReadTexture(gpu.Id, 0, read);
            pixels = read;
            pixelsOnDevice = false;
        }
        OnDeviceOnly.Remove(this);
    }

    /// <summary>
    /// The graphics context is about to close (its window's host calls this while it is still current): every
    /// texture held only on its device reads its picture back, so that the next context can upload it.
    /// </summary>
    internal static void SaveDeviceOnlyPictures()
    {
        var textures = new List<Texture>();
        foreach (var (texture, _) in OnDeviceOnly)
        {
            textures.Add(texture);
        }
        foreach (var texture in textures)
        {
            if (texture.IsOnDeviceOnly && texture.generation == GraphicsContext.Generation)
            {
                texture.ReadBack();
            }
        }
        OnDeviceOnly.Clear();
    }

    /// <summary>True after <see cref="Release"/> until the pixels are applied or uploaded again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Frees the device copy (a video screen no longer shown, say); the next use uploads the pixels again (a picture
    /// held only on the device is read back first).
    /// </summary>
    public void Release()
    {
        BringBackFromDevice();
        if (generation == GraphicsContext.Generation && Runtime.IsRunning && Runtime.Current.HasGraphicsDevice)
        {
            Raylib.UnloadTexture(gpu);
        }
        generation = -1;
        IsReleased = true;
    }

    public void Dispose() => Release();
}
