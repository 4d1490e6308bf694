using PlayStore;

/// <summary>
/// The app store's in-app update and review flows and the app's store page, for authored screens to bind.
/// The flows run on the main thread and resume there when the store answers.
/// </summary>
public sealed class GooglePlayManager : Behaviour
{
    /// <summary>The app's own page in the store.</summary>
    public const string REVIEW_URL = "https://play.google.com/store/apps/details?id=com.brindle.unjam";

    private const string LOG_PREFIX = "[GooglePlayManager]: ";

#pragma warning disable IDE1006 // the store code's own field names
    private ReviewManager? _reviewManager;
#pragma warning restore IDE1006
    private AppUpdateManager? appUpdateManager;

    public static GooglePlayManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Asks for the update information and starts an immediate update with it; failures are logged.</summary>
    public async Task UpdateApp()
    {
        try
        {
            appUpdateManager = new AppUpdateManager();
            var request = appUpdateManager.GetAppUpdateInfo();
            await request;
            if (!request.IsSuccessful || request.GetResult() is not { } info)
            {
                Log.Warning(LOG_PREFIX + request.Error);
                return;
            }
            var options = AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false);
            await appUpdateManager.StartUpdate(info, options);
        }
        catch (Exception exception)
        {
            Log.Warning(LOG_PREFIX + exception.Message);
        }
    }

    /// <summary>Asks for a review flow and launches it; an error, an empty answer or a failure opens the store page instead.</summary>
    public void LaunchReview()
    {
        try
        {
            _reviewManager = new ReviewManager();
            var manager = _reviewManager;
            manager.RequestReviewFlow().Completed += request =>
            {
                if (!request.IsSuccessful || request.GetResult() is not { } info)
                {
                    OpenUrl();
                    return;
                }
                Log.Info("LaunchReviewFlow");
                Log.Info(info.ToString());
                manager.LaunchReviewFlow(info);
            };
        }
        catch (Exception exception)
        {
            OpenUrl();
            Log.Info(LOG_PREFIX + exception.Message);
        }
    }

    public void OpenUrl() => Application.OpenUrl(REVIEW_URL);
}
