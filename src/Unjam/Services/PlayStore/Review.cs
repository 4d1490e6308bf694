/*
 * Models a review as two steps: RequestReviewFlow yields a PlayReviewInfo ticket, and
 * LaunchReviewFlow takes one and records it. A manager keeps the simulation that was current when
 * it was made, so replacing Current later does not affect it.
 */
namespace PlayStore;

/// <summary>The ticket for one review flow.</summary>
public sealed record PlayReviewInfo(string FlowId)
{
    public override string ToString() => "PlayReviewInfo " + FlowId;
}

/// <summary>The store's in-app review service.</summary>
public sealed class ReviewManager
{
    private static int flows;
    private readonly PlayServicesSimulation services = PlayServicesSimulation.Current;

    public ReviewManager() => services.ThrowIfStoreMissing();

    /// <summary>
    /// The outcome is picked when the delay ends, so settings changed meanwhile still count; an
    /// error wins over EmptyReviewInfo, and only a success uses up a flow number.
    /// </summary>
    public PlayAsyncOperation<PlayReviewInfo, ReviewErrorCode> RequestReviewFlow() =>
        services.Answer<PlayReviewInfo, ReviewErrorCode>(() =>
            services.ReviewRequestError != ReviewErrorCode.NoError ? (null, services.ReviewRequestError)
            : services.EmptyReviewInfo ? (null, ReviewErrorCode.NoError)
            : (new PlayReviewInfo("flow-" + Interlocked.Increment(ref flows)), ReviewErrorCode.NoError));

    /// <summary>Shows the review card; whether the player reviewed is never told.</summary>
    public PlayAsyncOperation<PlayReviewInfo, ReviewErrorCode> LaunchReviewFlow(PlayReviewInfo info)
    {
        services.RecordReview(info);
        return services.Answer<PlayReviewInfo, ReviewErrorCode>(() => (info, ReviewErrorCode.NoError));
    }
}
