/*
 * Reads reachability from the system's network interfaces and hands addresses to the desktop's
 * opener program. OpenUrl checks the scheme before it starts a process. The exceptions caught here
 * become false or a logged warning, so callers get no error back.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>The real desktop: xdg-open (or the OS opener) for addresses, the network interfaces for reachability.</summary>
internal sealed class DesktopServices : IPlatformServices
{
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }

    public void OpenUrl(string url)
    {
        // Relative or malformed text fails TryCreate, and the short-circuit then keeps the null
        // uri from being read. Uri lower-cases the scheme, so capitals in it still match.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != "mailto"))
        {
            Log.Warning($"Not opening \"{url}\": only http, https and mailto addresses are opened.");
            return;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            // The address is one argument, never parsed by a shell.
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            // Disposing only releases the process handle; the opener runs on and its exit code is
            // not read.
            using var process = Process.Start(start);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open \"{url}\": {exception.Message}");
        }
    }
}
