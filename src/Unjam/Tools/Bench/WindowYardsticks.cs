using System.Diagnostics;
using Engine.Hosting;

/// <summary>
/// The window bench's two yardsticks, taken in the game's own process and window: the engine's empty window (the
/// peak working set once it has drawn frames with no scene yet), against which the game's share of memory is
/// given, and the bare library (the meshes of the game's frame drawn straight through raylib's default shader,
/// the same triangles in the same number of draws), against which the game's frame time is given.
/// </summary>
internal static class WindowYardsticks
{
    private const int EMPTY_FRAMES = 60;
    private const int ROUNDS = 9;
    private const int FRAMES_PER_ROUND = 12;

    /// <summary>The peak working set (MB) of the engine's window after drawing frames without any scene.</summary>
    public static double EmptyWindowPeakMb(WindowHost window)
    {
        window.MeasureDrawing(EMPTY_FRAMES, bare: false);
        return PeakMb();
    }

    /// <summary>
    /// The scene as it stands drawn in full and bare, in turn (full, bare, full, bare ...: the machine's speed drifts),
    /// and the median of each kind's rounds, in milliseconds per frame.
    /// </summary>
    public static (double Game, double Bare) CompareWithBare(WindowHost window)
    {
        window.MeasureDrawing(FRAMES_PER_ROUND, bare: true); // the bare path's first frames pay for its set-up
        var game = new double[ROUNDS];
        var bare = new double[ROUNDS];
        for (var i = 0; i < ROUNDS; i++)
        {
            game[i] = window.MeasureDrawing(FRAMES_PER_ROUND, bare: false);
            bare[i] = window.MeasureDrawing(FRAMES_PER_ROUND, bare: true);
        }
        Array.Sort(game);
        Array.Sort(bare);
        return (game[ROUNDS / 2], bare[ROUNDS / 2]);
    }

    public static double PeakMb() => Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
}
