/*
 * Drives the popup manager through a headless screen and checks the window, its buttons, the
 * game's time scale and the listener. Tests build a request with Info, show it, step a frame and
 * tap a button. The tap reaches the listener first, and only then does the popup close and the
 * time scale return to one. The time scale and the manager instance are static, which is why every
 * test gets its own host and disposes it.
 */
using System.Numerics;
using Container.Popup;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Popup;

public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// Both lines are compared with whole log entries, so they must match the manager's text
    /// exactly.
    /// </summary>
    private const string OPEN_LINE = "popup이 show 되어 있는 상태!!";
    private const string MISSING_TYPE_LINE = "요청 타입이 PopupInfo에 정의되어 있지 않습니다.";

    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly LogCapture capture = Log.Capture();
    /// <summary>
    /// Filled by the default listener of Info with entries such as "First: No".
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// Runs one frame after the host and the log capture have been created by the field
    /// initializers, so each test begins with a scene that has already been stepped.
    /// </summary>
    public PopupTests() => host.Step();

    private PopupManager Manager => host.Popups;

    private Container.Popup.Popup Window => Manager.popup!;

    public void Dispose()
    {
        capture.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Searched anew on each use, because showing another popup changes the set of buttons. The
    /// tests rely on the order of the result, where index 0 is the leftmost button.
    /// </summary>
    private List<PopupButton> Buttons => Window.root_button!.SceneObject.GetComponentsInChildren<PopupButton>();

    /// <summary>
    /// The buttons may be null, which stands for a request that never set any. Without a listener
    /// of its own, the popup reports to the heard list.
    /// </summary>
    private PopupInfo Info(string title, PopupButtonType[]? buttons, bool pause = false, Action<PopupButtonType>? listener = null) =>
        new PopupInfo.Builder()
            .SetTitle(title)
            .SetContent(title + " content")
            .SetButtons(buttons!)
            .SetPauseScene(pause)
            .SetListener(listener ?? (type => heard.Add($"{title}: {type}")))
            .Build();

    /// <summary>
    /// Taps the button on the screen instead of calling its handler, so input has to find it there.
    /// The tests step a frame between showing a popup and clicking.
    /// </summary>
    private void Click(PopupButton button) => host.Tap((RectTransform)button.Transform);

    [Fact]
    public void A_popup_shows_its_texts_and_a_localized_coloured_button_per_type_left_to_right()
    {
        Manager.ShowPopup(Info("Game Over", [PopupButtonType.RePlay, PopupButtonType.FinishGame]));
        host.Step();

        Assert.True(Manager.IsShowed);
        Assert.True(Manager.dim!.ActiveSelf);
        Assert.Equal("Game Over", Window.txt_title!.Content);
        Assert.Equal("Game Over content", Window.txt_content!.Content);
        Assert.Equal(["Replay", "Quit"], Buttons.Select(b => b.Name));
        Assert.Equal([ScreenParts.Green, ScreenParts.Red], Buttons.Select(b => b.Color));
        Assert.True(Buttons[0].Transform.Position.X < Buttons[1].Transform.Position.X);

        host.Localization.Language = "Korean";
        // Captions are looked up when a popup is shown, and a request is dropped while one is
        // open, so the popup is hidden before the Korean one is requested.
        Manager.HidePopup();
        Manager.ShowPopup(Info("Again", [PopupButtonType.RePlay]));
        Assert.Equal(["다시 하기"], Buttons.Select(b => b.Name));
    }

    [Fact]
    public void A_request_while_a_popup_is_open_is_dropped_with_the_log_line_and_changes_nothing()
    {
        Manager.ShowPopup(Info("First", [PopupButtonType.Yes, PopupButtonType.No]));

        // This request differs from the open one in title, button count and pause, so the checks
        // below would notice if any of them got through.
        Manager.ShowPopup(Info("Second", [PopupButtonType.Confirm], pause: true));

        Assert.Contains(OPEN_LINE, capture.Infos);
        Assert.Equal("First", Window.txt_title!.Content);
        Assert.Equal(2, Buttons.Count);
        Assert.Equal(1f, Time.TimeScale);
        host.Step();
        Click(Buttons[1]);
        Assert.Equal(["First: No"], heard);
    }

    [Fact]
    public void The_listener_hears_the_button_while_the_popup_is_still_open_and_paused_then_time_runs_again()
    {
        var seen = new List<(PopupButtonType Type, bool Open, float TimeScale)>();
        // The listener records the manager's state at the moment of the call, which fixes the
        // order: it must still see an open popup and a time scale of zero.
        Manager.ShowPopup(Info("Game Over", [PopupButtonType.RePlay], pause: true, listener: type => seen.Add((type, Manager.IsShowed, Time.TimeScale))));
        Assert.Equal(0f, Time.TimeScale);
        host.Step();

        Click(Buttons[0]);

        Assert.Equal([(PopupButtonType.RePlay, true, 0f)], seen);
        Assert.False(Manager.IsShowed);
        Assert.False(Manager.dim!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The listener is released on closing, so it cannot be called again for a popup that is
        // gone.
        Assert.Null(Manager.OnClosedPopupListener);
        host.Step();
        Assert.Empty(Buttons);
    }

    [Fact]
    public void Closing_a_popup_that_did_not_pause_still_sets_the_time_scale_to_one()
    {
        Time.TimeScale = 0.25f;
        // The overload with two texts supplies one Confirm button, captioned "OK", and does not
        // pause.
        Manager.ShowPopup("Saved", "Your progress is safe.");
        host.Step();
        var ok = Assert.Single(Buttons);
        Assert.Equal((PopupButtonType.Confirm, "OK"), (ok.Type, ok.Name));
        Assert.Equal(0.25f, Time.TimeScale);

        Click(ok);

        // Closing writes one and does not restore the earlier 0.25, so code that runs in slow
        // motion loses its time scale when a popup closes.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Manager.IsShowed);
    }

    [Fact]
    public void A_button_type_without_a_look_keeps_the_template_caption_and_still_closes_with_its_type()
    {
        // The None type has no entry among the looks. The button then keeps the caption and colour
        // of its template, and its type is still passed to the listener.
        Manager.ShowPopup(Info("Odd", [PopupButtonType.None]));
        host.Step();

        Assert.Contains(MISSING_TYPE_LINE, capture.Infos);
        var button = Assert.Single(Buttons);
        Assert.Equal(("OK", ScreenParts.Slate), (button.Name, button.Color));
        Click(button);
        Assert.Equal(["Odd: None"], heard);
        Assert.False(Manager.IsShowed);
    }

    [Fact]
    public void A_popup_opened_from_inside_the_listener_is_dropped_and_the_first_one_closes()
    {
        // The listener runs while the popup still counts as open, so the request made inside it
        // meets the same check as any other second request. To chain popups, the next one has to
        // be requested after closing.
        Manager.ShowPopup(Info("First", [PopupButtonType.Next], listener: _ => Manager.ShowPopup(Info("From listener", [PopupButtonType.Close]))));
        host.Step();

        Click(Buttons[0]);

        Assert.Contains(OPEN_LINE, capture.Infos);
        Assert.False(Manager.IsShowed);
        Assert.Equal("First", Window.txt_title!.Content);
    }

    [Fact]
    public void Without_buttons_only_HidePopup_closes_it_and_a_failing_listener_still_closes_it()
    {
        Manager.ShowPopup(Info("Empty", []));
        Assert.Empty(Buttons);
        Manager.HidePopup();
        Assert.False(Manager.IsShowed);

        // A null button array is treated like an empty one.
        Manager.ShowPopup(Info("Never set", null));
        Assert.Empty(Buttons);
        Manager.HidePopup();

        Manager.ShowPopup(Info("Failing", [PopupButtonType.Yes], pause: true, listener: _ => throw new InvalidOperationException("listener failed")));
        // The exception reaches the caller, but the popup is closed and the time scale reset all
        // the same. Otherwise a failing listener would leave the game paused behind an open
        // window.
        Assert.Throws<InvalidOperationException>(() => Manager.OnClosePopup(PopupButtonType.Yes));
        Assert.False(Manager.IsShowed);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(PopupAnimationType.Scale)]
    [InlineData(PopupAnimationType.Alpha)]
    [InlineData(PopupAnimationType.LeftToRight)]
    [InlineData(PopupAnimationType.TopToBottom)]
    public void Every_entry_animation_plays_in_half_a_second_of_real_time_while_the_game_is_paused(PopupAnimationType animation)
    {
        var window = (RectTransform)Window.Transform;
        Manager.ShowPopup(new PopupInfo.Builder().SetTitle("Paused").SetButtons([PopupButtonType.Close]).SetPauseScene(true).SetAnimation(animation).Build());
        // Three frames are enough to be inside the animation but not at its end.
        host.Step(3);

        // The scale may pass one on its way, so any value between 0 and 1.2 other than exactly 1
        // counts as moving. The two slide animations are recognised by their offset from the
        // centre.
        var moving = animation switch
        {
            PopupAnimationType.Scale => window.LocalScale.X is > 0f and < 1.2f && window.LocalScale.X != 1f,
            PopupAnimationType.Alpha => Window.GetComponent<CanvasGroup>()!.Alpha < 1f,
            _ => window.AnchoredPosition != Vector2.Zero,
        };
        Assert.True(moving);
        // The time scale is zero throughout, so the animation can finish only if it runs on
        // unscaled time.
        host.StepSeconds(0.5f);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(Vector2.Zero, window.AnchoredPosition);
        // A window without a CanvasGroup counts as fully opaque.
        Assert.Equal(1f, Window.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
    }

    [Fact]
    public void The_builder_starts_empty_and_copies_its_values_so_later_changes_do_not_reach_the_popup()
    {
        var builder = new PopupInfo.Builder();
        var empty = builder.Build();
        Assert.Equal(("", "", false, PopupAnimationType.None), (empty.Title, empty.Content, empty.PauseScene, empty.Animation));
        Assert.Null(empty.Buttons);
        Assert.Null(empty.Listener);

        var buttons = new[] { PopupButtonType.Yes };
        var info = builder.SetButtons(buttons).SetTitle("A").Build();
        // Both the caller's array and the builder are changed after Build. The finished info must
        // keep Yes and "A", so it shares neither with them.
        buttons[0] = PopupButtonType.No;
        builder.SetTitle("B");

        Assert.Equal([PopupButtonType.Yes], info.Buttons);
        Assert.Equal("A", info.Title);
    }

    [Fact]
    public void The_manager_registers_itself_and_a_button_without_a_manager_finds_the_one_above_it()
    {
        Assert.Same(Manager, PopupManager.Instance);
        Manager.ShowPopup(Info("Found", [PopupButtonType.Start]));
        host.Step();
        // The test never assigns the manager to the button, so the reference was found through the
        // hierarchy.
        Assert.Same(Manager, Buttons[0].obj_manager);

        Manager.SceneObject.Destroy();
        host.Step();
        Assert.Null(PopupManager.Instance);
    }
}
