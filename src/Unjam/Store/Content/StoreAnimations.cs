using Brindle;
using static StoreAnimationConfig;

/// <summary>
/// The store's opening and closing stages as authored: the colour circle bursts out of the preview and fills the
/// screen, the preview drops in and fades up, the sheet slides up from the bottom; closing plays it backwards, faster.
/// </summary>
internal static class StoreAnimations
{
    /// <summary>How far below its rest the sheet starts, and how far above its rest the preview starts.</summary>
    public const float PANEL_TRAVEL = 1150f;
    public const float PREVIEW_TRAVEL = 260f;

    public static StoreAnimationConfig Create(Vector2 panelRest, Vector2 previewRest)
    {
        var panelAway = panelRest - new Vector2(0f, PANEL_TRAVEL);
        var previewAway = previewRest + new Vector2(0f, PREVIEW_TRAVEL);
        var config = new StoreAnimationConfig
        {
            circleScale = [Scale(Vector3.Zero, Vector3.One, 0.45f, Ease.Type.CubicOut)],
            circleColor = [Tint(Color.White, 0.3f, Ease.Type.Linear)],
            panelPosition = [Move(panelAway, panelRest, 0.42f, Ease.Type.QuintOut, delay: 0.08f)],
            panelFade = [Fade(0f, 1f, 0.25f, Ease.Type.Linear, delay: 0.08f)],
            previewPosition = [Move(previewAway, previewRest, 0.5f, Ease.Type.BackOut, delay: 0.1f)],
            previewFade = [Fade(0f, 1f, 0.3f, Ease.Type.Linear, delay: 0.12f)],

            circleScaleBack = [Scale(Vector3.One, Vector3.Zero, 0.32f, Ease.Type.CubicIn, delay: 0.1f)],
            circleColorBack = [Tint(Color.Black, 0.3f, Ease.Type.Linear, delay: 0.1f)],
            panelPositionBack = [Move(panelRest, panelAway, 0.3f, Ease.Type.CubicIn)],
            panelFadeBack = [Fade(1f, 0f, 0.25f, Ease.Type.Linear, delay: 0.05f)],
            previewPositionBack = [Move(previewRest, previewAway, 0.3f, Ease.Type.BackIn)],
            previewFadeBack = [Fade(1f, 0f, 0.2f, Ease.Type.Linear)],
        };
        config.OnValidate();
        return config;
    }

    private static AnimationStageScale Scale(Vector3 from, Vector3 to, float duration, Ease.Type ease, float delay = 0f) =>
        new() { minValue = from, maxValue = to, duration = duration, ease = ease, delay = delay };

    // From white the circle takes the selected product's colour; from any other colour it turns back to white.
    private static AnimationStageColor Tint(Color from, float duration, Ease.Type ease, float delay = 0f) =>
        new() { minValue = from, duration = duration, ease = ease, delay = delay };

    private static AnimationStageAnchoredPosition Move(Vector2 from, Vector2 to, float duration, Ease.Type ease, float delay = 0f) =>
        new() { minValue = from, maxValue = to, duration = duration, ease = ease, delay = delay };

    private static AnimationStageFade Fade(float from, float to, float duration, Ease.Type ease, float delay = 0f) =>
        new() { minValue = from, maxValue = to, duration = duration, ease = ease, delay = delay };
}
