using Engine.Video.Gif;

namespace Engine.Video;

/// <summary>
/// An authored video clip: an animated GIF in a file or in memory. It is read and checked once, on a worker
/// thread, the first time a player prepares it; every player of the clip shares what was read.
/// </summary>
public sealed class VideoClip
{
    private readonly string? path;
    private readonly byte[]? bytes;
    private readonly Lock gate = new();
    private Task<GifFile>? reading;

    private VideoClip(string name, string? path, byte[]? bytes)
    {
        Name = name;
        this.path = path;
        this.bytes = bytes;
    }

    public string Name { get; }

    /// <summary>A clip in a GIF file; nothing is read until a player prepares it.</summary>
    public static VideoClip FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), path, null);

    public static VideoClip FromBytes(string name, byte[] bytes) => new(name, null, bytes);

    /// <summary>Reading and checking the clip (started by the first call; a failed read stays failed).</summary>
    internal Task<GifFile> Read()
    {
        lock (gate)
        {
            return reading ??= Task.Run(() =>
            {
                var file = GifFile.Read(bytes ?? System.IO.File.ReadAllBytes(path!));
                file.Validate();
                return file;
            });
        }
    }
}
