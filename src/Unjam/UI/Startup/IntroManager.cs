using System.Collections;
using Container.Loading;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The first scene's start-up: keeps the screen awake, makes the toolkit's container (kept across scene
/// loads), and then, one frame later, asks the scene loader for the game scene. Without a network it shows
/// the authored network popup instead (in Korean on a Korean system) and stays; without an authored popup
/// the game starts anyway.
/// </summary>
public sealed class IntroManager : Behaviour
{
    public const string KOREAN_NETWORK_MESSAGE = "네트워크 연결을 확인 후 재접속 해주세요.";

    /// <summary>The toolkit container's template.</summary>
    public ObjectTemplate? obj_Container;

    /// <summary>The network popup of the scene (optional), inactive until needed.</summary>
    public SceneObject? obj_NetworkPopup;

    /// <summary>The popup's body text.</summary>
    public Text? ui_NetworkPopupBody;

    /// <summary>The container made by the intro.</summary>
    public SceneObject? Container { get; private set; }

    protected override void Start() => StartRoutine(Intro());

    /// <summary>Quits the game (the network popup's confirm button).</summary>
    public void OnClicked_ExitConfirm() => Application.Quit();

    private IEnumerator Intro()
    {
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        if (obj_Container is null)
        {
            Log.Error("[IntroManager]: no container template is authored; the toolkit's services are missing.");
        }
        else
        {
            Container = obj_Container.Instantiate();
            Container.SurviveSceneChanges();
        }
        if (Application.InternetReachability == NetworkReachability.NotReachable && obj_NetworkPopup is not null)
        {
            if (Application.SystemLanguage == SystemLanguage.Korean && ui_NetworkPopupBody is not null)
            {
                ui_NetworkPopupBody.Content = KOREAN_NETWORK_MESSAGE;
            }
            obj_NetworkPopup.SetActive(true);
            yield break;
        }
        yield return null;
        // The loading screen is up: the game's shaders compile now, off the first frame and before the game scene needs them.
        Runtime.Current.GetSystem<RenderSystem>().CompileShaders();
        SceneLoader.Instance?.LoadScene(SceneType.Game);
    }
}
