/*
 * Plays two widget demos headless and checks their layout on the screen: a card that scales in and
 * out on taps, and two safe-area frames held between a notch and a home bar. Start runs a demo by
 * its registry name and gives it half a second to settle. RectNamed finds a rectangle, and
 * ScreenRectOf and CentreOf turn it into positions to compare or tap.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;

namespace Demos.Tests.GameDemos;

public sealed class WidgetDemoTests
{
    [Fact]
    public void The_pop_in_card_comes_with_the_button_and_goes_at_the_next_tap_anywhere()
    {
        using var test = TestHost.Create();
        using var capture = Log.Capture();
        Start(test, "widgets-pop-in");
        var card = RectNamed("Card");
        // The scale tells whether the card is shown: 0 is hidden, 1 is fully open.
        Assert.Equal(0f, card.LocalScale.X);

        Tap(test, CentreOf(RectNamed("Open")));
        test.Host.StepSeconds(1.5f);
        Assert.Equal(1f, card.LocalScale.X, 2);

        Tap(test, new Vector2(20f, 20f)); // the zone behind the card takes a tap anywhere
        test.Host.StepSeconds(1.5f);
        Assert.Equal(0f, card.LocalScale.X, 2);
        Assert.Empty(capture.Errors);
        Assert.Empty(capture.Warnings);
    }

    [Fact]
    public void Both_safe_areas_fit_their_frames_between_the_pretend_notch_and_home_bar()
    {
        using var test = TestHost.Create();
        using var capture = Log.Capture();
        Start(test, "widgets-safe-area");
        var screen = Engine.Hosting.Runtime.Current.Platform;
        // Y grows upwards, so the notch's lower edge is its minimum and the bar's upper edge its
        // maximum.
        var notchBottom = ScreenRectOf(RectNamed("Notch")).Min.Y;
        var barTop = ScreenRectOf(RectNamed("Home Bar")).Max.Y;

        foreach (var name in new[] { "Framework Safe Area", "Global Safe Area" })
        {
            var frame = ScreenRectOf(RectNamed(name));
            Assert.Equal(notchBottom, frame.Max.Y, 1);
            Assert.Equal(barTop, frame.Min.Y, 1);
            // Sideways the frame only has to lie within the screen, with half a pixel of slack.
            Assert.InRange(frame.Min.X, -0.5f, screen.ScreenWidth);
            Assert.InRange(frame.Max.X, 0f, screen.ScreenWidth + 0.5f);
        }
        Assert.Empty(capture.Errors);
        Assert.Empty(capture.Warnings);
    }

    private static void Start(TestHost test, string name)
    {
        var demo = DemoRegistry.Find(name)!;
        test.Host.Start([DemoRegistry.SceneOf(demo)], "demo-" + demo.Name);
        test.Host.StepSeconds(0.5f);
    }

    private static void Tap(TestHost test, Vector2 at)
    {
        test.Host.Input.Tap(at);
        test.Host.StepInput();
    }

    /// <summary>
    /// The name must be unique among the scene's rectangles, as Single throws on none or on
    /// several.
    /// </summary>
    private static RectTransform RectNamed(string name) =>
        SceneObject.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == name);

    private static (Vector2 Min, Vector2 Max) ScreenRectOf(RectTransform rect)
    {
        // Brings the layout up to date first, so that the corners are not those of an earlier
        // refresh.
        Canvas.ForceUpdateCanvases();
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are the lower left and the upper right, so they give the minimum and
        // maximum of a rectangle that is not rotated.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static Vector2 CentreOf(RectTransform rect)
    {
        var (min, max) = ScreenRectOf(rect);
        return (min + max) * 0.5f;
    }
}
