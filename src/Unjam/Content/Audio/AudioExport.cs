/*
 * Exports the sound bank as one WAV file per clip, named after the clip, and prints a table of
 * levels. The first use of GameSoundBank.Instance synthesises the sounds, so Run waits for that
 * before it writes anything.
 */
using System.Globalization;
using Engine.Audio;

/// <summary>Writes every game sound to WAV files and prints its length, peak and loudness.</summary>
internal static class AudioExport
{
    public static int Run(string directory)
    {
        var bank = GameSoundBank.Instance;
        Directory.CreateDirectory(directory);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Synthesised {bank.All.Count} clips in {bank.SynthesisTime.TotalMilliseconds:0} ms."));
        Console.WriteLine($"{"clip",-14} {"length s",8} {"peak",6} {"loud rms",8} {"dBFS",6}");
        foreach (var clip in bank.All)
        {
            WavFile.Write(Path.Combine(directory, clip.Name + ".wav"), clip);
            var samples = clip.ReadFloats();
            var loudness = SoundLevels.LoudestRms(samples, clip.SampleRate);
            // The last column is 20 × log10 of the loudness, so 0.5 prints as -6.0; the invariant
            // culture keeps the decimal point.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-14} {clip.Length,8:0.000} {SoundLevels.Peak(samples),6:0.000} {loudness,8:0.000} {20 * MathF.Log10(loudness),6:0.0}"));
        }
        Console.WriteLine($"Written to {Path.GetFullPath(directory)}");
        return 0;
    }
}
