using Engine.UI;

/// <summary>
/// A toggle drawn with two sprites. Assigning <see cref="Value"/> raises <see cref="onValueChange"/> unless
/// <see cref="clickOnly"/>; with it only a click raises the event (once, with the new value).
/// </summary>
public sealed class BrindleToggle : Behaviour, IPointerClickHandler
{
    public bool value = true;
    public bool interactable = true;
    public Sprite? trueSprite;
    public Sprite? falseSprite;
    public bool clickOnly;
    public BrindleToggleEvent onValueChange = new();
    public Image? image;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool Value
    {
        get => value;
        set
        {
            this.value = value;
            if (!clickOnly)
            {
                onValueChange.Invoke(value);
            }
            ShowSprite(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable)
        {
            return;
        }
        Value = !value;
        if (clickOnly)
        {
            onValueChange.Invoke(value);
        }
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        ShowSprite(value);
    }

    private void ShowSprite(bool state) => image?.Sprite = state ? trueSprite : falseSprite;
}
