/*
 * Opens a ToolSession on its own data folder with a fixed random seed, and on Dispose closes it,
 * puts back an unseeded generator and deletes the folder.
 */
using Engine.Hosting;

namespace Unjam.Tests.Tools;

/// <summary>A headless tool session of the shipped game in a temporary data folder, removed on dispose.</summary>
internal sealed class ToolTestSession : IDisposable
{
    private readonly string folder = TestHost.NewDataDirectory();

    private ToolTestSession(int? fromLevel)
    {
        // Seeded before the session opens, so random draws made while opening repeat too.
        Brindle.ExtendedRandom.Generator = new Random(5);
        Session = ToolSession.Open(new HostOptions { DataDirectory = folder }, inWindow: false, fromLevel);
    }

    public ToolSession Session { get; }

    public static ToolTestSession Open(int? fromLevel = null) => new(fromLevel);

    public void Dispose()
    {
        Session.Dispose();
        Brindle.ExtendedRandom.Generator = new Random();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
