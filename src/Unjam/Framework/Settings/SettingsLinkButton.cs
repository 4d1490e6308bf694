namespace Brindle;

/// <summary>Opens a web page (privacy policy, terms of use) with the platform's opener.</summary>
public sealed class SettingsLinkButton : SettingsButtonBase
{
    public bool isActive = true;
    public string url = "";

    public override bool IsActive() => isActive;

    public override void OnClick()
    {
        Application.OpenUrl(url);
        PlayButtonSound();
    }
}
