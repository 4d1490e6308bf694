/*
 * Plays the rewarded video and the interstitial hands-free on a fixed timetable. Build makes a
 * camera, an Initialiser carrying the tween, ads and floating-message modules, and a Player whose
 * routine drives the rest. The routine opens an ad through AdsManager, then presses its button on
 * the AdsDummyController itself. That controller must exist two seconds after Start, when the
 * routine first looks for it.
 */
using System.Collections;
using Brindle;
using Engine.Rendering;

namespace Demos.GameDemos;

/// <summary>
/// The placeholder ads in turn: the banner 1 s after start, a rewarded video at 2 s that is watched at 5 s,
/// an interstitial at 6 s that is closed at 9 s, then again.
/// </summary>
internal sealed class AdsDemo : IDemo
{
    public string Name => "ads";

    public string Description => "The placeholder ads: banner, rewarded video (watched) and interstitial (closed), in a loop.";

    public void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.55f, 0.8f, 0.95f);
        var ads = GameAdsSettings.CreateModule();
        ads.settings!.interstitialShowingDelay = 0f;
        var root = new SceneObject("Initialiser");
        root.AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings
            {
                initModules = [new TweenInitModule(), ads, new FloatingMessageInitModule { canvas = FloatingMessageCanvas.Create() }],
            },
        });
        root.AddComponent<Player>();
    }

    private sealed class Player : Behaviour
    {
        protected internal override void Start() => StartRoutine(Loop());

        private static IEnumerator Loop()
        {
            yield return new WaitForSeconds(2f);
            // One pass lasts 3 + 1 + 3 + 1 = 8 s, so the video opens about 2 s, 10 s and 18 s
            // after Start.
            while (true)
            {
                // Inactive objects are searched too, so the controller is found even while its
                // object is switched off.
                var controller = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
                AdsManager.ShowRewardBasedVideo(hasReward => FloatingMessage.ShowMessage(hasReward ? "Reward earned!" : "No reward", 1f), showErrorMessage: true);
                yield return new WaitForSeconds(3f);
                controller.GetRewardButton();
                yield return new WaitForSeconds(1f);
                AdsManager.ShowInterstitial(null);
                yield return new WaitForSeconds(3f);
                controller.CloseInterstitialButton();
                yield return new WaitForSeconds(1f);
            }
        }
    }
}
