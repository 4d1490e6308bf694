using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Tests.Support;

/// <summary>
/// An X display for windows opened in the test process itself: the one set, else a virtual one of xvfb-run's kept
/// up until disposed. The window library reads the display (and its key) from the process's C environment, which
/// .NET's own environment calls do not change, so the variables are set there.
/// </summary>
internal sealed partial class TestDisplay : IDisposable
{
    private readonly Process? server;

    private TestDisplay(Process? server) => this.server = server;

    /// <summary>The display the windows open on.</summary>
    public string Name => Marshal.PtrToStringUTF8(GetEnvironment("DISPLAY")) ?? "";

    /// <summary>A display that answers, or null when there is none and no xvfb-run to start one.</summary>
    public static TestDisplay? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(Marshal.PtrToStringUTF8(GetEnvironment("DISPLAY"))))
        {
            var set = new TestDisplay(null);
            return set.Answers() ? set : null;
        }
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return null;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, UseShellExecute = false };
        // The free display is looked for from a number of its own: other window tests start their servers at the same
        // moment from the first number, and two servers racing for one display can take each other's socket.
        var from = Random.Shared.Next(300, 900).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var arg in (string[])["-n", from, "-a", "-s", "-screen 0 640x480x24", "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec sleep 600"])
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start)!;
        // xvfb-run runs the command once its server is up: the first lines are that server's display and its key.
        var display = server.StandardOutput.ReadLine();
        var authority = server.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(display) || authority is null)
        {
            server.Kill(entireProcessTree: true);
            server.Dispose();
            return null;
        }
        _ = SetEnvironment("DISPLAY", display, 1);
        _ = SetEnvironment("XAUTHORITY", authority, 1);
        var opened = new TestDisplay(server);
        if (!opened.Answers())
        {
            opened.Dispose();
            return null;
        }
        return opened;
    }

    // A display that refuses the connection would make the window library end the process.
    private bool Answers()
    {
        try
        {
            var connection = OpenConnection(0);
            if (connection == 0)
            {
                return false;
            }
            _ = CloseConnection(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }
        _ = UnsetEnvironment("DISPLAY");
        _ = UnsetEnvironment("XAUTHORITY");
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenConnection(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseConnection(nint connection);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnvironment(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnvironment(string name);
}
