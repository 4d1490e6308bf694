using Brindle;
using Engine.UI;

namespace Container.Popup;

/// <summary>
/// One button of a popup, on an object with an engine <see cref="Button"/>: after the button's own click
/// listeners it closes the popup through its manager, reporting its type.
/// </summary>
public sealed class PopupButton : Behaviour
{
    public PopupManager? obj_manager;
    public PopupButtonType enm_type;

    public PopupButtonType Type
    {
        get => enm_type;
        set => enm_type = value;
    }

    /// <summary>The caption: the first text label below the button, inactive ones included.</summary>
    public new string Name
    {
        get => Caption?.Content ?? "";
        set
        {
            if (Caption is { } caption)
            {
                caption.Content = value;
            }
        }
    }

    /// <summary>The colour of the button's face (its image).</summary>
    public Color Color
    {
        get => GetComponent<Image>()?.Color ?? Color.White;
        set
        {
            if (GetComponent<Image>() is { } face)
            {
                face.Color = value;
            }
        }
    }

    private Text? Caption => GetComponentInChildren<Text>(includeInactive: true);

    protected override void Awake()
    {
        var button = GetComponent<UXButton>() ?? throw new InvalidOperationException($"Popup button \"{SceneObject.Name}\" needs a UXButton on its object.");
        button.onClick.AddListener(OnClick);
    }

    protected override void Start() => obj_manager ??= GetComponentInParent<PopupManager>();

    private void OnClick()
    {
        if (Exists(obj_manager))
        {
            obj_manager!.OnClosePopup(enm_type);
        }
    }
}
