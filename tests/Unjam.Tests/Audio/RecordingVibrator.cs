using Brindle;

namespace Unjam.Tests.Audio;

/// <summary>Stands in for a phone's vibrator service and records what it was asked.</summary>
internal sealed class RecordingVibrator : IVibrator
{
    public List<string> Requests { get; } = [];

    /// <summary>The lengths of the plain vibrations, in order.</summary>
    public List<long> Lengths { get; } = [];

    public bool HasVibrator => true;

    public void VibrateDefault() => Requests.Add("default");

    public void Vibrate(long milliseconds)
    {
        Lengths.Add(milliseconds);
        Requests.Add($"{milliseconds} ms");
    }

    public void Vibrate(long[] pattern, int repeat) => Requests.Add($"pattern {string.Join(',', pattern)} from {repeat}");

    public void Cancel() => Requests.Add("cancel");
}
