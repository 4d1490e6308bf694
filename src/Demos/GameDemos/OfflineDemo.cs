using Engine.Hosting;

namespace Demos.GameDemos;

/// <summary>The intro as a player without a network sees it: the loading screen under the authored network popup.</summary>
internal class OfflineDemo : IDemo
{
    public virtual string Name => "offline";

    public virtual string Description => "The intro with a network popup, started without a network: the popup asks to check the connection; its button quits.";

    protected virtual SystemLanguage? Language => null;

    public void Build(Scene scene)
    {
        var platform = Runtime.Current.Platform;
        platform.NetworkReachableOverride = false;
        if (Language is { } language)
        {
            platform.SystemLanguage = language;
        }
        IntroScene.Build(networkPopup: true);
    }
}

/// <summary>The same on a Korean system: the popup's message in Korean.</summary>
internal sealed class OfflineKoreanDemo : OfflineDemo
{
    public override string Name => "offline-korean";

    public override string Description => "The offline intro on a Korean system: the network popup's message in Korean.";

    protected override SystemLanguage? Language => SystemLanguage.Korean;
}
