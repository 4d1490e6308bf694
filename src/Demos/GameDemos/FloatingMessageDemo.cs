/*
 * Shows one floating message again and again over a plain backdrop. Build only assembles objects:
 * a camera, and a start-up object carrying the tween and floating-message modules beside a
 * Repeater. The message loop begins later, when Start runs on the Repeater, and it has no exit of
 * its own.
 */
using Brindle;
using Engine.Rendering;

namespace Demos.GameDemos;

/// <summary>The start-up object with the floating-message overlay, showing the ads manager's message in a loop.</summary>
internal sealed class FloatingMessageDemo : IDemo
{
    public string Name => "message";

    public string Description => "The floating message overlay showing \"No ads. Please try again later.\" again and again.";

    public void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.95f);
        var root = new SceneObject("Initialiser");
        root.AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings
            {
                initModules = [new TweenInitModule(), new FloatingMessageInitModule { canvas = FloatingMessageCanvas.Create() }],
            },
        });
        root.AddComponent<Repeater>();
    }

    private sealed class Repeater : Behaviour
    {
        protected internal override void Start() => StartRoutine(Loop());

        private static System.Collections.IEnumerator Loop()
        {
            // The first message goes out before any waiting, then one every five seconds. The wait
            // is in unscaled time, so a changed time scale does not alter the gap.
            var wait = new WaitForUnscaledSeconds(5f);
            while (true)
            {
                FloatingMessage.ShowMessage("No ads. Please try again later.", 4f);
                yield return wait;
            }
        }
    }
}
