/*
 * Waits out a warm-up, counts Update calls until the measuring time has passed, then logs the
 * average and quits the application.
 */
namespace Demos.EngineDemos;

/// <summary>Counts rendered frames after a warm-up, logs the frame rate and quits: the benchmark's meter.</summary>
public sealed class FrameRateProbe : Behaviour
{
    public float warmUpSeconds = 1.5f;
    public float measureSeconds = 5f;
    public string label = "Benchmark";

    private int frames;
    private double startedAt = -1;

    protected internal override void Update()
    {
        var now = Time.UnscaledTime;
        if (now < warmUpSeconds)
        {
            return;
        }
        // A negative start means measuring has not begun. The frame that sets it is not counted,
        // so the count matches the intervals within the elapsed time.
        if (startedAt < 0)
        {
            startedAt = now;
            return;
        }
        frames++;
        var elapsed = now - startedAt;
        if (elapsed >= measureSeconds)
        {
            Log.Info($"{label}: {frames} frames in {elapsed:0.00} s = {frames / elapsed:0.0} frames per second at {Screen.Width} x {Screen.Height}");
            Application.Quit();
            Enabled = false;
        }
    }
}
