namespace Container.Popup;

/// <summary>What a popup button stands for; reported to the popup's listener when it closes the popup.</summary>
public enum PopupButtonType
{
    None = 0,
    Yes = 1,
    No = 2,
    Confirm = 3,
    Close = 4,
    RePlay = 5,
    GoHome = 6,
    FinishGame = 7,
    Start = 8,
    Next = 9,
    Reward = 10,
}
