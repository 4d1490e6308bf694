/*
 * Picks a font file for a family, style and optional language. Find builds a fontconfig pattern
 * and FcMatch runs the external program with it, returning null when no usable answer came back.
 * Only then are the fixed path lists tried; an answer whose file is missing or whose style is
 * wrong gives null at once. Each call may start a process and touches the disk, as nothing is
 * cached here.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Finds font files on this machine through fontconfig (<c>fc-match</c>), with a few well-known paths
/// when fontconfig is missing. The pattern is a fixed argument of our own, passed without a shell.
/// </summary>
internal static class SystemFonts
{
    /// <summary>
    /// The {0} takes the style suffix. Order matters, as the first existing file wins.
    /// </summary>
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans{0}.ttf",
        "/usr/share/fonts/TTF/DejaVuSans{0}.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans{0}.ttf",
        "/usr/local/share/fonts/DejaVuSans{0}.ttf",
    ];

    // Hangul: Nanum Gothic ("Bold"), then Noto Sans CJK ("-Regular" / "-Bold" collections).
    private static readonly (string Path, string Regular, string Bold)[] KnownHangulPaths =
    [
        ("/usr/share/fonts/truetype/nanum/NanumGothic{0}.ttf", "", "Bold"),
        ("/usr/share/fonts/nanum/NanumGothic{0}.ttf", "", "Bold"),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK{0}.ttc", "-Regular", "-Bold"),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK{0}.ttc", "-Regular", "-Bold"),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK{0}.ttc", "-Regular", "-Bold"),
    ];

    /// <summary>The best file for a family and style, or null; a match that lacks the style is refused (it is then synthesised).</summary>
    public static string? Find(string family, FontStyle style, string? language = null)
    {
        // Family "Sans" in bold for "ko" becomes "Sans:lang=ko:weight=bold:slant=roman".
        var pattern = family;
        if (language is not null)
        {
            pattern += ":lang=" + language;
        }
        pattern += (style & FontStyle.Bold) != 0 ? ":weight=bold" : ":weight=regular";
        pattern += (style & FontStyle.Italic) != 0 ? ":slant=oblique" : ":slant=roman";
        var match = FcMatch(pattern);
        // fc-match answers with its nearest font even when nothing fits well, so both the file and
        // its style are checked.
        if (match is { } m && File.Exists(m.File) && HasStyle(m, style))
        {
            return m.File;
        }
        if (match is null)
        {
            // The lists cover only the default case and Korean; another language gets null rather
            // than a font that may lack its characters.
            return language switch
            {
                null => FindKnown(style),
                "ko" => FindKnownHangul(style),
                _ => null,
            };
        }
        return null;
    }

    private static string? FindKnownHangul(FontStyle style)
    {
        // None of the listed Hangul families has an italic file here, so italic and bold italic
        // both give null.
        if ((style & FontStyle.Italic) != 0)
        {
            return null;
        }
        foreach (var (path, regular, bold) in KnownHangulPaths)
        {
            // Each entry names its own suffixes, as the families spell them differently: bold
            // gives NanumGothicBold.ttf but NotoSansCJK-Bold.ttc. A missing bold file moves on to
            // the next path, never to the regular one.
            var file = string.Format(CultureInfo.InvariantCulture, path, style == FontStyle.Bold ? bold : regular);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>
    /// Both traits must agree in both directions: weight 200 with slant 0 passes for bold, but
    /// fails for regular and for bold italic. The limit of 180 lets fontconfig's demibold count as
    /// bold.
    /// </summary>
    private static bool HasStyle((string File, int Weight, int Slant) match, FontStyle style) =>
        (match.Weight >= 180) == ((style & FontStyle.Bold) != 0) && (match.Slant > 0) == ((style & FontStyle.Italic) != 0);

    /// <summary>
    /// Looks for the exact style only; a bold request does not fall back to the plain file, so null
    /// can mean that just this style is absent.
    /// </summary>
    private static string? FindKnown(FontStyle style)
    {
        var suffix = style switch
        {
            FontStyle.Bold => "-Bold",
            FontStyle.Italic => "-Oblique",
            FontStyle.BoldAndItalic => "-BoldOblique",
            _ => "",
        };
        foreach (var path in KnownPaths)
        {
            var file = string.Format(CultureInfo.InvariantCulture, path, suffix);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    /// <summary>fc-match's answer: file, weight (200 = bold) and slant (0 = upright); null when fontconfig is not there.</summary>
    private static (string File, int Weight, int Slant)? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Three fields split by '|'. A path containing that character would give more than
            // three parts and be refused below.
            start.ArgumentList.Add("%{file}|%{weight}|%{slant}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Read to the end before waiting, because a child blocked on a full output pipe would
            // never exit.
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            var parts = output.Trim().Split('|');
            if (parts.Length != 3)
            {
                return null;
            }
            // A field that is not a plain integer leaves 0, which HasStyle reads as not bold, or
            // as upright.
            _ = int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight);
            _ = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var slant);
            return (parts[0], weight, slant);
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException)
        {
            // Start throws Win32Exception when the program is not installed; null then sends Find
            // to the known paths.
            return null;
        }
    }
}
