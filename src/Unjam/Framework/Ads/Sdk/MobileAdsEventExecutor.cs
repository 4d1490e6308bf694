namespace Brindle.AdNetwork;

/// <summary>Runs work on the main thread: the action runs in a later frame, never inside the call.</summary>
public static class MobileAdsEventExecutor
{
    public static void ExecuteInUpdate(Action action) => MobileAds.PostToMainThread(action);
}
