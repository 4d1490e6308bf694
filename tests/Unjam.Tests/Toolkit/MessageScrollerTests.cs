/*
 * Checks the ticker that scrolls one message at a time through a box: the order of its draws, the
 * timing of its movement, its translated texts and its use on the loading screen. Ticker builds a
 * small one by hand, and the first frame stepped after that picks its first message and sets it
 * moving. From then on a test either calls PickMessage itself to look at the draws alone, or steps
 * time and reads the label's height to follow the scroll.
 */
using System.Numerics;
using Container.Localization;
using Container.UI;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.UI;

namespace Unjam.Tests.Toolkit;

/// <summary>
/// The label's Y tells the phase: below zero it is coming in, at zero it stands, above zero it is
/// leaving.
/// </summary>
public sealed class MessageScrollerTests
{
    private static UIMessageScroller Ticker(Transform parent, params string[] messages)
    {
        var root = RectTransform.Create("Root", parent);
        // The box is 60 high, and the ticker takes that as its height: a message starts 60 below
        // its resting place.
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f));
        var label = RectTransform.Create("Label", root);
        label.Stretch();
        var text = label.SceneObject.AddComponent<Text>();
        return root.SceneObject.AddComponent(new UIMessageScroller
        {
            root = root,
            txt_message_01 = text,
            list_messageData = [.. messages.Select(m => new UIMessageScroller.MessageData(m))],
        });
    }

    private static float LabelY(UIMessageScroller ticker) => ticker.txt_message_01!.RectTransform.AnchoredPosition.Y;

    [Fact]
    public void Every_message_shows_once_before_any_shows_again()
    {
        using var host = ScreenTestHost.Create();
        var ticker = Ticker(RectTransform.Create("Canvas"), "a", "b", "c", "d", "e");
        host.Step();
        var shown = new List<string>();
        for (var i = 0; i < 25; i++)
        {
            // The current message is noted before the next is drawn, because the first was already
            // picked when the ticker started.
            shown.Add(ticker.Current!.message_kr);
            ticker.PickMessage();
        }
        // The 25 draws fall into five rounds of five; sorting each shows that it holds every
        // message once, whatever the order.
        foreach (var round in shown.Chunk(5))
        {
            Assert.Equal(["a", "b", "c", "d", "e"], round.Order());
        }
        // Drawn at random, not in a fixed order: five rounds in one order would be a one in 120⁴ chance.
        Assert.True(shown.Chunk(5).Select(r => string.Concat(r)).Distinct().Count() > 1);
    }

    [Fact]
    public void A_message_scrolls_in_stays_five_seconds_scrolls_out_and_the_next_comes_from_below()
    {
        using var host = ScreenTestHost.Create();
        var ticker = Ticker(RectTransform.Create("Canvas"), "one", "two");
        host.Step();
        Assert.Equal(60f, ticker.height);
        Assert.InRange(LabelY(ticker), -60f, -55f); // just set off from below
        var first = ticker.txt_message_01!.Content;

        host.StepSeconds(1.05f);
        Assert.Equal(0f, LabelY(ticker));
        // This comes to 5.95 s in all, just short of the one second of scrolling in plus five of
        // standing.
        host.StepSeconds(4.9f);
        Assert.Equal(0f, LabelY(ticker));
        // At about 6.55 s the message is halfway through its second of scrolling out.
        host.StepSeconds(0.6f);
        Assert.InRange(LabelY(ticker), 10f, 50f); // on its way up and out
        Assert.Equal(first, ticker.txt_message_01.Content);
        // Past seven seconds the other message has taken over and is rising from below.
        host.StepSeconds(0.5f);
        Assert.True(LabelY(ticker) < 0f);
        Assert.NotEqual(first, ticker.txt_message_01.Content);
    }

    [Fact]
    public void Tips_read_in_every_language_of_the_table_and_show_nothing_without_a_manager()
    {
        using var host = ScreenTestHost.Create();
        var ticker = Ticker(RectTransform.Create("Canvas"), GameTexts.Tips);
        host.Step();
        foreach (var language in new[] { "English", "Korean", "Spanish", "French" })
        {
            host.Localization.Language = language;
            ticker.list_messageDataTemp.Clear(); // a fresh round: the next eight are all the tips
            var texts = new HashSet<string>();
            for (var i = 0; i < GameTexts.Tips.Length; i++)
            {
                ticker.PickMessage();
                texts.Add(ticker.txt_message_01!.Content);
                Assert.Equal(host.Localization.GetText(ticker.Current!.message_kr), ticker.txt_message_01.Content);
            }
            // A set drops equal texts, so a full count means that no tip came twice and no two
            // read the same.
            Assert.Equal(GameTexts.Tips.Length, texts.Count);
            // Outside English, a text equal to an entry of Tips counts as untranslated, since
            // those entries serve as the lookup keys.
            Assert.True(language == "English" || texts.All(t => !GameTexts.Tips.Contains(t)), $"{language} misses a tip");
        }

        host.Localization.SceneObject.Destroy();
        host.Step();
        // The static reference is cleared by hand, so that the next pick finds no manager and must
        // show an empty text.
        LocalizationManager.Instance = null;
        ticker.PickMessage();
        Assert.Equal("", ticker.txt_message_01!.Content);
    }

    [Fact]
    public void The_loading_screen_shows_a_tip_scrolling_in_and_stops_it_when_it_goes()
    {
        using var test = TestHost.Create();
        test.Host.Start([IntroScene.Definition(), GameScene.Definition()], IntroScene.NAME);
        test.Step();
        var screen = Container.Loading.SceneLoader.Instance!.loadingAnimator!.screen!;
        var tip = screen.GetComponentInChildren<UIMessageScroller>()!;
        Assert.True(tip.SceneObject.ActiveInHierarchy);
        Assert.Same(screen.Transform.Find(LoadingScreenContent.TIP_SLOT), tip.Transform.Parent);
        Assert.Contains(tip.Current!.message_kr, GameTexts.Tips);
        Assert.Equal(LocalizationManager.Instance!.GetText(tip.Current.message_kr), tip.txt_message_01!.Content);

        test.Host.StepSeconds(1.1f);
        Assert.Equal(0f, LabelY(tip)); // in place after its second of scrolling in

        // Waits up to six seconds for the loading screen to hide itself.
        Assert.True(test.Host.StepUntil(() => !screen.SceneObject.ActiveSelf, 6f));
        // The tip is a child of the screen, so hiding the screen makes it inactive as well.
        Assert.False(tip.IsActiveAndEnabled);
    }
}
