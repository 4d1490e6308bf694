/*
 * Measures the cost of a GIF clip in two ways and fails if either allocates managed memory once
 * warmed up. Run first drives GifDecoder directly over every frame for many rounds, which gives
 * the decoding times. It then plays the same bytes through a looping VideoPlayer in the headless
 * host and reads the allocation of the whole stretch at once. Allocation is read for the calling
 * thread only, so work on other threads does not appear in it.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Video;
using Engine.Video.Gif;

/// <summary>
/// --bench-video: the placeholder rewarded ad's clip, headless. Reports the time to read and check it (the
/// worker's preparation), the time to decode a frame (every frame of the clip, many rounds), the frames a
/// played clip allocates, and the memory the clip keeps while it plays.
/// </summary>
internal static class VideoBench
{
    /// <summary>
    /// The first round is a warm-up left out of times and bytes, so 199 rounds count.
    /// </summary>
    private const int ROUNDS = 200;

    public static int Run(TextWriter output)
    {
        Log.ConsoleEnabled = false;
        var folder = Path.Combine(Path.GetTempPath(), "unjam-bench-video-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder });
            var path = Path.Combine(Application.DataPath, "clips", AdClip.FILE_NAME);
            var bytes = File.ReadAllBytes(path);

            // The bytes are already in memory, so the time covers parsing and validation but not
            // the disk.
            var read = Stopwatch.StartNew();
            var file = GifFile.Read(bytes);
            file.Validate();
            var readMillis = read.Elapsed.TotalMilliseconds;

            var canvas = new byte[file.Width * file.Height * 4];
            var decoder = new GifDecoder(file, canvas);
            // Holds every round without growing, since the Add below happens before the second
            // allocation reading and a resize would be counted as decoding.
            var micros = new List<double>(ROUNDS * file.Frames.Count);
            var allocated = 0L;
            for (var round = 0; round < ROUNDS; round++)
            {
                // Each round decodes from the first frame again, into the same canvas.
                decoder.Reset();
                for (var f = 0; f < file.Frames.Count; f++)
                {
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    decoder.DecodeNext();
                    micros.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                    if (round > 0)
                    {
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                }
            }
            // Drops the first round before sorting, while the entries are still in running order.
            // A clip of 50 frames leaves 9,950 of 10,000 times.
            var times = micros.Skip(file.Frames.Count).Order().ToArray();

            var player = new SceneObject("Player").AddComponent(new VideoPlayer { Clip = VideoClip.FromBytes("clip", bytes), IsLooping = true });
            player.Play();
            // Preparation and two frames come before the baseline reading, so what they allocate
            // is not charged to playback.
            player.CompletePreparation(10f);
            host.Step(2);
            var playedBytes = GC.GetAllocatedBytesForCurrentThread();
            host.StepSeconds(AdClip.SECONDS * 2f);
            playedBytes = GC.GetAllocatedBytesForCurrentThread() - playedBytes;

            // A count of bytes, four per pixel: a 100 × 100 picture gives 40,000.
            var pixels = file.Width * file.Height * 4;
            var largest = file.Frames.Max(f => f.Width * f.Height);
            // Mean area of the frames after the first, as a share of the picture: 50 × 40 in 100 ×
            // 100 is 20%. It needs at least two frames, as Average throws on an empty sequence.
            var changed = file.Frames.Skip(1).Average(f => f.Width * f.Height * 100.0 / (file.Width * file.Height));
            var culture = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(culture, $"Video bench: {AdClip.FILE_NAME}, {file.Width} × {file.Height}, {file.Frames.Count} frames, {file.Length:0.00} s, {bytes.Length / 1024.0:0} KiB"));
            output.WriteLine(string.Create(culture, $"  read and checked (the worker's preparation): {readMillis:0.0} ms"));
            output.WriteLine(string.Create(culture, $"  decode a frame: mean {times.Average():0} µs, p50 {times[times.Length / 2]:0} µs, p99 {times[(int)(times.Length * 0.99)]:0} µs, max {times[^1]:0} µs (later frames carry {changed:0}% of the picture on average)"));
            output.WriteLine($"  managed bytes allocated: decoding {ROUNDS - 1} rounds {allocated}, playing {AdClip.SECONDS * 2f:0} s {playedBytes}");
            // The decoder's share is worked out, not measured: one byte per pixel of the largest
            // frame plus a fixed 21,505 bytes.
            output.WriteLine(string.Create(culture, $"  memory while it plays: clip {bytes.Length / 1024.0:0} KiB + picture {pixels / 1024.0:0} KiB + decoder {(largest + (4096 * 4) + 4097 + 1024) / 1024.0:0} KiB = {(bytes.Length + pixels + largest + (4096 * 4) + 4097 + 1024) / 1024.0:0} KiB managed, and a {pixels / 1024.0:0} KiB texture on the graphics device (uploaded once per decoded frame)"));
            // The product is taken as long because 600 frames of 4,000,000 bytes would already
            // overflow an int.
            output.WriteLine(string.Create(culture, $"  the clip decoded whole (every frame kept) would be {file.Frames.Count * (long)pixels / 1048576.0:0.0} MiB"));
            return allocated == 0 && playedBytes == 0 ? 0 : 1;
        }
        finally
        {
            // Runs after the host is disposed, and also when the clip could not be read or
            // checked.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
