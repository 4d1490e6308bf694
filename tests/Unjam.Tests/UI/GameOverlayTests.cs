/*
 * Exercises the in-game overlay by building it in a headless host, driving it through static
 * UIController calls or simulated input, and stepping frames before reading the widgets back.
 * GameOverlayTests keeps one host and one overlay, which xUnit makes anew for each test;
 * OverlayScreenShapeTests creates its own host inside the test, because the screen is part of the
 * case. The host has to exist before GameOverlayContent.Build runs, since creating it clears
 * UIController.instance and other statics. Slides and fades are judged by stepping slightly past
 * their length.
 */
using System.Numerics;
using Container.Popup;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Maths;
using Engine.UI;

namespace Unjam.Tests.UI;

public sealed class GameOverlayTests : IDisposable
{
    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly UIController overlay;

    public GameOverlayTests()
    {
        // The host field initializer has already run here, so the statics are reset before the
        // overlay is built; the step then gives the new objects their first frame.
        overlay = GameOverlayContent.Build();
        host.Step();
    }

    private GameUIController UI => overlay.gameUI!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_facade_shows_level_number_countdown_and_chances()
    {
        UIController.SetLevel(0);
        UIController.SetTime(7.25f);
        UIController.SetCarCrashCount(4);
        UI.SetCoinsAmount(1250);

        Assert.Equal("LEVEL 1", UI.levelText!.Content);
        Assert.Equal(("07", "25"), (UI.timmer_Sec!.Content, UI.timmer_Mil!.Content));
        Assert.Equal("4", UI.txt_carCrash!.Content);
        Assert.Equal("1250", UI.coinsAmountText!.Content);

        // A time just below zero has to read as zeros, with no minus sign and no stale digits from
        // 7.25.
        UIController.SetTime(-0.01f);
        Assert.Equal(("00", "00"), (UI.timmer_Sec.Content, UI.timmer_Mil.Content));
    }

    [Fact]
    public void The_countdown_updates_every_frame_without_allocating()
    {
        // Called once before the byte counter is read, so that one-time costs of the first call
        // stay out of the measurement.
        UIController.SetTime(29.99f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            UIController.SetTime(30f - (i * 0.017f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 999, so the time is 30 - 16.983 = 13.017, cut to 13 seconds and 01
        // hundredths.
        Assert.Equal(("13", "01"), (UI.timmer_Sec!.Content, UI.timmer_Mil!.Content));
    }

    [Fact]
    public void Replay_and_skip_slide_in_from_their_edges_and_out_past_them_in_half_a_second()
    {
        var replay = UI.replayButton!.graphic!.RectTransform;
        var skip = UI.skipButton!.graphic!.RectTransform;
        Assert.Equal(new Vector2(200f, 470f), replay.AnchoredPosition);
        Assert.Equal(new Vector2(-200f, 470f), skip.AnchoredPosition);

        UIController.SetReplayButtonVisibility(true);
        UIController.SetSkipButtonVisibility(true);
        // A quarter second lands in the middle of the slide; the 0.3 below brings the total to
        // 0.55, just past its end, so frame rounding can't leave a button short.
        host.StepSeconds(0.25f);
        Assert.InRange(replay.AnchoredPosition.X, 1f, 199f);
        host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0f, 470f), replay.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 470f), skip.AnchoredPosition);

        // Opposite requests arrive within one frame, and the last one has to decide where the
        // button rests.
        UIController.SetSkipButtonVisibility(false);
        UIController.SetSkipButtonVisibility(true);
        UIController.SetSkipButtonVisibility(false);
        host.StepSeconds(0.55f);
        Assert.Equal(new Vector2(-200f, 470f), skip.AnchoredPosition);
    }

    [Fact]
    public void The_replay_button_does_nothing_before_the_first_drive_of_a_level()
    {
        var replay = UI.replayButton!;
        UIController.SetReplayButtonVisibility(true);
        host.StepSeconds(0.55f);

        // Creating the host sets UITouchHandler.CanReplay to false and nothing here drives a car.
        // The button still standing at X = 0 after another 0.55 seconds shows that the tap had no
        // effect.
        host.Tap(replay.graphic!.RectTransform);
        host.StepSeconds(0.55f);

        Assert.Equal(new Vector2(0f, 470f), replay.graphic.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_black_fade_clears_after_half_a_second_and_DoHidden_runs_its_action_in_the_dark()
    {
        var fade = overlay.blackFadePanel!;
        Assert.True(overlay.blackFadeCanvas!.Enabled);
        host.StepSeconds(0.55f);
        Assert.False(overlay.blackFadeCanvas.Enabled);
        Assert.Equal(0f, fade.Color.A);

        // Starts as null so that the check against 1 fails if the action never ran, as well as if
        // it ran while the screen was only partly dark.
        float? alphaWhenRun = null;
        UIController.DoHidden(() => alphaWhenRun = fade.Color.A);
        Assert.True(overlay.blackFadeCanvas.Enabled);
        host.StepSeconds(0.35f);
        Assert.Equal(1f, alphaWhenRun);
        // By 0.35 seconds the screen was black and the action had run; the second 0.35 covers the
        // way back to clear, after which the canvas is switched off again.
        host.StepSeconds(0.35f);
        Assert.False(overlay.blackFadeCanvas.Enabled);
    }

    [Fact]
    public void The_back_key_opens_the_option_menu_and_its_quit_button_quits()
    {
        using var capture = Log.Capture();
        host.Test.Host.Input.Back();
        host.Step(2);

        var popup = host.Popups.popup!;
        Assert.True(host.Popups.IsShowed);
        Assert.Equal("Option", popup.txt_title!.Content);
        Assert.Equal("Choose the menu", popup.txt_content!.Content);
        var buttons = popup.root_button!.SceneObject.GetComponentsInChildren<PopupButton>();
        Assert.Equal([PopupButtonType.RePlay, PopupButtonType.FinishGame], buttons.Select(b => b.Type));
        Assert.Equal(["Replay", "Quit"], buttons.Select(b => b.Name));

        host.Tap((RectTransform)buttons[1].Transform);

        Assert.True(host.Test.Host.QuitRequested);
        Assert.False(host.Popups.IsShowed);
    }

    [Fact]
    public void The_developer_panel_is_hidden_until_F1_and_its_hide_button_puts_it_away()
    {
        var panel = UI.devPanel!.SceneObject;
        Assert.False(panel.ActiveSelf);

        host.Test.Host.Input.PressKey(Key.F1);
        host.Step(2);
        Assert.True(panel.ActiveSelf);

        host.Tap((RectTransform)panel.Transform.Find("Bar/HIDE")!);
        Assert.False(panel.ActiveSelf);
    }
}

public sealed class OverlayScreenShapeTests
{
    [Fact]
    public void On_a_portrait_screen_the_scaler_keeps_matching_the_width()
    {
        using var portrait = ScreenTestHost.Create();
        Assert.Equal(0f, GameOverlayContent.Build().gameUI!.mainCanvasScaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void A_screen_wider_than_the_reference_matches_the_height_and_the_canvas_width_is_read_a_frame_later()
    {
        using var wide = ScreenTestHost.Create(1920, 1080);
        var ui = GameOverlayContent.Build().gameUI!;
        Assert.Equal(1f, ui.mainCanvasScaler!.MatchWidthOrHeight);
        // The width stays 0 until frames have run, so code reading it right after the build gets
        // no usable value.
        Assert.Equal(0f, ui.CanvasWidth);

        wide.Step(2);

        Assert.Equal(ui.mainCanvas!.RectTransform.Rect.Width, ui.CanvasWidth);
        // Matching the height scales by 1080 / 1920, so 1920 pixels of width become 1920 × 1920 /
        // 1080, about 3413 canvas units.
        Assert.Equal(1920f * 1920f / 1080f, ui.CanvasWidth, 0.5f);
    }

    [Fact]
    public void The_top_bar_moves_down_by_the_part_of_the_screen_outside_the_safe_area()
    {
        using var notched = ScreenTestHost.Create();
        // Set before the build, because the panel is expected in its moved place without a single
        // frame being stepped.
        notched.Test.Host.Runtime.Platform.SafeAreaOverride = new Rect(0f, 40f, 540f, 860f);

        var ui = GameOverlayContent.Build().gameUI!;

        // The screen is 960 high and the safe area 860, which leaves 100 outside it, counting both
        // the 40 below and the 60 above.
        Assert.Equal(100f, UIController.SafeAreaTopOffset);
        Assert.Equal(new Vector2(0f, -100f), ui.safeAreaPanel!.AnchoredPosition);
    }
}
