namespace Brindle;

/// <summary>A device's vibrator service (the phone's; a desktop has none). Tests install a recording one.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    /// <summary>The platform's own short buzz.</summary>
    void VibrateDefault();

    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on lengths in milliseconds; repeat is the index to loop from, or -1.</summary>
    void Vibrate(long[] pattern, int repeat);

    void Cancel();
}
