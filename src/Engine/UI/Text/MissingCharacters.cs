using System.Globalization;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// Says once in the log that text asked for a character no installed font has (it is drawn as a box),
/// once for Hangul, with the fonts to install, and once for anything else.
/// </summary>
internal static class MissingCharacters
{
    private static int hangulReported;
    private static int otherReported;

    public static void Report(int codepoint)
    {
        var hangul = IsHangul(codepoint);
        if (Interlocked.Exchange(ref hangul ? ref hangulReported : ref otherReported, 1) != 0)
        {
            return;
        }
        var shown = $"U+{codepoint.ToString("X4", CultureInfo.InvariantCulture)} \"{char.ConvertFromUtf32(codepoint)}\"";
        Log.Warning(hangul
            ? $"[Fonts]: No installed font has Hangul ({shown}), so Korean text shows as boxes. Install a Hangul font: fonts-nanum or fonts-noto-cjk."
            : $"[Fonts]: No installed font has {shown}; it shows as a box. Further missing characters are not logged.");
    }

    /// <summary>Forgets what was reported (tests).</summary>
    internal static void Reset() => (hangulReported, otherReported) = (0, 0);

    /// <summary>Hangul syllables, jamo and compatibility jamo.</summary>
    public static bool IsHangul(int codepoint) =>
        codepoint is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xD7B0 and <= 0xD7FF);
}
