namespace Container.Popup;

/// <summary>How a button type looks: its caption's localization key and the colour of its face.</summary>
public sealed class PopupButtonInfo(string name, Color color)
{
    public string str_name = name;
    public Color color_button = color;
}
