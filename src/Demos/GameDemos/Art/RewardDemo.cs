/*
 * Replays the win sequence of an environment on an empty level. Build prepares what the sequence
 * draws on: preferences, tweens, texts, pools, the camera controller, the coins and the static
 * level and environment of LevelController. A Script on the camera then loops through resetting
 * the environment, showing the panel, waiting for the coins and hiding the panel.
 */
using System.Collections;
using Brindle;
using Engine.Rendering;

namespace Demos.GameDemos.Art;

/// <summary>The win reward on the city scenery: the win panel, 15 coins raining onto the roads and flying to its counter, again and again.</summary>
public sealed class RewardDemo : IDemo
{
    /// <summary>
    /// A field of 6 by 9 with empty lists; Build and the routine use this same instance, so
    /// LevelController, the camera and the environment agree on the level.
    /// </summary>
    private static readonly Level DemoLevel = new(new Vector2Int(6, 9), [], []);

    public string Name => "reward";

    public string Description => "The win panel on the city scenery with 15 reward coins raining down and flying to its counter, repeating.";

    public void Build(Scene scene)
    {
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings
            {
                initModules = [new PrefsInitModule { prefsSettings = GamePrefsSettings.Create() }, new TweenInitModule()],
            },
        });
        LocalizationContent.Build(null);
        new SceneObject("Pools").AddComponent<PoolManager>();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.EulerAngles = new Vector3(GameScene.CAMERA_PITCH, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = GameScene.CAMERA_FIELD_OF_VIEW;
        camera.AddComponent<CameraController>();
        CoinContent.AddToScene();
        var environment = SceneryTemplates.Template(0).Instantiate().GetComponent<EnvironmentController>()!;
        LevelController.CurrentLevel = DemoLevel;
        LevelController.Environment = environment;
        camera.AddComponent<Script>().environment = environment;
    }

    private sealed class Script : Behaviour
    {
        public EnvironmentController? environment;

        protected internal override void Start() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            // Waiting a frame also means the environment field is first read after Build has
            // assigned it, which happens only after AddComponent returns.
            yield return null;
            CameraController.Init(DemoLevel);
            while (true)
            {
                environment!.Init(DemoLevel, clear: false);
                yield return new WaitForSeconds(0.6f);
                environment.BlendToClear();
                environment.ShowWinPanel(DemoLevel, 15);
                // The pass goes on only when the two counts are exactly equal; until then the
                // panel stays up and no new pass begins.
                yield return new WaitUntil(() => environment.collectedAmount == environment.winAmountOfCoins);
                yield return new WaitForSeconds(2.5f);
                environment.EnvironmentWinPanel?.HideWinCanvas();
                yield return new WaitForSeconds(0.6f);
            }
        }
    }
}
