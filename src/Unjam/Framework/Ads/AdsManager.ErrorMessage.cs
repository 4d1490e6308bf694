namespace Brindle;

public static partial class AdsManager
{
    public const string NO_ADS_MESSAGE = "No ads. Please try again later.";

    /// <summary>Tells the player that no video is available.</summary>
    public static void ShowErrorMessage() => Log.Warning("[AdsManager]: " + NO_ADS_MESSAGE);
}
