using Container.Localization;
using Engine.UI;

namespace Container.Popup;

/// <summary>
/// The popup window: a title, a content text and a row of buttons made afresh for every popup from
/// <see cref="basic_PopupButton"/>, each captioned and coloured by its type's entry in
/// <see cref="dic_popupButtonInfo"/>.
/// </summary>
public sealed class Popup : Behaviour
{
    public Text? txt_title;
    public Text? txt_content;
    public Transform? root_button;
    public ObjectTemplate? basic_PopupButton;
    public PopupInfoDictionary dic_popupButtonInfo = new();

    /// <summary>The window is open.</summary>
    public bool IsShow => SceneObject.ActiveSelf;

    public void OnInitialize(PopupInfo info)
    {
        txt_title?.Content = info.Title;
        txt_content?.Content = info.Content;
        SetButtons(info.Buttons ?? []);
    }

    /// <summary>Makes one button per type, left to right.</summary>
    public void SetButtons(PopupButtonType[] btns)
    {
        var template = basic_PopupButton ?? throw new InvalidOperationException("The popup has no button template.");
        foreach (var type in btns)
        {
            var buttonObject = template.Instantiate(root_button);
            buttonObject.Transform.LocalScale = Vector3.One;
            buttonObject.SetActive(true);
            var button = buttonObject.GetComponent<PopupButton>() ?? throw new InvalidOperationException($"The popup button template \"{template.Name}\" has no PopupButton.");
            button.Type = type;
            if (!dic_popupButtonInfo.TryGetValue(type, out var look))
            {
                Log.Info("요청 타입이 PopupInfo에 정의되어 있지 않습니다.");
                continue;
            }
            // Without a localization manager the caption key is shown as it stands.
            button.Name = LocalizationManager.Instance?.GetText(look.str_name) ?? look.str_name;
            button.Color = look.color_button;
        }
    }

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Removes every button of the row at once, then closes the window.</summary>
    public void Hide()
    {
        if (root_button is not null)
        {
            foreach (var button in root_button.SceneObject.GetComponentsInChildren<PopupButton>(includeInactive: true))
            {
                button.SceneObject.SetActive(false);
                button.SceneObject.Destroy();
            }
        }
        SceneObject.SetActive(false);
    }
}
