namespace Engine.Video.Gif;

/// <summary>How a frame's area is left before the next frame is drawn (the GIF's disposal method).</summary>
public enum GifDisposal
{
    /// <summary>Left as drawn (also what "no disposal" means).</summary>
    Keep,

    /// <summary>Cleared to transparent.</summary>
    Clear,

    /// <summary>Put back as it was before this frame.</summary>
    Restore,
}

/// <summary>
/// One image of a GIF: its rectangle on the canvas, how long it shows, its palette (offset into the file's
/// bytes), its transparent index and where its compressed pixels start.
/// </summary>
public readonly record struct GifFrameInfo(
    int Left,
    int Top,
    int Width,
    int Height,
    float Delay,
    GifDisposal Disposal,
    int TransparentIndex,
    int PaletteOffset,
    int PaletteSize,
    bool Interlaced,
    int MinCodeSize,
    int DataOffset);
