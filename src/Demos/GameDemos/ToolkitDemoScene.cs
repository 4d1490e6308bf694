/*
 * Sets up the common ground of a demo and returns the panel its widgets are placed on. It creates
 * the initialiser, the translations and the camera first, then a scaled canvas with a title bar
 * and a caption. Each call creates a complete new set of these objects, so a demo calls it once,
 * at the start of its Build.
 */
using Brindle;
using Engine.Rendering;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>What the toolkit's demos share: the tween engine, the translations, a sky-blue backdrop and a screen canvas.</summary>
internal static class ToolkitDemoScene
{
    public static RectTransform Canvas(string title, string caption)
    {
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings { initModules = [new TweenInitModule()] },
        });
        LocalizationContent.Build(null);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("8CC8F2");

        var root = RectTransform.Create("Demo Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = 0.5f });
        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();
        var heading = Place(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(980f, 120f));
        Panel(heading, Night, 56);
        Label(heading, "Text", title, 60, Color.White, drop: true);
        var line = Label(panel, "Caption", caption, 36, Ink);
        line.FontStyle = FontStyle.Normal;
        line.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The anchors span the panel's top edge, so the width is relative: -120 leaves 60 free on
        // either side, or 960 on a panel 1080 wide.
        line.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(-120f, 110f));
        return panel;
    }
}
