namespace Brindle;

public static partial class AdsManager
{
    public const string NO_ADS_MESSAGE = "No ads. Please try again later.";

    /// <summary>Tells the player through the floating message that no video is available.</summary>
    public static void ShowErrorMessage() => FloatingMessage.ShowMessage(NO_ADS_MESSAGE, 1f);
}
