namespace PlayStore;

/// <summary>
/// How the in-process store services behave: after <see cref="Delay"/> (on a thread-pool timer) each request
/// ends with the configured outcome on the main thread. On the desktop no update is ever available and a
/// review request succeeds; tests set failures, empty answers and exceptions. Started updates and launched
/// reviews are recorded.
/// </summary>
public sealed class PlayServicesSimulation
{
    private readonly object gate = new();
    private readonly List<(AppUpdateInfo Info, AppUpdateOptions Options)> startedUpdates = [];
    private readonly List<PlayReviewInfo> launchedReviews = [];

    /// <summary>The services the stand-ins use; tests install their own.</summary>
    public static PlayServicesSimulation Current { get; set; } = new();

    public TimeSpan Delay { get; set; } = TimeSpan.FromMilliseconds(300);

    public AppUpdateErrorCode UpdateInfoError { get; set; }

    public UpdateAvailability Availability { get; set; } = UpdateAvailability.UpdateNotAvailable;

    public ReviewErrorCode ReviewRequestError { get; set; }

    /// <summary>A review request ends without an error but with no review information.</summary>
    public bool EmptyReviewInfo { get; set; }

    /// <summary>Making a manager object throws, as a missing store app does.</summary>
    public bool StoreMissing { get; set; }

    public IReadOnlyList<(AppUpdateInfo Info, AppUpdateOptions Options)> StartedUpdates
    {
        get
        {
            lock (gate)
            {
                return [.. startedUpdates];
            }
        }
    }

    public IReadOnlyList<PlayReviewInfo> LaunchedReviews
    {
        get
        {
            lock (gate)
            {
                return [.. launchedReviews];
            }
        }
    }

    internal void ThrowIfStoreMissing()
    {
        if (StoreMissing)
        {
            throw new InvalidOperationException("The store app is not installed.");
        }
    }

    internal void RecordUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        lock (gate)
        {
            startedUpdates.Add((info, options));
        }
    }

    internal void RecordReview(PlayReviewInfo info)
    {
        lock (gate)
        {
            launchedReviews.Add(info);
        }
    }

    /// <summary>Ends the operation with the answer after the delay.</summary>
    internal PlayAsyncOperation<TResult, TError> Answer<TResult, TError>(Func<(TResult? Result, TError Error)> answer)
        where TResult : class
        where TError : struct, Enum
    {
        var operation = new PlayAsyncOperation<TResult, TError>();
        _ = Task.Delay(Delay).ContinueWith(_ =>
        {
            var (result, error) = answer();
            operation.Finish(result, error);
        }, TaskScheduler.Default);
        return operation;
    }
}
