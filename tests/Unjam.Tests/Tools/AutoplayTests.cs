/*
 * Runs the level bot in real game sessions and checks the results it reports. The first test goes
 * through AutoplayTool.Run and parses its printed lines, the second drives an AutoplayRun itself,
 * and the third pairs an AttemptTracker with a plan that only waits for play. Outcomes that are
 * not printed are read from GameController's static members while the session is still open.
 */
using Engine.Timing;
using System.Text.Json;

namespace Unjam.Tests.Tools;

/// <summary>The level bot playing the shipped game headless through the touch input.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void The_first_levels_are_all_won_without_a_crash_and_each_is_reported_on_one_line()
    {
        using var tool = ToolTestSession.Open();
        var output = new StringWriter();

        var code = AutoplayTool.Run(6, tool.Session, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        // Six level lines, then the summary as the last one.
        Assert.Equal(7, lines.Length);
        for (var i = 0; i < 6; i++)
        {
            var line = JsonDocument.Parse(lines[i]).RootElement;
            Assert.Equal(i + 1, line.GetProperty("level").GetInt32());
            Assert.Equal("won", line.GetProperty("result").GetString());
            Assert.Equal(0, line.GetProperty("crashes").GetInt32());
            Assert.InRange(line.GetProperty("seconds").GetSingle(), 0.5f, 30f);
        }
        var summary = JsonDocument.Parse(lines[6]).RootElement.GetProperty("summary");
        Assert.True(summary.GetProperty("passed").GetBoolean());
        Assert.Equal(0, summary.GetProperty("misses").GetInt32());

        // The bot moved on from the last win panel: every reward was collected (14 on even counters, 15 on odd).
        Assert.Equal(6, GameController.CurrentLevelId);
        // Counters 0 to 5 give 3 × 14 + 3 × 15 = 87.
        Assert.Equal(87, GameController.CoinsCount);
    }

    [Fact]
    public void Taking_the_offer_and_watching_the_video_pays_five_times_the_reward()
    {
        using var tool = ToolTestSession.Open(fromLevel: 4);
        var run = new AutoplayRun(tool.Session, 1);
        run.Bot.TakeRewardOffer = true;
        tool.Session.Start();

        tool.Session.Run(() => run.AfterFrame());

        // The list pattern demands exactly one result.
        Assert.True(run.Tracker.Results is [{ Won: true, Crashes: 0 }]);
        // Level 4 has counter 3, which is odd, so the plain reward is 15 and five times that is
        // 75.
        Assert.Equal(5 * 15, GameController.CoinsCount);
        Assert.Equal(0, GameController.TurnsAfterRewardVideo);
        Assert.Equal(4, GameController.CurrentLevelId);
    }

    [Fact]
    public void A_lost_attempt_is_reported_with_its_cause_and_the_run_fails()
    {
        using var tool = ToolTestSession.Open(fromLevel: 4);
        var tracker = new AttemptTracker();
        var output = new StringWriter();
        // The output is later parsed as a single JSON document, so a second result would make the
        // parse throw.
        tracker.Ended += r => output.WriteLine(r.ToJson());
        tool.Session.Start();

        // Nobody plays: the start panel is tapped by hand and the clock runs out.
        var hands = new BotHands(tool.Session.Input);
        var plan = new PlanRunner(new LevelBot(hands).WaitForPlay());
        // Returning true keeps the run going until a result is in. The 60-second limit ends it if
        // no loss comes, and parsing the empty output then fails the test.
        tool.Session.Run(() =>
        {
            tracker.AfterFrame();
            plan.Step();
            return tracker.Results.Count == 0 && Time.UnscaledTime < 60f;
        });

        var line = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Equal("lost", line.GetProperty("result").GetString());
        Assert.Equal("time", line.GetProperty("reason").GetString());
        Assert.Equal(30f, line.GetProperty("seconds").GetSingle(), 1);
        Assert.False(new AutoplaySummary(1, 0, 0, 30f, 1800, 30f, 0, 0, 0, 0, false, 1).Passed);
    }
}
