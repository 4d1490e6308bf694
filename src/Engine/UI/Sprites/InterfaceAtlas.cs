namespace Engine.UI;

/// <summary>What the shared interface atlas holds, for benchmarks: its pages and the bytes of the pictures in them.</summary>
public static class InterfaceAtlas
{
    public static int Pages => UIAtlas.Shared.Pages.Count;

    public static int PageWidth => UIAtlas.PageWidth;

    public static int PageHeight => UIAtlas.PageHeight;

    /// <summary>Bytes the pages keep in memory (their pictures' cells; the device holds the whole pages).</summary>
    public static long Bytes => UIAtlas.Shared.Bytes;
}
