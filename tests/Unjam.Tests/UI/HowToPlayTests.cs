/*
 * Plays the how-to-play screen through the complete game rather than a lone overlay: each test
 * gets its own GameTestHost with a one-car level, and most reach the screen through
 * OpenFromSettings, which taps the gear and then the column's button. Input is simulated, time is
 * stepped until animations settle, and results are read from static instances such as
 * HowToPlayScreen.instance. Those instances belong to the running game, so they are looked up when
 * used. The ad and translation tests never open the screen.
 */
using System.Numerics;
using Brindle;
using Container.Localization;
using Engine.Inputs;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.UI;

/// <summary>The how-to-play screen in the running game: opened from the settings column, paged, closed.</summary>
public sealed class HowToPlayTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Create(TestLevels.Make(4, 6, [("car", 1, 3, 0)]));

    public void Dispose() => game.Dispose();

    private static HowToPlayScreen Screen => HowToPlayScreen.instance!;

    private void OpenFromSettings(bool duringPlay = false)
    {
        // Starting play first makes the clock matter; without it the screen is opened over the
        // start panel.
        if (duringPlay)
        {
            game.StartPlay();
        }
        game.StepSeconds(2f);
        game.TapButton((RectTransform)SettingsPanel.instance!.Transform.Find("Gear")!);
        // The column needs time to unfold before its button can be tapped, so shortening this wait
        // would send the next tap to a button still on the move.
        game.StepSeconds(1.2f);
        game.TapButton((RectTransform)SettingsPanel.instance.Transform.Find("How To Play/How To Play Button")!);
        game.StepSeconds(0.5f);
    }

    [Fact]
    public void The_settings_column_opens_it_on_the_first_page_with_the_clock_standing_and_folds_itself()
    {
        OpenFromSettings(duringPlay: true);
        Assert.True(HowToPlayScreen.IsOpen);
        Assert.Equal(0, Screen.Page);
        // Sampled with the screen already open, then compared after a full second: an equal value
        // means the countdown is held, not merely slowed.
        var clock = GameController.currentTime;
        game.StepSeconds(1f);
        Assert.Equal(clock, GameController.currentTime);
        Assert.False(SettingsPanel.instance!.IsActiveSettingsButton);
        Assert.False(Screen.previousArrow!.ActiveSelf);
        Assert.True(Screen.nextArrow!.ActiveSelf);

        var pages = Screen.pager!.gbj_ContentRoot!.Transform;
        // Ties the number of built pages to the HowToPlayPage values, so adding a value without a
        // page, or the reverse, fails here.
        Assert.Equal(Enum.GetValues<HowToPlayPage>().Length, pages.ChildCount);
        Assert.Equal("Swipe along its length", pages.GetChild(0).Find("Title")!.GetComponent<Text>()!.Content);
        Assert.Equal(GameTexts.HowToPlayLines[3], pages.GetChild(3).Find("Body")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_arrows_turn_the_pages_up_to_the_last_and_the_close_button_gives_the_game_its_time_back()
    {
        OpenFromSettings();
        // Pages count from 0, so three taps go from page 0 to page 3, the last, where the next
        // arrow disappears. Each 0.4 second wait lets a page turn finish before the next tap.
        for (var page = 1; page <= 3; page++)
        {
            game.TapButton((RectTransform)Screen.nextArrow!.Transform);
            game.StepSeconds(0.4f);
            Assert.Equal(page, Screen.Page);
        }
        Assert.False(Screen.nextArrow!.ActiveSelf);
        Assert.True(Screen.previousArrow!.ActiveSelf);
        game.TapButton((RectTransform)Screen.previousArrow.Transform);
        game.StepSeconds(0.4f);
        Assert.Equal(2, Screen.Page);

        game.TapButton((RectTransform)Screen.root!.Transform.Find("Card/Close")!);
        game.StepSeconds(0.4f);
        Assert.False(HowToPlayScreen.IsOpen);
        game.StartPlay(); // the start panel takes taps again
    }

    [Fact]
    public void The_back_key_closes_it_before_it_opens_the_menu()
    {
        OpenFromSettings();
        // One key press may do only one thing: the first closes the screen and leaves no popup,
        // and only the second, with the screen gone, brings up the Option menu.
        game.Host.Input.PressKey(Key.Escape);
        game.StepSeconds(0.5f);
        Assert.False(HowToPlayScreen.IsOpen);
        Assert.Null(game.ShownPopup);

        game.Host.Input.PressKey(Key.Escape);
        game.StepSeconds(0.6f);
        Assert.Equal("Option", game.ShownPopup!.Value.Title);
    }

    [Fact]
    public void The_first_pictures_car_can_be_dragged_to_the_road_or_into_the_other_car()
    {
        OpenFromSettings();
        var lesson = Engine.Objects.SceneObject.FindObjectOfType<SwipeLesson>()!;
        var car = (RectTransform)lesson.car!.Transform;
        // Remembered before any drag, as the car has to return to exactly this spot after a
        // success and after a bump.
        var home = car.AnchoredPosition;
        var picture = (RectTransform)lesson.Transform;

        // Uses a transform's world X and Y directly as pointer coordinates.
        Vector2 ScreenOf(Transform t) => new(t.Position.X, t.Position.Y);

        game.Host.Input.Drag(ScreenOf(car), ScreenOf(picture.Find("Road")!), 10).Release();
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1, lesson.Successes);
        Assert.True(lesson.tick!.SceneObject.ActiveSelf);
        Assert.Equal(0, Screen.Page); // the car took the drag, not the pages
        // The success stays on show for a while; after two seconds in all, the car is home and the
        // tick is hidden, ready for another try.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(home, car.AnchoredPosition);
        Assert.False(lesson.tick.SceneObject.ActiveSelf);

        game.Host.Input.Drag(ScreenOf(car), ScreenOf(picture.Find("Other")!), 10).Release();
        game.Host.StepSeconds(0.8f);
        Assert.Equal(1, lesson.Bumps);
        Assert.True(lesson.bump!.SceneObject.ActiveSelf);
        Assert.Equal(home, car.AnchoredPosition);
        // Still 1 from the first drag: a bump has its own counter and must not count as a success.
        Assert.Equal(1, lesson.Successes);
    }

    [Fact]
    public void Over_a_full_screen_ad_the_back_key_opens_no_menu()
    {
        game.StartPlay();
        var ads = SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;
        // The skip button can only show a video that has loaded, so the test waits up to 3 seconds
        // and otherwise stops with a message instead of failing later for an unclear reason.
        Assert.True(game.StepUntil(AdsManager.IsRewardBasedVideoLoaded, 3f), "no rewarded video loaded");
        game.TapButton(UIController.GameUI!.skipButton!.graphic!.RectTransform);
        game.Step();
        Assert.True(ads.IsRewardedVideoShown);

        game.Host.Input.PressKey(Key.Escape);
        game.StepSeconds(0.6f);
        Assert.Null(game.ShownPopup);
        Assert.True(ads.IsRewardedVideoShown);
    }

    [Fact]
    public void Its_texts_read_in_every_language_of_the_table()
    {
        var manager = LocalizationManager.Instance!;
        string[] keys = [GameTexts.HOW_TO_PLAY, GameTexts.BACK_KEY_HINT, GameTexts.TRY_IT, .. Enum.GetValues<HowToPlayPage>().Select(p => Container.EnumHelper.GetDescription(p)), .. GameTexts.HowToPlayLines];
        foreach (var language in new[] { "Korean", "Spanish", "French" })
        {
            manager.Language = language;
            // A text equal to its key is taken as untranslated, so a page title or line added
            // without a table entry fails for the language that lacks it.
            Assert.All(keys, key => Assert.NotEqual(key, manager.GetText(key)));
        }
    }
}
