using Engine.UI;

namespace Brindle;

/// <summary>
/// An on/off entry of the settings column: its picture shows <see cref="activeSprite"/> or
/// <see cref="disableSprite"/>, and an optional <see cref="SmartToggle"/> slides with the state.
/// </summary>
public abstract class SettingsToggleButton : SettingsButtonBase
{
    public Image? imageRef;
    public Sprite? activeSprite;
    public Sprite? disableSprite;
    public bool isActive = true;
    public SmartToggle? toggle;

    public override bool IsActive() => true;

    public override void OnClick()
    {
        isActive = !isActive;
        Show(animated: true);
        Apply(isActive);
        PlayButtonSound();
    }

    /// <summary>The stored state this entry shows.</summary>
    protected abstract bool ReadState();

    /// <summary>Stores the new state.</summary>
    protected abstract void Apply(bool state);

    protected override void Awake()
    {
        isActive = ReadState();
        Show(animated: false);
    }

    private void Show(bool animated)
    {
        imageRef?.Sprite = isActive ? activeSprite : disableSprite;
        if (toggle is null)
        {
            return;
        }
        if (animated)
        {
            toggle.SetState(isActive);
        }
        else
        {
            toggle.Init(isActive);
        }
    }
}
