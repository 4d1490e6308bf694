namespace Engine.Rendering;

/// <summary>
/// Counts graphics contexts: device copies of meshes, textures and shaders remember the context they were made
/// in and are made again in a newer one (a second window in the same process). The window's host begins one when
/// it opens and ends it before it closes, while it is still current.
/// </summary>
internal static class GraphicsContext
{
    public static int Generation { get; private set; }

    public static void Begin() => Generation++;

    /// <summary>What only the closing context's device holds comes back into memory (pictures kept on the device).</summary>
    public static void End() => Texture.SaveDeviceOnlyPictures();
}
