/*
 * Exercises small widgets one at a time on a shared empty canvas: two kinds of toggle, the click
 * zone and an object that scales in and out. Each test builds its widget under root, collects what
 * its callbacks report in a list or counter, then compares that record with the widget's visible
 * state. Animated changes need the host's clock to be stepped before their end values are read,
 * while immediate ones are checked straight after the call.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Widgets;

/// <summary>The toggles, the click zone, the pop-in record and the two safe areas.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly RectTransform root;

    public WidgetTests()
    {
        root = RectTransform.Create("Canvas");
        root.SceneObject.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a toggle whose track takes the taps, with a knob and two labels inside it. The sizes
    /// matter to the callers: 200 for the track and 80 for the knob give the travel they check.
    /// </summary>
    private SmartToggle Smart(List<bool> events)
    {
        var track = ScreenParts.Place(root, "Toggle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        ScreenParts.Panel(track, Color.White, 40).RaycastTarget = true;
        var knob = ScreenParts.Place(track, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        knob.SceneObject.AddComponent<Image>();
        var on = ScreenParts.Label(track, "On", "ON", 30, Color.White);
        var off = ScreenParts.Label(track, "Off", "OFF", 30, Color.White);
        var toggle = track.SceneObject.AddComponent(new SmartToggle
        {
            movableElement = knob,
            enableText = on,
            disableText = off,
            activeOnTextColor = ScreenParts.Green,
            activeOffTextColor = ScreenParts.Red,
            disabledTextColor = ScreenParts.Slate,
        });
        // Listening starts once the toggle has been added, so the list holds what happens from
        // here on.
        toggle.OnStateChanged += events.Add;
        return toggle;
    }

    [Fact]
    public void A_SmartToggle_200_wide_with_an_80_knob_travels_60_each_way_and_colours_follow_when_the_slide_ends()
    {
        var events = new List<bool>();
        var toggle = Smart(events);
        var knob = toggle.movableElement!;
        // Half of the free width: (200 - 80) / 2 = 60, so the knob rests at -60 when off and 60
        // when on.
        Assert.Equal(60f, toggle.offsetValue);
        Assert.Equal(new Vector2(-60f, 0f), knob.AnchoredPosition); // created off, no event
        Assert.Empty(events);

        host.Tap((RectTransform)toggle.Transform);
        host.StepSeconds(0.1f);
        Assert.Equal([true], events);
        Assert.Equal(new Vector2(60f, 0f), knob.AnchoredPosition);
        Assert.Equal(ScreenParts.Green, toggle.enableText!.Color);
        // The label of the side not chosen takes disabledTextColor, while the knob takes the
        // colour of the chosen one.
        Assert.Equal(ScreenParts.Slate, toggle.disableText!.Color);
        Assert.Equal(ScreenParts.Green, toggle.movableElementGraphic!.Color);
        Assert.False(toggle.isBusy);
    }

    [Fact]
    public void SetState_during_a_slide_to_the_same_state_is_ignored_SetStateImmediately_to_the_current_state_raises_nothing()
    {
        var events = new List<bool>();
        var toggle = Smart(events);

        // The toggle is already off, so there is no change to report.
        toggle.SetStateImmediately(false);
        Assert.Empty(events);

        toggle.SetState(true);
        toggle.SetState(true); // the slide still runs
        Assert.Equal([true], events);
        host.StepSeconds(0.15f);

        // The same call that was dropped during the slide is accepted once the toggle is idle,
        // even though the state stays true.
        toggle.SetState(true); // idle: raised again, slides to where the knob is
        Assert.Equal([true, true], events);

        toggle.SetStateImmediately(false);
        Assert.Equal([true, true, false], events);
        // No time is stepped after the immediate call, so the knob must already be at the far end.
        Assert.Equal(new Vector2(-60f, 0f), toggle.movableElement!.AnchoredPosition);
    }

    [Theory]
    [InlineData(false, new[] { "code true", "code false", "code true", "click false" })]
    [InlineData(true, new[] { "click false" })]
    public void A_BrindleToggle_raises_on_every_assignment_or_with_clickOnly_only_on_clicks(bool clickOnly, string[] expected)
    {
        var rect = ScreenParts.Place(root, "Brindle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rect.SceneObject.AddComponent<Image>();
        var on = SpriteKit.Icon(IconKind.SoundOn);
        var off = SpriteKit.Icon(IconKind.SoundOff);
        var toggle = rect.SceneObject.AddComponent(new BrindleToggle { trueSprite = on, falseSprite = off, clickOnly = clickOnly });
        // The on sprite shows that the toggle starts as true, so the first assignment below
        // changes nothing and is still raised when clickOnly is off.
        Assert.Same(on, toggle.image!.Sprite);
        var heard = new List<string>();
        // The listener captures the variable and not its value, so changing it before the tap
        // labels that event as a click.
        var source = "code";
        toggle.onValueChange.AddListener(v => heard.Add(source + " " + (v ? "true" : "false")));

        toggle.Value = true;
        toggle.Value = false;
        toggle.Value = true;
        source = "click";
        host.Tap(rect);

        // Assignments change the value even when clickOnly keeps them silent, so the tap goes from
        // true to false in both cases.
        Assert.Equal(expected, heard);
        Assert.Same(off, toggle.image.Sprite);
    }

    [Fact]
    public void The_click_zone_opens_once_notifies_false_when_opened_again_and_closes_on_the_first_click()
    {
        var rect = RectTransform.Create("Zone", root);
        rect.Stretch();
        rect.SceneObject.AddComponent<TouchArea>();
        var zone = rect.SceneObject.AddComponent<ClickZone>();
        var heard = new List<bool>();
        // The callback is static, so it is assigned outright here, replacing any left from before.
        ClickZone.OnZoneClick = heard.Add;
        // Adding the component switches the zone's object off; Open is static and still reaches
        // it.
        Assert.False(rect.SceneObject.ActiveSelf);

        ClickZone.Open();
        ClickZone.Open();
        Assert.True(zone.isOpened);
        host.Tap(rect);

        // True comes from the first Open, the first false from the second Open, which leaves the
        // zone open, and the last false from the tap.
        Assert.Equal([true, false, false], heard);
        Assert.False(zone.isOpened);
        Assert.False(rect.SceneObject.ActiveSelf);
        // Closing a zone that is already closed reports nothing, so the count stays at three.
        ClickZone.Close();
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void A_scalable_object_hidden_at_once_is_at_scale_0_and_pops_in_over_0_352_and_0_198_s()
    {
        var rect = ScreenParts.Place(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var card = new UIScalableObject { rect = rect };
        var done = 0;
        card.Hide(true, 1.1f, null);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        // Hiding an object that is already hidden still calls back, and does so before Hide
        // returns.
        card.Hide(true, 1.1f, () => done++);
        Assert.Equal(1, done);

        card.Show(false, 1.1f);
        host.StepSeconds(0.352f);
        // At 0.352 s the card is at its peak of 1.1, larger than its final size; the tolerance
        // allows for whole frames.
        Assert.Equal(1.1f, rect.LocalScale.X, 0.03f);
        // 0.22 s covers the remaining 0.198 s with a little to spare, so the scale is exactly one.
        host.StepSeconds(0.22f);
        Assert.Equal(Vector3.One, rect.LocalScale);

        card.Hide(false, 1.1f, () => done++);
        host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        // One call came from the immediate hide and one from the animated hide; Show was given no
        // callback.
        Assert.Equal(2, done);
    }
}
