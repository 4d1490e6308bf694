namespace PlayStore;

/// <summary>What an update operation of the store reports.</summary>
public enum AppUpdateErrorCode
{
    NoError = 0,
    ErrorUnknown = 1,
    ErrorApiNotAvailable = 2,
    ErrorInvalidRequest = 3,
    ErrorUpdateUnavailable = 4,
    ErrorUpdateNotAllowed = 5,
    ErrorUpdateInProgress = 6,
    ErrorInternalError = 7,
    ErrorUserCanceled = 8,
    ErrorUpdateFailed = 9,
    ErrorPlayStoreNotFound = 10,
}

/// <summary>What a review operation of the store reports.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ErrorRequestFlow = 1,
    ErrorLaunchFlow = 2,
    ErrorPlayStoreNotFound = 3,
}

/// <summary>Whether the store has a newer version of the app.</summary>
public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
}
