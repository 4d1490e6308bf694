/// <summary>One bar's harmony: the bass root and a close three-note voicing around middle C (MIDI notes).</summary>
internal readonly record struct MusicChord(int Root, int Low, int Middle, int High);

/// <summary>A melody note: start and length in beats from the top of the piece, and its MIDI pitch.</summary>
internal readonly record struct MusicNote(float Beat, float Beats, int Pitch);

/// <summary>
/// The game's music: 16 bars of 4/4 at 120 beats a minute (32 s) in C major. Part A runs I-V-vi-IV
/// twice; part B climbs through IV-V-iii-vi-ii-V-I and ends on V, which leads back to the top.
/// </summary>
internal static class MusicScore
{
    public const float BeatsPerMinute = 120f;
    public const int BeatsPerBar = 4;

    private static readonly MusicChord C = new(36, 64, 67, 72);
    private static readonly MusicChord G = new(43, 62, 67, 71);
    private static readonly MusicChord Am = new(45, 64, 69, 72);
    private static readonly MusicChord F = new(41, 65, 69, 72);
    private static readonly MusicChord Em = new(40, 64, 67, 71);
    private static readonly MusicChord Dm = new(38, 65, 69, 74);

    public static readonly MusicChord[] Bars = [C, G, Am, F, C, G, Am, F, F, G, Em, Am, Dm, G, C, G];

    public static readonly MusicNote[] Melody = Build(
        // Part A
        [(0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 72), (3, 0.5f, 74), (3.5f, 0.5f, 76)],
        [(0, 1.5f, 74), (1.5f, 0.5f, 71), (2, 2, 67)],
        [(0, 0.5f, 72), (0.5f, 0.5f, 76), (1, 1, 81), (2, 0.5f, 79), (2.5f, 0.5f, 76), (3, 1, 72)],
        [(0, 1, 69), (1, 0.5f, 72), (1.5f, 0.5f, 74), (2, 2, 72)],
        [(0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 72), (3, 0.5f, 74), (3.5f, 0.5f, 76)],
        [(0, 1, 74), (1, 1, 79), (2, 1, 74), (3, 1, 71)],
        [(0, 1, 72), (1, 0.5f, 76), (1.5f, 0.5f, 74), (2, 0.5f, 72), (2.5f, 0.5f, 69), (3, 1, 72)],
        [(0, 1.5f, 72), (1.5f, 0.5f, 69), (2, 2, 69)],
        // Part B
        [(0, 0.5f, 77), (0.5f, 0.5f, 81), (1, 1, 84), (2, 1, 81), (3, 1, 77)],
        [(0, 1.5f, 79), (1.5f, 0.5f, 74), (2, 1, 71), (3, 1, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 1.5f, 83), (3.5f, 0.5f, 79)],
        [(0, 1.5f, 81), (1.5f, 0.5f, 76), (2, 2, 72)],
        [(0, 0.5f, 74), (0.5f, 0.5f, 77), (1, 1, 81), (2, 1, 77), (3, 1, 74)],
        [(0, 1, 79), (1, 0.5f, 77), (1.5f, 0.5f, 76), (2, 1, 74), (3, 1, 71)],
        [(0, 0.5f, 72), (0.5f, 0.5f, 76), (1, 1, 79), (2, 0.5f, 76), (2.5f, 0.5f, 79), (3, 1, 84)],
        [(0, 1.5f, 83), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 74)]);

    public static int BarCount => Bars.Length;

    public static float SecondsPerBeat => 60f / BeatsPerMinute;

    /// <summary>Melody bars (beat within the bar, length, pitch) laid end to end.</summary>
    private static MusicNote[] Build(params (float Beat, float Beats, int Pitch)[][] bars)
    {
        var notes = new List<MusicNote>();
        for (var bar = 0; bar < bars.Length; bar++)
        {
            foreach (var (beat, beats, pitch) in bars[bar])
            {
                notes.Add(new MusicNote((bar * BeatsPerBar) + beat, beats, pitch));
            }
        }
        return [.. notes];
    }
}
