using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// The canvases of a runtime. Before input is handled and again after the frame's updates it fits screen
/// canvases to the screen and rebuilds the layouts marked dirty, so pointer rays and drawing always see
/// placed rectangles. Created with the first canvas; brings the <see cref="EventSystem"/> with it.
/// </summary>
internal sealed class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private int serial;

    /// <summary>Runs before the event system within each hook.</summary>
    public override int Order => 900;

    public static CanvasSystem Current => Runtime.Current.GetSystem<CanvasSystem>();

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal LayoutRebuilder Layout { get; } = new();

    protected internal override void OnAttached() => Runtime.GetSystem<EventSystem>();

    protected internal override void BeforeUpdate() => Refresh();

    protected internal override void AfterLateUpdate() => Refresh();

    /// <summary>Fits screen canvases and rebuilds dirty layouts now.</summary>
    public void Refresh()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Refresh();
        }
        Layout.Rebuild();
    }

    internal int NextSerial() => ++serial;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);
}
