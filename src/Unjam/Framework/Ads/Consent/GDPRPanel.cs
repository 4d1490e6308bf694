namespace Brindle;

/// <summary>
/// The consent question: shown by itself when the ads settings ask for consent and no answer is stored (the
/// ads manager holds every ad module back until then), and again from the settings column. Either answer
/// is stored through <see cref="AdsManager.SetGDPR"/>, which starts the waiting modules, and closes it.
/// </summary>
public sealed class GDPRPanel : Behaviour
{
    public static GDPRPanel? instance;

    public SceneObject? panelObject;

    public static bool IsPanelOpened => instance?.panelObject is { ActiveInHierarchy: true };

    public static void OpenWindow() => instance?.panelObject?.SetActive(true);

    public static void CloseWindow() => instance?.panelObject?.SetActive(false);

    /// <summary>An answer button: true asks for non-personalised ads from now on, false allows personalised ones.</summary>
    public void SetGDPRStateButton(bool state)
    {
        AdsManager.SetGDPR(state);
        CloseWindow();
    }

    public void OpenPrivacyLinkButton() => OpenLink(AdsManager.Settings?.PrivacyLink);

    public void OpenTermsOfUseLinkButton() => OpenLink(AdsManager.Settings?.TermsOfUseLink);

    protected override void Awake()
    {
        instance = this;
        SceneObject.SurviveSceneChanges();
        var ask = AdsManager.Settings is { IsGDPREnabled: true } && !AdsManager.IsGDPRStateExist();
        panelObject?.SetActive(ask);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void OpenLink(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("[AdsManager]: No address is set for this link.");
            return;
        }
        Application.OpenUrl(url);
    }
}
