using Brindle;
using Engine.Rendering;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>
/// What the widget demos stand on: a sky-blue backdrop, the framework started with preference settings,
/// tweens and the game's sounds, and a screen canvas with a title and a caption line under it.
/// </summary>
internal static class WidgetDemoStage
{
    public static RectTransform Build(string title, string caption, params InitModule[] extraModules)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.96f);
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings
            {
                initModules =
                [
                    new PrefsInitModule { prefsSettings = GamePrefsSettings.Create() },
                    new TweenInitModule(),
                    new AudioControllerInitModule { audioSettings = GameAudioSettings.Create(), playRandomMusic = false },
                    .. extraModules,
                ],
            },
        });

        var root = RectTransform.Create("Demo Canvas");
        root.SceneObject.AddComponent<Canvas>();
        root.SceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f) });
        var panel = RectTransform.Create("Panel", root);
        panel.Stretch();
        var top = new Vector2(0.5f, 1f);
        var heading = Place(panel, "Title", top, new Vector2(0f, -60f), new Vector2(900f, 120f));
        Panel(heading, Night, 60);
        Label(heading, "Text", title, 58, Color.White, drop: true);
        var line = Label(panel, "Caption", caption, 36, Ink, TextAnchor.UpperCenter);
        line.HorizontalOverflow = HorizontalWrapMode.Wrap;
        line.RectTransform.Set(top, top, top, new Vector2(0f, -210f), new Vector2(940f, 120f));
        return panel;
    }

    /// <summary>A white card with a heading, for one widget of a family.</summary>
    public static RectTransform Card(RectTransform panel, string title, Vector2 position, Vector2 size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        UIBuild.DropShadow(panel, centre, position, size, 48);
        var card = Place(panel, title, centre, position, size);
        Panel(card, Color.White, 48);
        var label = Label(card, "Heading", title, 40, Slate, TextAnchor.UpperCenter);
        label.RectTransform.Stretch(top: 28f);
        return card;
    }

    /// <summary>Runs a demo's steps as a frame routine once everything has started.</summary>
    public sealed class Script : Behaviour
    {
        public Func<IEnumerable<object?>>? Run;

        protected internal override void Start()
        {
            if (Run is not null)
            {
                StartRoutine(Run().GetEnumerator());
            }
        }
    }
}
