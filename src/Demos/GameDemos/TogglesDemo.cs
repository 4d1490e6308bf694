/*
 * Puts three toggles on cards, each with a text line that records the last event it raised. Taps
 * reach the toggles directly, while a routine flips all three from code every three seconds.
 * Comparing the lines after a flip shows which toggles report a change made by script and which
 * stay quiet.
 */
using Brindle;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>The toggles: the sliding SmartToggle and the two-sprite BrindleToggle, with and without clickOnly; each shows what it last raised.</summary>
internal sealed class TogglesDemo : IDemo
{
    public string Name => "widgets-toggles";

    public string Description => "SmartToggle (knob slides in 0.1 s) and BrindleToggle (two sprites; clickOnly raises only on clicks).";

    public void Build(Scene scene)
    {
        var panel = WidgetDemoStage.Build("TOGGLES", "Tap a toggle. Every 3 s the script sets each one from code: watch which ones report it.");

        var smartCard = WidgetDemoStage.Card(panel, "SmartToggle", new Vector2(0f, 380f), new Vector2(900f, 380f));
        var smart = Smart(smartCard);
        var smartLog = Report(smartCard);
        // The handler writes into this card's own line, so the three reports cannot mix.
        smart.OnStateChanged += state => smartLog.Content = "OnStateChanged(" + (state ? "true" : "false") + ")";

        var brindleCard = WidgetDemoStage.Card(panel, "BrindleToggle", new Vector2(0f, -40f), new Vector2(900f, 380f));
        var brindle = Brindle(brindleCard, clickOnly: false);
        var brindleLog = Report(brindleCard);
        brindle.onValueChange.AddListener(value => brindleLog.Content = "onValueChange(" + (value ? "true" : "false") + ")");

        var clickOnlyCard = WidgetDemoStage.Card(panel, "BrindleToggle, clickOnly", new Vector2(0f, -460f), new Vector2(900f, 380f));
        var clickOnly = Brindle(clickOnlyCard, clickOnly: true);
        var clickOnlyLog = Report(clickOnlyCard);
        clickOnly.onValueChange.AddListener(value => clickOnlyLog.Content = "onValueChange(" + (value ? "true" : "false") + ")");

        panel.SceneObject.AddComponent(new WidgetDemoStage.Script { Run = () => FromCode(smart, brindle, clickOnly, smartLog, brindleLog, clickOnlyLog) });
    }

    /// <summary>
    /// The log lines arrive through params, so another toggle's line can be added at the call
    /// without changing the reset loop.
    /// </summary>
    private static IEnumerable<object?> FromCode(SmartToggle smart, BrindleToggle brindle, BrindleToggle clickOnly, params Text[] logs)
    {
        var wait = new WaitForSeconds(3f);
        while (true)
        {
            yield return wait;
            // The lines are reset before the toggles are flipped. A toggle that raises its event
            // overwrites the text, so a line still reading "(silent)" means that flip raised
            // nothing; resetting afterwards would erase the reports.
            foreach (var log in logs)
            {
                log.Content = "(silent)";
            }
            // Each flip reads the current state, so taps made between two rounds are respected: a
            // toggle the user has just turned on is turned off here.
            smart.SetStateImmediately(!smart.State);
            brindle.Value = !brindle.Value;
            clickOnly.Value = !clickOnly.Value;
        }
    }

    // The settings' switch, larger; here the switch itself takes the tap.
    private static SmartToggle Smart(RectTransform card)
    {
        var track = Place(card, "Toggle", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(300f, 120f));
        var toggle = SettingsContent.SlideSwitch(track);
        // The switch's own image has to be a raycast target for the tap to land on it. The code
        // relies on SlideSwitch having put an Image on the track, since a missing one would throw
        // here.
        track.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        return toggle;
    }

    private static BrindleToggle Brindle(RectTransform card, bool clickOnly)
    {
        var rect = Place(card, "Toggle", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(150f, 150f));
        rect.SceneObject.AddComponent(new Image { Color = Blue, PreserveAspect = true });
        return rect.SceneObject.AddComponent(new BrindleToggle
        {
            trueSprite = SpriteKit.Icon(IconKind.SoundOn),
            falseSprite = SpriteKit.Icon(IconKind.SoundOff),
            clickOnly = clickOnly,
        });
    }

    private static Text Report(RectTransform card)
    {
        var text = Label(card, "Event", "(nothing yet)", 36, Ink);
        text.RectTransform.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(0f, 60f));
        return text;
    }
}
