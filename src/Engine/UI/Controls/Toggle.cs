/*
 * Keeps an on/off state in step with a graphic and an optional group. Clicks, submits and both
 * public ways of writing the state end in Set, which stores the value, lets the group switch the
 * others off, updates the graphic and raises the event last. The toggle joins its group's list
 * when enabled and leaves it when disabled, and it must be in that list before NotifyToggleOn,
 * which throws for a non-member.
 */
namespace Engine.UI;

public enum ToggleTransition
{
    None,
    Fade,
}

/// <summary>
/// An on/off control: a click or submit flips it, its <see cref="Graphic"/> (the check mark) shows while
/// on, and <see cref="OnValueChanged"/> reports every change. In a <see cref="ToggleGroup"/> switching one
/// on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? graphic;

    public EngineEvent<bool> OnValueChanged { get; } = new();

    public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>Shown while on (faded in and out).</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            PlayEffect(true);
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }
            group?.Unregister(this);
            group = value;
            // An inactive toggle only stores the group here; OnEnable registers it later.
            if (group is not null && IsAlive && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when the value changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Register(this);
            if (isOn)
            {
                group.NotifyToggleOn(this);
            }
        }
        PlayEffect(true);
    }

    protected internal override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    private void Set(bool value, bool sendCallback)
    {
        if (isOn == value)
        {
            return;
        }
        // Stored before the group is told: as the others switch off, their own Set calls
        // AnyTogglesOn, finds this one on and lets them stay off.
        isOn = value;
        if (group is { IsActiveAndEnabled: true } && IsAlive && IsActiveAndEnabled)
        {
            // Switching off the only lit toggle leaves none on, so unless AllowSwitchOff is set,
            // isOn goes false and straight back to true.
            if (isOn || (!group.AnyTogglesOn() && !group.AllowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, sendCallback);
            }
        }
        PlayEffect(ToggleTransition == ToggleTransition.None);
        if (sendCallback)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void PlayEffect(bool instant)
    {
        // The state still changes without a live graphic; only the visual step is skipped.
        if (graphic is null || !graphic.IsAlive)
        {
            return;
        }
        graphic.CrossFadeAlpha(isOn ? 1f : 0f, instant ? 0f : 0.1f, true);
    }
}
