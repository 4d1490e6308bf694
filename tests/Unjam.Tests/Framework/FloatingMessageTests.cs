/*
 * Checks the floating message from start-up to fade-out. StartUp runs an initialiser with the
 * tween and message modules and returns the message object that they publish in a static field;
 * the tests then call the static ShowMessage and step frames. The log is captured throughout,
 * because a message shown without the module is reported only there. Timing checks depend on the
 * frame length, so one test samples at 60 frames per second and the others use steps of 0.05
 * seconds.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Unjam.Tests.Framework;

public sealed class FloatingMessageTests : IDisposable
{
    private const string MESSAGE = "No ads. Please try again later.";

    private readonly TestHost host = TestHost.Create();
    private readonly LogCapture capture = Log.Capture();

    public void Dispose()
    {
        // Released in the reverse order of creation, so the log capture ends before the host goes
        // down.
        capture.Dispose();
        host.Dispose();
    }

    private static FloatingMessage StartUp()
    {
        // The settings are filled in before the component is added, because adding it runs the
        // start-up at once; the static field is read straight afterwards.
        new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings
            {
                initModules = [new TweenInitModule(), new FloatingMessageInitModule { canvas = FloatingMessageCanvas.Create() }],
            },
        });
        return FloatingMessage.floatingMessage!;
    }

    /// <summary>
    /// Rounding matters because a float division may come out just under a whole number; 0.35
    /// seconds must give 7 frames, not 6.
    /// </summary>
    private void StepSeconds(float seconds) => host.Step((int)MathF.Round(seconds / 0.05f), 0.05f);

    [Fact]
    public void Without_the_module_the_message_only_goes_to_the_log()
    {
        // StartUp is left out here on purpose, so no message object has been set up by this test.
        FloatingMessage.ShowMessage(MESSAGE, 1f);

        Assert.Equal(["[Floating Message]: " + MESSAGE], capture.Infos);
        Assert.Equal(["[Floating Message]: ShowMessage() method has called, but module isn't initialized! Add Floating Message module to Project Init Settings."], capture.Errors);
    }

    [Fact]
    public void The_module_puts_the_hidden_overlay_under_the_start_up_object()
    {
        var message = StartUp();

        Assert.Same(Initialiser.InitialiserObject!.Transform, message.Transform.Parent);
        Assert.Equal(Vector3.One, message.Transform.LocalScale);
        Assert.False(message.windowRectTransform!.SceneObject.ActiveSelf);
        Assert.NotNull(message.floatingText!.GetComponent<Engine.UI.EventTrigger>());
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void A_message_pops_in_holds_and_fades_out_in_1_15_seconds()
    {
        var message = StartUp();
        var window = message.windowRectTransform!;
        host.Step();

        FloatingMessage.ShowMessage(MESSAGE, 1f);

        Assert.True(window.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, window.LocalScale);
        Assert.Equal(MESSAGE, message.floatingText!.Content);

        // Sample every frame at 60 frames per second.
        var largest = 0f;
        // The value -1 means not hidden yet. Should the window stay open for all 90 frames, or 1.5
        // seconds, the range check on it fails.
        var hiddenAt = -1f;
        var fullyShownUntil = 0f;
        for (var frame = 1; frame <= 90 && hiddenAt < 0f; frame++)
        {
            host.Step(1, 1f / 60f);
            var time = frame / 60f;
            largest = MathF.Max(largest, window.LocalScale.X);
            if (message.windowCanvasGroup!.Alpha == 1f)
            {
                // Overwritten in every frame at full alpha, so it ends up as the time of the last
                // one before the fade.
                fullyShownUntil = time;
            }
            if (!window.SceneObject.ActiveSelf)
            {
                hiddenAt = time;
            }
        }

        // The pop overshoots to 1.1 before settling. Frames may fall on either side of the peak,
        // hence the slightly lower limit.
        Assert.InRange(largest, 1.09f, 1.1001f);
        Assert.InRange(fullyShownUntil, 0.6f, 0.68f); // each step starts in the pass that ends the one before
        Assert.InRange(hiddenAt, 1.1f, 1.19f);
    }

    [Fact]
    public void The_panel_is_sized_around_the_laid_out_text_one_frame_later()
    {
        var message = StartUp();
        host.Step();

        FloatingMessage.ShowMessage(MESSAGE, 1f);
        // The text needs a frame to be laid out before its size can be used for the panel.
        host.Step();

        var text = message.floatingText!.RectTransform;
        var panel = message.panelImage!.RectTransform;
        Assert.True(text.Rect.Width > 300f);
        Assert.Equal(text.Rect.Size + message.panelPadding, panel.SizeDelta);
        Assert.Equal(text.AnchoredPosition, panel.AnchoredPosition);
    }

    [Fact]
    public void A_second_message_replaces_the_text_and_pops_in_again_from_nothing()
    {
        var message = StartUp();
        host.Step();
        FloatingMessage.ShowMessage("First", 1f);
        StepSeconds(0.5f);

        FloatingMessage.ShowMessage("Second", 1f);

        Assert.Equal("Second", message.floatingText!.Content);
        Assert.Equal(Vector3.Zero, message.windowRectTransform!.LocalScale);
        // The first message is now 1.4 seconds old, past its whole run of 1.15 seconds, but the
        // second only 0.9. A leftover fade from the first would have hidden the window by now.
        StepSeconds(0.9f);
        Assert.True(message.windowRectTransform.SceneObject.ActiveSelf); // the first message's fade no longer runs
    }

    [Fact]
    public void A_click_on_the_text_fades_the_window_out_at_once()
    {
        var message = StartUp();
        host.Step();
        // The multiplier of 4 keeps the message up well beyond the time stepped here, so only the
        // click can explain the window closing.
        FloatingMessage.ShowMessage(MESSAGE, 4f);
        StepSeconds(1f);

        // The tap has to fall on the text, which is what carries the event trigger.
        host.Host.Input.Tap(new Vector2(270f, 270f));
        host.Host.StepInput();
        StepSeconds(0.35f);

        Assert.False(message.windowRectTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_message_runs_on_unscaled_time_and_survives_a_zero_multiplier()
    {
        var message = StartUp();
        host.Step();
        // With the time scale at 0, scaled time stands still; the message must still finish within
        // 1.25 unscaled seconds.
        Time.TimeScale = 0f;

        FloatingMessage.ShowMessage(MESSAGE, 1f);
        StepSeconds(1.25f);
        Assert.False(message.windowRectTransform!.SceneObject.ActiveSelf);

        // A multiplier of 0 must not cause an error in the timing; the window is gone again within
        // five frames.
        FloatingMessage.ShowMessage(MESSAGE, 0f);
        host.Step(5);
        Assert.False(message.windowRectTransform.SceneObject.ActiveSelf);
        Assert.Empty(capture.Errors);
    }
}
