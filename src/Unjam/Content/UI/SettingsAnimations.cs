using Brindle;

/// <summary>The three authored ways the settings column unfolds; the game uses <see cref="Slide"/>.</summary>
internal static class SettingsAnimations
{
    public static SettingsAnimation ForGame() => Slide();

    public static SettingsFadeAnimation Fade() => new()
    {
        initialDelay = 0f,
        elementDelay = 0.05f,
        elementFadeDuration = 0.18f,
        showEasing = Ease.Type.QuadOut,
        hideEasing = Ease.Type.QuadIn,
    };

    /// <summary>In from past the left edge, where the column hangs; 40 units of margin plus the row's width.</summary>
    public static SettingsPositionAnimation Slide() => new()
    {
        initialDelay = 0f,
        elementDelay = 0.04f,
        elementMovementDuration = 0.24f,
        offsetPosition = -(SettingsContent.ROW_WIDTH + SettingsContent.MARGIN + 20f),
    };

    public static SettingsScaleAnimation Scale() => new()
    {
        initialDelay = 0f,
        elementDelay = 0.04f,
        elementMovementDuration = 0.22f,
    };
}
