namespace Engine.Platform;

/// <summary>The headless host's platform: opened addresses are recorded, reachability is a switch.</summary>
public sealed class RecordingServices : IPlatformServices
{
    private readonly List<string> openedUrls = [];

    internal IReadOnlyList<string> OpenedUrls => openedUrls;

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string url) => openedUrls.Add(url);
}
