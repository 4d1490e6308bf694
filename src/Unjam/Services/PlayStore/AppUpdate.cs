namespace PlayStore;

/// <summary>What the store says about the installed version.</summary>
public sealed record AppUpdateInfo(UpdateAvailability Availability, int AvailableVersionCode);

/// <summary>How an update is to run.</summary>
public sealed record AppUpdateOptions(bool Immediate, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion = false) => new(true, allowAssetPackDeletion);
}

/// <summary>The store's in-app update service.</summary>
public sealed class AppUpdateManager
{
    private readonly PlayServicesSimulation services = PlayServicesSimulation.Current;

    public AppUpdateManager() => services.ThrowIfStoreMissing();

    public PlayAsyncOperation<AppUpdateInfo, AppUpdateErrorCode> GetAppUpdateInfo() =>
        services.Answer<AppUpdateInfo, AppUpdateErrorCode>(() => services.UpdateInfoError == AppUpdateErrorCode.NoError
            ? (new AppUpdateInfo(services.Availability, services.Availability == UpdateAvailability.UpdateAvailable ? 2 : 1), AppUpdateErrorCode.NoError)
            : (null, services.UpdateInfoError));

    /// <summary>Starts the update; without an available one it ends with <see cref="AppUpdateErrorCode.ErrorUpdateUnavailable"/>.</summary>
    public PlayAsyncOperation<AppUpdateInfo, AppUpdateErrorCode> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        services.RecordUpdate(info, options);
        return services.Answer<AppUpdateInfo, AppUpdateErrorCode>(() => info.Availability == UpdateAvailability.UpdateAvailable
            ? (info, AppUpdateErrorCode.NoError)
            : (null, AppUpdateErrorCode.ErrorUpdateUnavailable));
    }
}
