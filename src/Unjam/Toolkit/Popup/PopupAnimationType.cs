namespace Container.Popup;

/// <summary>How the popup window comes in.</summary>
public enum PopupAnimationType
{
    None = 0,
    Alpha = 1,
    Scale = 2,
    LeftToRight = 3,
    TopToBottom = 4,
}
