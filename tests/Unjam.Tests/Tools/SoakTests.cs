/*
 * Exercises the soak tool as a whole and its rule checks on their own. The first test plays a
 * seeded run and matches the printed report; the other two put the game into states that
 * SoakChecks must report or accept. They step and call AfterFrame once for a baseline, change the
 * game state, then step and call it again before reading Problems.
 */
using Engine.Diagnostics;

namespace Unjam.Tests.Tools;

public sealed class SoakTests
{
    [Fact]
    public void A_short_soak_wins_loses_replays_and_finds_nothing_wrong()
    {
        using var tool = ToolTestSession.Open();
        var output = new StringWriter();

        // A seed whose 240 s, from a first launch (consent answered by a tap), meet every outcome counted below.
        var code = SoakTool.Run(240f, seed: 11, tool.Session, output);

        var report = output.ToString();
        // The report doubles as the failure message, so a failing run shows what it found.
        Assert.True(code == 0, report);
        Assert.Contains("found: nothing wrong", report);
        // Here [1-9]\d* demands at least one of an outcome, while \d+ also accepts zero, as for
        // losses on time and skipped levels.
        Assert.Matches(@"saw:  \d+ attempts on \d+ levels: [1-9]\d* won, \d+ lost on time, [1-9]\d* lost on chances, \d+ skipped, [1-9]\d* crashes, [1-9]\d* replays of a lost level, [1-9]\d* store visits", report);
    }

    [Fact]
    public void The_checks_report_a_clock_that_runs_after_the_end_and_an_error_in_the_log()
    {
        using var tool = ToolTestSession.Open();
        using var log = Log.Capture();
        tool.Session.Start();
        var checks = new SoakChecks(tool.Session.Host.Runtime, log);
        tool.Session.Headless!.Step();
        checks.AfterFrame();

        // On the start panel the clock must stand; here it is pushed on by hand.
        GameController.currentTime -= 0.5f;
        Log.Error("something broke");
        tool.Session.Headless.Step();
        checks.AfterFrame();

        // Exactly two, so neither disturbance may set off a further check.
        Assert.Equal(2, checks.Problems.Count);
        Assert.Contains(checks.Problems, p => p.Contains("the clock ran from 30.000 to 29.500 while on the start panel"));
        Assert.Contains(checks.Problems, p => p.Contains("error logged: something broke"));
    }

    /// <summary>
    /// The level advances in all four cases. A loss on time that pays 15 breaks both rules, a loss
    /// on chances with only the store's coins breaks just the advance rule, and a win or a skip may
    /// do both.
    /// </summary>
    [Theory]
    [InlineData(false, "time", false, 15, new[] { "lost-paid", "lost-advanced" })]
    [InlineData(false, "chances", true, 0, new[] { "lost-advanced" })]
    [InlineData(true, "", false, 15, new string[0])]
    [InlineData(false, "skipped", false, 15, new string[0])]
    public void After_a_lost_attempt_the_checks_report_any_reward_and_any_level_advance_but_the_stores_video_coins(bool won, string reason, bool storeVideo, int reward, string[] expected)
    {
        using var tool = ToolTestSession.Open();
        using var log = Log.Capture();
        tool.Session.Start();
        var checks = new SoakChecks(tool.Session.Host.Runtime, log);
        tool.Session.Headless!.Step();
        checks.AfterFrame();

        checks.AttemptEnded(new AttemptResult(1, 0, 3, won, reason, 0, 10f, 600));
        if (storeVideo)
        {
            StoreUIController.OpenStore();
            GameController.CollectCoins(StoreController.Database.CoinsForAdsAmount);
        }
        GameController.CollectCoins(reward);
        GameController.CurrentLevelId += 1;
        tool.Session.Headless.Step();
        checks.AfterFrame();

        // Known messages shrink to tags and others pass through whole, so an unexpected problem
        // fails with its own text. Order counts: payment comes before advance.
        Assert.Equal(expected, checks.Problems.Select(p => p.Contains("coins paid after a lost attempt") ? "lost-paid" : p.Contains("moved on") ? "lost-advanced" : p));
    }
}
