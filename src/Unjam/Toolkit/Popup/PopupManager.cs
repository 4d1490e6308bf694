namespace Container.Popup;

/// <summary>
/// Shows one modal popup at a time over a dimming panel, optionally pausing the game, and tells the
/// popup's listener which button closed it. A request while a popup is open is dropped.
/// </summary>
public sealed class PopupManager : Behaviour
{
    public SceneObject? dim;
    public Popup? popup;
    public PopupAnimator? obj_Animator;
    public Action<PopupButtonType>? OnClosedPopupListener;

    public static PopupManager? Instance { get; set; }

    public bool IsShowed => Window.IsShow;

    private Popup Window => popup ?? throw new InvalidOperationException("The popup manager has no popup window among its children.");

    public void ShowPopup(string contents) => ShowPopup("", contents);

    /// <summary>A message with one confirm button.</summary>
    public void ShowPopup(string title, string contents) =>
        ShowPopup(new PopupInfo.Builder().SetTitle(title).SetContent(contents).SetButtons([PopupButtonType.Confirm]).Build());

    public void ShowPopup(PopupInfo info)
    {
        var window = Window;
        if (window.IsShow)
        {
            Log.Info("popup이 show 되어 있는 상태!!");
            return;
        }
        if (info.PauseScene)
        {
            Time.TimeScale = 0f;
        }
        window.OnInitialize(info);
        OnClosedPopupListener = info.Listener;
        dim?.SetActive(true);
        window.Show();
        obj_Animator?.startAnimation(info.Animation);
    }

    /// <summary>Closes the popup and lets the game run again (time scale 1, paused or not).</summary>
    public void HidePopup()
    {
        Time.TimeScale = 1f;
        dim?.SetActive(false);
        Window.Hide();
    }

    /// <summary>A button closed the popup: its listener hears the type while the popup is still open, then it closes.</summary>
    public void OnClosePopup(PopupButtonType type)
    {
        try
        {
            OnClosedPopupListener?.Invoke(type);
        }
        finally
        {
            // A listener that fails still closes the popup.
            OnClosedPopupListener = null;
            HidePopup();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        popup ??= GetComponentInChildren<Popup>(includeInactive: true);
        obj_Animator ??= popup?.GetComponent<PopupAnimator>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
