using Brindle;
using Container.Popup;
using Engine.UI;

/// <summary>
/// What is on the screen, read the way a player reads it: the start panel, the win panel's offer, the
/// game-over popup and the placeholder ads' cards.
/// </summary>
internal static class GameScreen
{
    private const float SHOWN_ALPHA = 0.99f;

    public static EnvironmentStartPanel? StartPanel => SceneObject.FindObjectOfType<EnvironmentStartPanel>();

    public static EnvironmentWinPanel? WinPanel => SceneObject.FindObjectOfType<EnvironmentWinPanel>();

    public static AdsDummyController? Ads => SceneObject.FindObjectOfType<AdsDummyController>();

    /// <summary>The start panel's title has faded in: the level waits for its first tap.</summary>
    public static bool StartPanelShown =>
        GameController.StartStage
        && StartPanel is { startCanvas.SceneObject.ActiveInHierarchy: true, titleImage: { } title }
        && title.Alpha >= SHOWN_ALPHA;

    /// <summary>The won level's reward has arrived and the ×3 offer has faded in.</summary>
    public static bool WinOfferShown =>
        GameController.WinStage
        && WinPanel is { winCanvas.SceneObject.ActiveInHierarchy: true, getX3Button: { IsActiveAndEnabled: true, graphic: { } face } }
        && face.Alpha >= SHOWN_ALPHA;

    /// <summary>The won level's panel takes the tap that moves on: the offer has faded in, or a win that pays nothing offers none.</summary>
    public static bool WinPanelTakesTap =>
        WinPanelShown && UITouchHandler.Enabled && (WinOfferShown || WinPanel is { getX3Button.SceneObject.ActiveSelf: false });

    /// <summary>The win panel is up (coins may still be on their way).</summary>
    public static bool WinPanelShown =>
        GameController.WinStage && WinPanel is { winCanvas.SceneObject.ActiveInHierarchy: true };

    public static bool PopupShown => PopupManager.Instance is { IsShowed: true };

    /// <summary>The popup on screen is the game-over popup.</summary>
    public static bool GameOverShown =>
        PopupManager.Instance is { IsShowed: true, popup.txt_title: { } title } && title.Content == GameController.GAME_OVER_TITLE;

    /// <summary>The store screen is open over the game.</summary>
    public static bool StoreShown => StoreUIController.instance is { storeCanvas.Enabled: true };

    /// <summary>The button of the open popup that replays, else its first button.</summary>
    public static BaseButton? PopupButton()
    {
        if (PopupManager.Instance is not { IsShowed: true, popup: { } popup })
        {
            return null;
        }
        BaseButton? first = null;
        foreach (var button in popup.SceneObject.GetComponentsInChildren<PopupButton>())
        {
            var face = button.GetComponent<BaseButton>();
            if (button.Type == PopupButtonType.RePlay)
            {
                return face;
            }
            first ??= face;
        }
        return first;
    }

    /// <summary>The consent question is up (a first launch, or reopened from the settings).</summary>
    public static bool ConsentShown => GDPRPanel.IsPanelOpened;

    /// <summary>The consent answer a player who does not mind picks.</summary>
    public static BaseButton? ConsentAllowButton => BotEyes.FindButton(GDPRPanel.instance?.panelObject, "Allow");

    /// <summary>The settings column is unfolded (a tap on the gear folds it).</summary>
    public static bool SettingsOpen => SettingsPanel.instance is { IsActiveSettingsButton: true };

    public static BaseButton? SettingsGear => BotEyes.FindButton(SettingsPanel.instance?.SceneObject, "Gear");

    /// <summary>The overlay's shop button.</summary>
    public static BaseButton? ShopButton => ButtonNamed("Shop");

    /// <summary>The first button of the scene with that name.</summary>
    public static BaseButton? ButtonNamed(string name)
    {
        foreach (var button in SceneObject.FindObjectsOfType<BaseButton>())
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }
        return null;
    }

    public static bool HowToPlayShown => HowToPlayScreen.IsOpen;

    public static bool InterstitialShown => Ads is { IsInterstitialShown: true };

    public static bool RewardedVideoShown => Ads is { IsRewardedVideoShown: true };

    public static BaseButton? InterstitialCloseButton => BotEyes.FindButton(Ads?.interstitialObject, "Close");

    public static BaseButton? RewardButton => BotEyes.FindButton(Ads?.rewardedVideoObject, "Get Reward");

    public static BaseButton? RewardCloseButton => BotEyes.FindButton(Ads?.rewardedVideoObject, "Close");
}
