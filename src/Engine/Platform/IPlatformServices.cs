namespace Engine.Platform;

/// <summary>What a host provides of the machine it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a web address in the desktop's browser (or records it, in tests).</summary>
    void OpenUrl(string url);

    /// <summary>Whether the network looks reachable right now.</summary>
    bool IsNetworkReachable { get; }
}
