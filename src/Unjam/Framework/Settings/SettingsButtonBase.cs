using Engine.UI;

namespace Brindle;

/// <summary>One entry of the settings column: whether it applies (an inactive one takes no slot) and what a tap does.</summary>
public abstract class SettingsButtonBase : Behaviour
{
    public int index;
    public SettingsPanel? settingsPanel;
    public RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ?? (RectTransform)Transform;

    public void Init(int index, SettingsPanel panel)
    {
        this.index = index;
        settingsPanel = panel;
        rectTransform = (RectTransform)Transform;
    }

    public abstract bool IsActive();

    public abstract void OnClick();

    /// <summary>The button sound every entry plays, at full volume and pitch.</summary>
    protected static void PlayButtonSound() => AudioController.PlaySound(AudioController.Sounds?.buttonSound, 1f, 1f);
}
