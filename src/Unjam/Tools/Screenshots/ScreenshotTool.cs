using System.Collections;
using Brindle;

/// <summary>
/// --screenshot FILE --screenshot-at WHEN: plays in the window until the moment comes and saves it. The
/// level bot plays; for a crash or a game over a careless player plays instead (the level bot never crashes),
/// for the store during play the bot opens the shop a moment into the attempt, for a hint it asks for one
/// (watching the video when the coins fall short), and for the daily puzzle it opens it from the settings.
/// </summary>
internal static class ScreenshotTool
{
    /// <summary>Seconds of play after which a moment that has not come is given up.</summary>
    public const float GIVE_UP_SECONDS = 300f;

    public static int Run(ToolSession session, ScreenshotTrigger trigger, ScreenshotMoment moment, int seed, TextWriter output)
    {
        var hands = new BotHands(session.Input);
        IEnumerator player = moment.NeedsCrashes ? new CarelessPlayer(hands, new Random(seed)).PlayOn()
            : moment.Event == ScreenshotEvent.StoreInPlay ? OpenStoreInPlay(new LevelBot(hands))
            : moment.Event == ScreenshotEvent.HintShown ? AskForHint(new LevelBot(hands))
            : moment.Event == ScreenshotEvent.DailyStart ? OpenDaily(new LevelBot(hands))
            : new LevelBot(hands).PlayOn();
        var plan = new PlanRunner(player);
        session.Start();
        session.Run(() =>
        {
            if (trigger.AfterFrame() || Time.UnscaledTime > GIVE_UP_SECONDS)
            {
                return false;
            }
            if (!trigger.Pending)
            {
                plan.Step();
            }
            return true;
        });
        if (!trigger.Taken)
        {
            output.WriteLine($"The moment \"{moment.Event}\" did not come within {GIVE_UP_SECONDS:0} s; no screenshot.");
            return 1;
        }
        return 0;
    }

    private static IEnumerator AskForHint(LevelBot bot)
    {
        yield return bot.WaitForPlay();
        yield return LevelBot.Wait(1f);
        while (HintController.Shown is null)
        {
            yield return bot.PressButton(GameScreen.ButtonNamed("Hint"));
            yield return LevelBot.Wait(0.5f);
            if (GameScreen.RewardedVideoShown)
            {
                yield return bot.PressButton(GameScreen.RewardButton);
            }
            yield return LevelBot.Wait(1f);
        }
    }

    private static IEnumerator OpenDaily(LevelBot bot)
    {
        yield return bot.WaitForPlay();
        yield return LevelBot.Wait(0.5f);
        while (!GameController.PlayingDaily)
        {
            if (!GameScreen.SettingsOpen)
            {
                yield return bot.PressButton(GameScreen.SettingsGear);
                yield return LevelBot.Wait(1f);
            }
            yield return bot.PressButton(BotEyes.FindButton(SettingsPanel.instance?.SceneObject, "Daily Button"));
            yield return LevelBot.Wait(0.5f);
        }
    }

    private static IEnumerator OpenStoreInPlay(LevelBot bot)
    {
        yield return bot.WaitForPlay();
        yield return LevelBot.Wait(1f);
        while (!GameScreen.StoreShown)
        {
            yield return bot.PressButton(GameScreen.ShopButton);
        }
    }
}
