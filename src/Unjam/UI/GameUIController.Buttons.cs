using Brindle;
using Container.Popup;

/// <summary>The overlay's button handlers, bound to its buttons in the scene.</summary>
public sealed partial class GameUIController
{
    /// <summary>Puts the vehicles back to their start cells, once the level has seen its first drive (the button stays while a replay is refused).</summary>
    public void ReplayButton()
    {
        if (!UITouchHandler.CanReplay || !GameController.ReplayLevel())
        {
            return;
        }
        SetReplayButtonVisibility(false);
        GameAudioController.PlayButtonAudio();
    }

    /// <summary>Offers a rewarded video; watched to the end, it skips the level.</summary>
    public void SkipButton()
    {
        GameAudioController.PlayButtonAudio();
        AdsManager.ShowRewardBasedVideo(OnSkipVideoFinished, showErrorMessage: true);
    }

    /// <summary>A hint on the field as it stands (coins when the player has them, else a video).</summary>
    public void HintButton()
    {
        GameAudioController.PlayButtonAudio();
        HintController.Request();
    }

    public void ShopButton()
    {
        GameAudioController.PlayButtonAudio();
        StoreUIController.OpenStore();
    }

    public void FirstLevelButton()
    {
        if (!GameController.WinStage)
        {
            GameController.FirstLevelDev();
        }
    }

    public void NextLevelButton()
    {
        if (!GameController.WinStage)
        {
            LevelController.DestroyLevel();
            GameController.NextLevel(false);
        }
    }

    public void PreviousLevel()
    {
        if (!GameController.WinStage)
        {
            GameController.PrevLevelDev();
        }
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

    private static void OnSkipVideoFinished(bool hasReward)
    {
        if (!hasReward)
        {
            return;
        }
        GameController.TurnsAfterRewardVideo = 0;
        GameController.SkipLevel();
    }
}
