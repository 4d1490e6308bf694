namespace Brindle;

/// <summary>
/// The settings column that unfolds below the gear button: its buttons stand at (<see cref="xPanelPosition"/>,
/// <see cref="yPanelPosition"/>) and below, <see cref="elementSpace"/> apart, and those that do not apply take no
/// slot. The gear (<see cref="SettingsButton"/>) shows or hides them with the authored animation and is
/// ignored while one runs. <see cref="ShowPanel"/> / <see cref="HidePanel"/> pop the whole panel in and out.
/// To add an entry: a <see cref="SettingsButtonBase"/> on its own object, listed in <see cref="settingsButtonsInfo"/>.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public const float PANEL_SCALE_MULTIPLIER = 1.1f;
    private const string LOG_PREFIX = "[Settings Panel]: ";

    public static SettingsPanel? instance;

    public SettingsAnimation? settingsAnimation;
    public UIScalableObject? mainRect;
    public float xPanelPosition;
    public float yPanelPosition;
    public float elementSpace = 150f;
    public SettingsButtonInfo[] settingsButtonsInfo = [];
    public bool isActiveSettingsButton;
    public bool isAnimationActive;
    public Vector2[] buttonPositions = [];

    private static bool isPanelActive = true;

    private SettingsAnimation.AnimationCallback? onAnimationDone;

    /// <summary>The whole panel is shown (true until <see cref="HidePanel"/>).</summary>
    public static bool IsPanelActive
    {
        get => isPanelActive;
        set => isPanelActive = value;
    }

    public static UIScalableObject? MainRect => instance?.mainRect;

    public bool IsActiveSettingsButton => isActiveSettingsButton;

    public bool IsAnimationActive => isAnimationActive;

    public SettingsButtonInfo[] SettingsButtonsInfo => settingsButtonsInfo;

    public Vector2[] ButtonPositions => buttonPositions;

    /// <summary>The gear: unfolds or folds the column, with the button sound; ignored while the column moves.</summary>
    public void SettingsButton()
    {
        if (isAnimationActive)
        {
            return;
        }
        // Hide marks the column folded itself; flipping after it would mark a folded column unfolded.
        if (!isActiveSettingsButton)
        {
            Show();
            isActiveSettingsButton = true;
        }
        else
        {
            Hide(false);
        }
        AudioController.PlaySound(AudioController.Sounds?.buttonSound, 1f, 1f);
    }

    public void Show()
    {
        isAnimationActive = true;
        StartRoutine(Animation().Show(onAnimationDone ??= OnAnimationDone));
    }

    public void Hide(bool immediately)
    {
        if (immediately)
        {
            for (var i = settingsButtonsInfo.Length - 1; i >= 0; i--)
            {
                settingsButtonsInfo[i].SettingsButton?.SceneObject.SetActive(false);
            }
        }
        else
        {
            isAnimationActive = true;
            StartRoutine(Animation().Hide(onAnimationDone ??= OnAnimationDone));
        }
        isActiveSettingsButton = false;
    }

    public static void ShowPanel(bool immediately)
    {
        if (IsPanelActive)
        {
            return;
        }
        IsPanelActive = true;
        MainRect?.Show(immediately, PANEL_SCALE_MULTIPLIER);
    }

    public static void HidePanel(bool immediately)
    {
        if (!IsPanelActive)
        {
            return;
        }
        IsPanelActive = false;
        instance?.Hide(immediately);
        OnSettingButtonsHidden(immediately);
    }

    /// <summary>Scales the whole panel away.</summary>
    public static void OnSettingButtonsHidden(bool immediately) => MainRect?.Hide(immediately, PANEL_SCALE_MULTIPLIER, null);

    /// <summary>Lays out the column: active buttons from the first slot down, inactive ones at (0, 0) taking no space.</summary>
    public void InitPositions()
    {
        buttonPositions = new Vector2[settingsButtonsInfo.Length];
        var y = yPanelPosition;
        for (var i = 0; i < settingsButtonsInfo.Length; i++)
        {
            if (settingsButtonsInfo[i].SettingsButton is not { } button)
            {
                Log.Info(LOG_PREFIX + "Button reference is missing!");
                continue;
            }
            button.Init(i, this);
            if (button.IsActive())
            {
                var position = new Vector2(xPanelPosition, y);
                button.RectTransform.AnchoredPosition = position;
                buttonPositions[i] = position;
                y -= elementSpace;
            }
            else
            {
                buttonPositions[i] = Vector2.Zero;
            }
        }
    }

    protected override void Awake()
    {
        instance = this;
        IsPanelActive = true;
        foreach (var info in settingsButtonsInfo)
        {
            info.SettingsButton?.SceneObject.SetActive(false);
        }
        Animation().Init(this);
        InitPositions();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // A column torn down mid-animation (its object hidden) must not leave the gear locked.
    protected override void OnDisable() => isAnimationActive = false;

    private void OnAnimationDone() => isAnimationActive = false;

    private SettingsAnimation Animation() => settingsAnimation ?? throw new InvalidOperationException(LOG_PREFIX + "the panel needs its animation set.");
}
