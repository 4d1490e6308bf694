/*
 * Tests the start panel that lies on the playing field, from layout through fade-in and pulsing to
 * fade-out and handover to a replacement. The panel is built directly under a bare scene object,
 * without the game around it, and the screen host supplies the tween engine and the clock. Init
 * must come first, as it sizes the panel from a level; ShowStartPanel then starts a timed sequence
 * that the tests follow by stepping seconds.
 */
using Brindle;
using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Unjam.Tests.UI;

public sealed class StartPanelTests : IDisposable
{
    /// <summary>
    /// Declared before the panel on purpose: field initializers run in order, and the panel needs
    /// the host's engine to be up.
    /// </summary>
    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly EnvironmentStartPanel panel = FieldPanelsContent.BuildStartPanel(new SceneObject("Environment"));

    public void Dispose() => host.Dispose();

    private static Level LevelOf(int width, int height) => new(new Vector2Int(width, height), [], []);

    /// <summary>
    /// The canvas takes 100 units per cell, while title and tap line follow the shorter side: 7 × 3
    /// gives a 300 wide title, half as high. The font sizes fit 0.63 of the tap line's height, cut
    /// to a whole number: 120 gives 75.6, so 75, and 60 gives 37.8, so 37.
    /// </summary>
    [Theory]
    [InlineData(6, 9, 600, 900, 600, 300, 600, 120, 75)]
    [InlineData(9, 6, 900, 600, 600, 300, 600, 120, 75)]
    [InlineData(5, 5, 500, 500, 500, 250, 500, 100, 63)]
    [InlineData(7, 3, 700, 300, 300, 150, 300, 60, 37)]
    [InlineData(15, 15, 1500, 1500, 1500, 750, 1500, 300, 189)]
    public void Init_sizes_the_panel_to_the_field_and_the_title_and_tap_line_to_its_shorter_side(
        int w, int h, float canvasW, float canvasH, float titleW, float titleH, float tapW, float tapH, int fontSize)
    {
        // Made invisible beforehand, so the last assertion proves that Init restores the alpha.
        panel.startCanvasGroup!.Alpha = 0f;

        panel.Init(LevelOf(w, h));

        Assert.Equal(new Vector2(canvasW, canvasH), panel.startCanvasRect!.SizeDelta);
        Assert.Equal(new Vector2(titleW, titleH), panel.titleImage!.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(tapW, tapH), panel.tapToPlayText!.RectTransform.SizeDelta);
        Assert.Equal(fontSize, panel.tapToPlayText.FontSize);
        Assert.Equal(1f, panel.startCanvasGroup.Alpha);
    }

    [Fact]
    public void The_panel_covers_the_field_from_its_near_left_corner_lying_face_up()
    {
        panel.Init(LevelOf(6, 9));
        Span<Vector3> corners = stackalloc Vector3[4];

        panel.startCanvasRect!.GetWorldCorners(corners);

        // Corner 0 sits at the world origin and corner 2 at X = 6, Z = 9, so one cell is one world
        // unit. The small positive height keeps the panel just above the ground.
        Assert.Equal(0f, corners[0].X, 1e-4f);
        Assert.Equal(0f, corners[0].Z, 1e-4f);
        Assert.Equal(6f, corners[2].X, 1e-4f);
        Assert.Equal(9f, corners[2].Z, 1e-4f);
        Assert.True(corners[2].Y is > 0f and < 0.1f);
    }

    [Fact]
    public void Showing_fades_the_logo_in_opens_touch_input_then_pops_the_tap_line_and_keeps_it_pulsing()
    {
        panel.Init(LevelOf(6, 9));
        var tap = panel.tapToPlayText!.Transform;

        panel.ShowStartPanel();

        Assert.True(panel.startCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.titleImage!.Color.A);
        Assert.Equal(Vector3.Zero, tap.LocalScale);
        // Checks at 0.45 and 0.52 seconds bracket the end of the logo's fade, the moment at which
        // touch input opens; a tap before it must find input closed.
        host.StepSeconds(0.45f);
        Assert.False(UITouchHandler.Enabled);
        host.StepSeconds(0.07f);
        Assert.Equal(1f, panel.titleImage.Color.A);
        Assert.True(UITouchHandler.Enabled);
        host.StepSeconds(1.95f);
        Assert.Equal(1f, tap.LocalScale.X, 0.02f);
        host.StepSeconds(0.85f);
        Assert.Equal(0.9f, tap.LocalScale.X, 0.01f);

        // Samples the scale over 200 frames to catch both ends of the pulse, which has to swing
        // between 0.9 and 1.1 without overshooting.
        var seen = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            seen.Add(tap.LocalScale.X);
        }
        Assert.InRange(seen.Max(), 1.09f, 1.1001f);
        Assert.InRange(seen.Min(), 0.8999f, 0.91f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void FadeOut_fades_the_whole_panel_and_the_tap_line_stops_pulsing_unseen(float tapAfter)
    {
        panel.Init(LevelOf(6, 9));
        panel.ShowStartPanel();
        host.StepSeconds(tapAfter); // before or after the tap line has popped in and started pulsing

        panel.FadeOut(0.4f);
        host.StepSeconds(5f); // the fade and the tweens under way play out
        // Taken after everything has played out, then compared four seconds later: a pulse still
        // looping behind the invisible panel would move the scale or show up as allocated bytes.
        var scale = panel.tapToPlayText!.Transform.LocalScale;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0f, panel.startCanvasGroup!.Alpha);
        Assert.Equal(scale, panel.tapToPlayText.Transform.LocalScale);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_replacing_panel_takes_over_sizes_font_alpha_and_visibility_and_pulses_on()
    {
        panel.Init(LevelOf(9, 6));
        panel.ShowStartPanel();
        host.StepSeconds(1f);
        // An in-between value, which neither a new panel nor a finished fade would have by chance,
        // so finding it on the replacement shows that it was copied.
        panel.startCanvasGroup!.Alpha = 0.4f;
        var next = FieldPanelsContent.BuildStartPanel(new SceneObject("Next Environment"));
        host.Step();

        next.Init(panel);

        Assert.True(next.startCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(900f, 600f), next.startCanvasRect!.SizeDelta);
        Assert.Equal(new Vector2(600f, 300f), next.titleImage!.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(600f, 120f), next.tapToPlayText!.RectTransform.SizeDelta);
        Assert.Equal(75, next.tapToPlayText.FontSize);
        Assert.Equal(0.4f, next.startCanvasGroup!.Alpha);
        var before = next.tapToPlayText.Transform.LocalScale.X;
        // The replacement never had ShowStartPanel called, so a changed scale means that Init
        // itself started its pulse.
        host.StepSeconds(0.75f);
        Assert.NotEqual(before, next.tapToPlayText.Transform.LocalScale.X);
    }
}
