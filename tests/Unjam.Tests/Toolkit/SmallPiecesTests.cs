/*
 * Checks three small helpers that do not depend on each other: the text of an enum value, the
 * listeners of a button and an object that hides by platform. The button and platform tests each
 * build their own host and step frames so that the components start and the finger's input is
 * handled.
 */
using System.ComponentModel;
using System.Numerics;
using Container;
using Container.UI;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;

namespace Unjam.Tests.Toolkit;

public sealed class SmallPiecesTests
{
    /// <summary>
    /// One member has a description and one has none, so both outcomes can be tested; being flags,
    /// they can also be combined.
    /// </summary>
    [Flags]
    public enum Sample
    {
        [Description("Swipe a vehicle along its length")]
        Swipe = 1,
        Plain = 2,
    }

    [Theory]
    [InlineData(Sample.Swipe, "Swipe a vehicle along its length")]
    [InlineData(Sample.Plain, "Plain")]
    [InlineData(Sample.Swipe | Sample.Plain, "Swipe, Plain")] // no single member: its name as the enum writes it
    [InlineData((Sample)8, "8")]
    public void A_member_gives_its_description_else_its_name(Sample value, string expected) =>
        Assert.Equal(expected, EnumHelper.GetDescription(value));

    [Fact]
    public void A_button_raises_its_authored_event_then_its_one_code_listener_and_nothing_when_not_interactable()
    {
        using var host = TestHost.Create();
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        var rect = RectTransform.Create("Button", canvas);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        // The image gives the button a surface for the tap to hit.
        rect.SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<UIButton>();
        var heard = new List<string>();
        button.btnEvent.AddListener(() => heard.Add("event"));
        button.AddClickListener(() => heard.Add("first"));
        button.AddClickListener(() => heard.Add("second")); // replaces the first
        host.Step();

        void Tap()
        {
            // The point is the middle of the 540 × 960 screen, where the button is centred.
            host.Host.Input.Tap(new Vector2(270f, 480f));
            host.Step(3);
        }

        Tap();
        Assert.Equal(["event", "second"], heard);

        button.RemoveClickListener();
        Tap();
        Assert.Equal(["event", "second", "event"], heard);

        button.Interactable = false;
        Tap();
        // A submit reaches the button without the finger, so this second way in must be refused
        // too.
        EventSystem.Current.ExecuteSubmit(rect.SceneObject);
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void An_object_hides_when_created_on_its_platform_only()
    {
        using var host = TestHost.Create();
        // Whatever platform the tests run on, this picks a different one.
        var other = Application.Platform == RuntimePlatform.Android ? RuntimePlatform.IPhonePlayer : RuntimePlatform.Android;
        var here = new SceneObject("Here");
        here.AddComponent(new HideObjectAccordingToPlatform { hideRunTimePlatform = Application.Platform });
        var elsewhere = new SceneObject("Elsewhere");
        elsewhere.AddComponent(new HideObjectAccordingToPlatform { hideRunTimePlatform = other });
        host.Step();
        Assert.False(here.ActiveSelf);
        Assert.True(elsewhere.ActiveSelf);
    }
}
