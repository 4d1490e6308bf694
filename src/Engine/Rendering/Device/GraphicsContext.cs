namespace Engine.Rendering;

/// <summary>
/// Counts graphics contexts: device copies of meshes, textures and shaders remember the context they were made
/// in and are made again in a newer one (a second window in the same process).
/// </summary>
internal static class GraphicsContext
{
    public static int Generation { get; private set; }

    public static void Begin() => Generation++;
}
