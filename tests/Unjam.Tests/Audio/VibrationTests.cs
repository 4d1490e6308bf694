/*
 * Checks that the static Vibration calls do nothing without a vibrator and are passed on, in
 * order, to one that is installed.
 */
using Brindle;

namespace Unjam.Tests.Audio;

public sealed class VibrationTests : IDisposable
{
    /// <summary>
    /// Vibration.Vibrator is static, so a recorder left in it would also receive the calls of later
    /// tests.
    /// </summary>
    public void Dispose() => Vibration.Vibrator = null;

    [Fact]
    public void A_desktop_has_no_vibrator_and_ignores_requests()
    {
        Assert.False(Vibration.IsOnMobile());
        Assert.False(Vibration.HasVibrator());
        Vibration.Vibrate(40); // nothing to reach, nothing thrown
        Vibration.Vibrate([0, 40, 60, 40], -1);
        Vibration.Cancel();
    }

    [Fact]
    public void An_installed_vibrator_receives_every_request()
    {
        var vibrator = new RecordingVibrator();
        Vibration.Vibrator = vibrator;
        Vibration.Vibrate(40);
        Vibration.Vibrate();
        Vibration.Vibrate([0, 40, 60, 40], 1);
        Vibration.Cancel();
        Assert.True(Vibration.HasVibrator());
        Assert.Equal(["40 ms", "default", "pattern 0,40,60,40 from 1", "cancel"], vibrator.Requests);
        // Only the plain timed request adds a length; the default and pattern requests do not.
        Assert.Equal([40L], vibrator.Lengths);
    }
}
