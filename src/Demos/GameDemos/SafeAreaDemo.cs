using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>
/// The two safe-area components on a screen that reports a notch at the top and a bar at the bottom: the
/// framework's (re-fitted when the window changes) and the game's own one-shot one.
/// </summary>
internal sealed class SafeAreaDemo : IDemo
{
    /// <summary>Share of the screen height the pretend notch and bar cover.</summary>
    private const float NOTCH = 0.07f;
    private const float BAR = 0.035f;

    public string Name => "widgets-safe-area";

    public string Description => "The framework SafeArea and the global SafeArea fitting panels inside a pretend notch and home bar.";

    public void Build(Scene scene)
    {
        var panel = WidgetDemoStage.Build("SAFE AREA", "");
        var platform = Engine.Hosting.Runtime.Current.Platform;
        platform.SafeAreaOverride = new Rect(0f, platform.ScreenHeight * BAR, platform.ScreenWidth, platform.ScreenHeight * (1f - NOTCH - BAR));

        Strip(panel, "Notch", new Vector2(0f, 1f - NOTCH), Vector2.One);
        Strip(panel, "Home Bar", Vector2.Zero, new Vector2(1f, BAR));

        var framed = RectTransform.Create("Framework Safe Area", panel);
        framed.Stretch();
        Frame(framed, Green, "Brindle.SafeArea", new Vector2(0f, -260f));
        framed.SceneObject.AddComponent(new Brindle.SafeArea { panels = [framed] });

        var inner = RectTransform.Create("Inset", panel);
        inner.Stretch(left: 60f, right: 60f);
        var global = RectTransform.Create("Global Safe Area", inner);
        global.Stretch(); // no offsets: the anchors it is given are the whole frame
        Frame(global, Blue, "SafeArea", new Vector2(0f, -420f));
        global.SceneObject.AddComponent<SafeArea>();
    }

    private static void Strip(RectTransform panel, string name, Vector2 min, Vector2 max)
    {
        var rect = RectTransform.Create(name, panel);
        rect.Set(min, max, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.SceneObject.AddComponent(new Image { Color = new Color(0.05f, 0.07f, 0.15f, 0.85f), RaycastTarget = false });
        Label(rect, "Text", name.ToUpperInvariant(), 36, Color.White);
    }

    private static void Frame(RectTransform rect, Color color, string caption, Vector2 labelPosition)
    {
        var frame = rect.SceneObject.AddComponent<Image>();
        frame.Sprite = SpriteKit.RoundedFrame(40, 10);
        frame.Type = ImageType.Sliced;
        frame.Color = color;
        frame.RaycastTarget = false;
        var tag = Place(rect, "Tag", new Vector2(0.5f, 1f), labelPosition, new Vector2(520f, 90f));
        Panel(tag, color, 45);
        Label(tag, "Text", caption, 42, Color.White, drop: true);
    }
}
