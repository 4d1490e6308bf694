using Engine.Diagnostics;
using Engine.Hosting;

namespace Unjam.Testing;

/// <summary>A headless host with a temporary data folder (removed on dispose unless the caller gave it); console logging off.</summary>
public sealed class TestHost : IDisposable
{
    private readonly bool ownsDirectory;

    private TestHost(HeadlessHost host, string dataDirectory, bool ownsDirectory)
    {
        Host = host;
        DataDirectory = dataDirectory;
        this.ownsDirectory = ownsDirectory;
    }

    public HeadlessHost Host { get; }

    public string DataDirectory { get; }

    public static TestHost Create(int width = 540, int height = 960, string? dataDirectory = null, bool rethrow = true, string? contentDirectory = null)
    {
        Log.ConsoleEnabled = false;
        var folder = dataDirectory ?? NewDataDirectory();
        var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = folder,
            ContentDirectory = contentDirectory,
            ScreenWidth = width,
            ScreenHeight = height,
            RethrowExceptions = rethrow,
        });
        return new TestHost(host, folder, ownsDirectory: dataDirectory is null);
    }

    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "unjam-tests", Guid.NewGuid().ToString("N"));

    public void Step(int frames = 1, float dt = HeadlessHost.DefaultDeltaTime) => Host.Step(frames, dt);

    /// <summary>
    /// Steps a frame at a time, waiting a moment of real time between frames, until the condition holds or the
    /// real seconds have passed: for work done on other threads, which headless frames would outrun.
    /// </summary>
    public bool StepUntilReal(Func<bool> condition, float realSeconds = 10f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDirectory)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
