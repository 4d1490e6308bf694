using Brindle;
using Container.Popup;

/// <summary>The overlay's button handlers, bound to its buttons in the scene.</summary>
public sealed partial class GameUIController
{
    public void ReplayButton()
    {
        GameAudioController.PlayButtonAudio();
    }

    public void SkipButton()
    {
        GameAudioController.PlayButtonAudio();
    }

    public void ShopButton()
    {
        GameAudioController.PlayButtonAudio();
    }

    public void FirstLevelButton()
    {
    }

    public void NextLevelButton()
    {
    }

    public void PreviousLevel()
    {
    }

    /// <summary>Puts the developer panel away (F1 brings it back).</summary>
    public void HideButton() => devPanel?.SceneObject.SetActive(false);

    /// <summary>The back-key menu's answer: quit, or replay the level.</summary>
    public void OnClicked_Buttons(PopupButtonType type)
    {
        switch (type)
        {
            case PopupButtonType.FinishGame:
                Application.Quit();
                break;
            case PopupButtonType.RePlay:
                ReplayButton();
                break;
        }
    }
}
