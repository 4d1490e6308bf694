namespace Brindle;

/// <summary>
/// The bridge to the device's vibrator. A desktop has none: <see cref="IsOnMobile"/> is false and every
/// operation does what it does off mobile, which is nothing, until a vibrator service is installed
/// (<see cref="Vibrator"/>; tests install one that records the requests).
/// </summary>
public static class Vibration
{
    /// <summary>The vibrator service requests go to; none on a desktop.</summary>
    public static IVibrator? Vibrator { get; set; }

    public static bool IsOnMobile() => Application.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static void Vibrate() => Vibrator?.VibrateDefault();

    public static void Vibrate(long milliseconds) => Vibrator?.Vibrate(milliseconds);

    public static void Vibrate(long[] pattern, int repeat) => Vibrator?.Vibrate(pattern, repeat);

    public static bool HasVibrator() => Vibrator?.HasVibrator ?? false;

    public static void Cancel() => Vibrator?.Cancel();
}
