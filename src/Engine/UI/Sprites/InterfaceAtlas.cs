namespace Engine.UI;

/// <summary>What the shared interface atlas holds, for benchmarks: its pages and the bytes of the pictures in them.</summary>
public static class InterfaceAtlas
{
    public static int Pages => UIAtlas.Shared.Pages.Count;

    public static int PageWidth => UIAtlas.PageWidth;

    public static int PageHeight => UIAtlas.PageHeight;

    /// <summary>The finest mip level the device holds of the first page (0: full size; 1: from half size, for a small screen).</summary>
    public static int DeviceFinestLevel => UIAtlas.Shared.Pages.Count > 0 ? UIAtlas.Shared.Pages[0].FinestLevel : 0;

    /// <summary>Bytes the pages keep in memory (their pictures' cells; the device holds the whole pages).</summary>
    public static long Bytes => UIAtlas.Shared.Bytes;
}
