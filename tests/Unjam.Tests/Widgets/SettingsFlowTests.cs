/*
 * Plays the whole game through simulated taps to check the settings column, the consent question
 * and what survives a restart. Launch starts a game on this instance's own data folder, and
 * starting a second one there after the first is disposed stands for a restart. The helpers reach
 * the panel and the ads through lookups made at each use, so they find the objects of whichever
 * game is running.
 */
using System.Numerics;
using Brindle;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Game;

namespace Unjam.Tests.Widgets;

/// <summary>
/// The settings column and the consent question in the running game, through taps on the screen as a
/// player makes them, across restarts on the same data folder.
/// </summary>
public sealed class SettingsFlowTests : IDisposable
{
    /// <summary>
    /// Created once per test instance, so launches within a test share saved data and separate
    /// tests do not.
    /// </summary>
    private readonly string folder = TestHost.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Both launches of the restart test pass the same arguments, so what they do differently rests
    /// on the data saved in the folder.
    /// </summary>
    private GameTestHost Launch() => GameTestHost.Create(new GameSceneContent(), folder, firstLaunch: true);

    private static SettingsPanel Settings => SettingsPanel.instance!;

    /// <summary>
    /// The button sits one level below its entry under the same name, as in "Sound/Sound Button".
    /// </summary>
    private static RectTransform Entry(string name) =>
        (RectTransform)Settings.Transform.Find(name + "/" + name + " Button")!;

    private static void TapGear(GameTestHost game) => game.TapButton((RectTransform)Settings.Transform.Find("Gear")!);

    /// <summary>
    /// Inactive objects are searched too, so the controller is found whether or not it is switched
    /// on.
    /// </summary>
    private static AdsDummyController Ads => SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;

    [Fact]
    public void First_launch_asks_before_any_ad_an_answer_loads_them_sound_off_holds_after_a_restart_and_the_question_is_not_asked_again()
    {
        using (var game = Launch())
        {
            Assert.True(GDPRPanel.IsPanelOpened);
            // Three seconds leave an ad time to appear wrongly; checking at once would prove
            // little.
            game.StepSeconds(3f);
            Assert.False(Ads.IsBannerShown); // no ad before the answer
            Assert.False(AdsManager.IsModuleInititalized(AdvertisingModules.Dummy));

            game.TapConsent("Not Now");
            Assert.False(GDPRPanel.IsPanelOpened);
            Assert.True(AdsManager.GetGDPRState()); // non-personalised from now on
            // Steps until the banner shows, for at most 5 s, so the test does not depend on the
            // exact loading time.
            Assert.True(game.StepUntil(() => Ads.IsBannerShown, 5f), "the first ads never loaded after the answer");

            TapGear(game);
            game.StepSeconds(1f);
            Assert.True(Settings.IsActiveSettingsButton);
            Assert.True(Entry("Sound").SceneObject.ActiveInHierarchy);
            game.TapButton(Entry("Sound"));
            Assert.Equal(0f, AudioController.GetVolume());
            Assert.False(Settings.SettingsButtonsInfo[0].SettingsButton!.GetComponent<SettingsSoundToggleButton>()!.isActive);
        }

        // The first game is already disposed here, so the volume and the answer have to come from
        // the folder.
        using (var again = Launch())
        {
            Assert.False(GDPRPanel.IsPanelOpened);
            // Read before the column is opened, which shows that the saved volume is applied at
            // launch and not by the settings button.
            Assert.Equal(0f, AudioController.GetVolume());
            TapGear(again);
            again.StepSeconds(1f);
            var sound = (SettingsSoundToggleButton)Settings.SettingsButtonsInfo[0].SettingsButton!;
            Assert.False(sound.isActive);
            Assert.Same(sound.disableSprite, sound.imageRef!.Sprite);
            Assert.False(sound.toggle!.State);
            again.TapButton(Entry("Sound"));
            Assert.Equal(1f, AudioController.GetVolume());
            Assert.Same(sound.activeSprite, sound.imageRef.Sprite);

            // The settings reopen the question; a new answer replaces the old one.
            again.TapButton(Entry("Consent"));
            Assert.True(GDPRPanel.IsPanelOpened);
            again.TapConsent("Allow");
            Assert.False(GDPRPanel.IsPanelOpened);
            // The state is true for the refusal and false for consent, so this is the reverse of
            // the first launch.
            Assert.False(AdsManager.GetGDPRState());
        }
    }

    [Fact]
    public void The_column_lays_out_active_entries_from_below_the_gear_and_links_open_in_the_browser()
    {
        using var game = GameTestHost.Create(new GameSceneContent(), folder);
        var positions = Settings.ButtonPositions;
        var first = positions[0].Y;
        // All seven entries have a slot here, consent included, again 140 apart.
        Assert.Equal([first, first - 140f, first - 280f, first - 420f, first - 560f, first - 700f, first - 840f], positions.Select(p => p.Y));

        TapGear(game);
        TapGear(game); // ignored: the column is still unfolding
        game.StepSeconds(1f);
        Assert.True(Settings.IsActiveSettingsButton);

        game.TapButton(Entry("Privacy Policy"));
        game.TapButton(Entry("Terms of Use"));
        // The comparison covers order and count, so each tap must open its own page exactly once.
        Assert.Equal([SettingsContent.PRIVACY_URL, SettingsContent.TERMS_URL], game.Host.Services.OpenedUrls);

        // A tap anywhere else folds the column.
        game.Tap(new Vector2(270f, 300f));
        game.StepSeconds(1f);
        Assert.False(Settings.IsActiveSettingsButton);
        Assert.All(Settings.SettingsButtonsInfo, info => Assert.False(info.SettingsButton!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_back_key_under_the_consent_question_opens_no_menu_behind_it()
    {
        using var game = Launch();
        Assert.True(GDPRPanel.IsPanelOpened);

        game.Host.Input.Back();
        game.Host.StepInput();
        // The question is answered before the check, so a menu opened behind it would now be the
        // popup on show.
        game.TapConsent("Allow");

        Assert.Null(game.ShownPopup);
    }
}
