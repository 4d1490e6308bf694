/*
 * Drives `GooglePlayManager` against an in-process simulation of the store services and checks
 * which flows start, which pages open and what is logged. The constructor puts a fresh simulation
 * in the static `PlayServicesSimulation.Current` before it adds the manager; a test then sets the
 * answer it wants and calls the manager. Answers take real time while their effects need frames,
 * so `Settle` sleeps and steps in turn until a condition holds. The last test checks the analytics
 * name format on its own.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Engine.Diagnostics;
using PlayStore;

namespace Unjam.Tests.Startup;

/// <summary>The store's update and review flows on the in-process store services, and the analytics naming rule.</summary>
public sealed class StoreServicesTests : IDisposable
{
    private readonly TestHost test = TestHost.Create();
    private readonly LogCapture log = Log.Capture();
    /// <summary>
    /// A short real delay keeps answers from arriving inside the call, while `Settle` stays quick.
    /// </summary>
    private readonly PlayServicesSimulation services = new() { Delay = TimeSpan.FromMilliseconds(5) };
    private readonly GooglePlayManager manager;

    public StoreServicesTests()
    {
        PlayServicesSimulation.Current = services;
        manager = new SceneObject("Store Services").AddComponent<GooglePlayManager>();
    }

    public void Dispose()
    {
        // `Current` is static and outlives the test; a new simulation keeps the errors set here
        // from reaching the next one.
        PlayServicesSimulation.Current = new PlayServicesSimulation();
        log.Dispose();
        test.Dispose();
    }

    private IReadOnlyList<string> Opened => test.Host.Services.OpenedUrls;

    /// <summary>Steps frames while the services answer in real time.</summary>
    private void Settle(Func<bool> done)
    {
        // Running out of time does not fail here: the loop just ends, and the caller's assertions
        // report what is missing. The three steps at the end let work queued behind the condition
        // finish.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            test.Step();
        }
        test.Step(3);
    }

    [Fact]
    public void A_successful_review_request_logs_and_launches_the_flow_without_opening_the_store_page()
    {
        manager.LaunchReview();
        Settle(() => services.LaunchedReviews.Count > 0);

        Assert.Single(services.LaunchedReviews);
        Assert.Contains("LaunchReviewFlow", log.Entries.Select(e => e.Message));
        // The review information handed to the flow is logged as text too.
        Assert.Contains(services.LaunchedReviews[0].ToString(), log.Entries.Select(e => e.Message));
        Assert.Empty(Opened);
    }

    /// <summary>
    /// Each row sets one way to fail on the test's own simulation: an error code, an answer without
    /// review information, or no store at all.
    /// </summary>
    public static TheoryData<Action<PlayServicesSimulation>> FailedReviews => new()
    {
        s => s.ReviewRequestError = ReviewErrorCode.ErrorRequestFlow,
        s => s.EmptyReviewInfo = true,
        s => s.StoreMissing = true,
    };

    [Theory]
    [MemberData(nameof(FailedReviews))]
    public void A_failed_review_request_opens_the_store_page_once_instead(Action<PlayServicesSimulation> failure)
    {
        failure(services);
        manager.LaunchReview();
        Settle(() => Opened.Count > 0);
        // Ten more frames give a second opening the chance to show up before the count is checked.
        test.Step(10);

        Assert.Equal([GooglePlayManager.REVIEW_URL], Opened);
        Assert.Empty(services.LaunchedReviews);
        Assert.DoesNotContain("LaunchReviewFlow", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_review_answer_comes_on_the_main_thread_in_a_later_frame()
    {
        services.ReviewRequestError = ReviewErrorCode.ErrorRequestFlow;
        manager.LaunchReview();
        // Ten times the simulated delay, so the answer is ready; with no frame stepped, nothing
        // may have opened yet. The single step below then delivers it.
        Thread.Sleep(50);
        Assert.Empty(Opened); // not inside the call, not on the services' thread

        test.Step();
        Assert.Single(Opened);
    }

    [Fact]
    public void An_update_starts_an_immediate_update_without_deleting_asset_packs_with_the_information_received()
    {
        services.Availability = UpdateAvailability.UpdateAvailable;
        var flow = manager.UpdateApp();
        Settle(() => flow.IsCompleted);

        var (info, options) = Assert.Single(services.StartedUpdates);
        Assert.Equal(UpdateAvailability.UpdateAvailable, info.Availability);
        Assert.Equal(new AppUpdateOptions(Immediate: true, AllowAssetPackDeletion: false), options);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_update_without_one_available_is_still_started_and_its_outcome_not_examined()
    {
        // No availability is set, so the simulation gives its default, `UpdateNotAvailable`, and
        // the update starts all the same.
        var flow = manager.UpdateApp();
        Settle(() => flow.IsCompleted);

        Assert.Equal(UpdateAvailability.UpdateNotAvailable, Assert.Single(services.StartedUpdates).Info.Availability);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_update_information_error_is_logged_by_name_and_nothing_starts()
    {
        services.UpdateInfoError = AppUpdateErrorCode.ErrorApiNotAvailable;
        var flow = manager.UpdateApp();
        Settle(() => flow.IsCompleted);

        Assert.Empty(services.StartedUpdates);
        // The warning ends with the error's enum name and not its number.
        Assert.Contains(log.Warnings, line => line.EndsWith(nameof(AppUpdateErrorCode.ErrorApiNotAvailable), StringComparison.Ordinal));
    }

    [Fact]
    public void An_update_that_throws_is_logged_with_its_message()
    {
        services.StoreMissing = true;
        var flow = manager.UpdateApp();
        Settle(() => flow.IsCompleted);

        // The exception is handled inside the flow: the task ends successfully, and the warning is
        // the only trace.
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Contains(log.Warnings, line => line.Contains("not installed", StringComparison.Ordinal));
    }

    /// <summary>
    /// An underscore goes in only between a small letter and a capital, then everything is lowered.
    /// "UIScale" has capitals before its S and "a1B" a digit before its B, so neither gets one.
    /// </summary>
    [Theory]
    [InlineData("LevelComplete", "level_complete")]
    [InlineData("levelIndex", "level_index")]
    [InlineData("UIScale", "uiscale")]
    [InlineData("a1B", "a1b")]
    public void Analytics_names_become_snake_case_only_where_a_capital_follows_a_small_letter(string text, string formatted) =>
        Assert.Equal(formatted, FirebaseAnalyticsController.FormatParameter(text));
}
