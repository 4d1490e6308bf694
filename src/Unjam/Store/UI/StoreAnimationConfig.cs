using Brindle;

/// <summary>
/// The store screen's opening and closing animations: for each animated part a list of stages run one after
/// another (wait the stage's delay, start its tween, wait its duration), and <see cref="backDuration"/>, the time
/// from the start of closing to hiding the canvas.
/// </summary>
public sealed class StoreAnimationConfig
{
    public List<AnimationStageScale> circleScale = [];
    public List<AnimationStageColor> circleColor = [];
    public List<AnimationStageScale> circleScaleBack = [];
    public List<AnimationStageColor> circleColorBack = [];
    public List<AnimationStageAnchoredPosition> panelPosition = [];
    public List<AnimationStageFade> panelFade = [];
    public List<AnimationStageAnchoredPosition> panelPositionBack = [];
    public List<AnimationStageFade> panelFadeBack = [];
    public List<AnimationStageAnchoredPosition> previewPosition = [];
    public List<AnimationStageFade> previewFade = [];
    public List<AnimationStageAnchoredPosition> previewPositionBack = [];
    public List<AnimationStageFade> previewFadeBack = [];
    public float backDuration;

    public List<AnimationStageScale> CircleScale => circleScale;

    public List<AnimationStageColor> CircleColor => circleColor;

    public List<AnimationStageScale> CircleScaleBack => circleScaleBack;

    public List<AnimationStageColor> CircleColorBack => circleColorBack;

    public List<AnimationStageAnchoredPosition> PanelPosition => panelPosition;

    public List<AnimationStageFade> PanelFade => panelFade;

    public List<AnimationStageAnchoredPosition> PanelPositionBack => panelPositionBack;

    public List<AnimationStageFade> PanelFadeBack => panelFadeBack;

    public List<AnimationStageAnchoredPosition> PreviewPosition => previewPosition;

    public List<AnimationStageFade> PreviewFade => previewFade;

    public List<AnimationStageAnchoredPosition> PreviewPositionBack => previewPositionBack;

    public List<AnimationStageFade> PreviewFadeBack => previewFadeBack;

    public float BackDuration => backDuration;

    /// <summary>
    /// Sets <see cref="backDuration"/> to the longest of the closing lists (each the sum of its stages' delays and
    /// durations). Call it whenever the lists are edited.
    /// </summary>
    public void OnValidate() => backDuration = new[]
    {
        Total(circleColorBack), Total(circleScaleBack), Total(panelPositionBack),
        Total(panelFadeBack), Total(previewPositionBack), Total(previewFadeBack),
    }.Max();

    private static float Total<T>(List<T> stages) where T : AnimationStage => stages.Sum(s => s.delay + s.duration);

    /// <summary>One step of an animation: wait <see cref="delay"/>, then tween for <see cref="duration"/> with <see cref="ease"/>.</summary>
    public abstract class AnimationStage
    {
        public float delay;
        public float duration = 0.5f;
        public Ease.Type ease;

        public float Delay => delay;

        public float Duration => duration;

        public Ease.Type Ease => ease;
    }

    /// <summary>A stage that sets a scale and tweens it to another.</summary>
    public sealed class AnimationStageScale : AnimationStage
    {
        public Vector3 minValue;
        public Vector3 maxValue;

        public Vector3 MinValue => minValue;

        public Vector3 MaxValue => maxValue;
    }

    /// <summary>A colour stage: from white toward the product's colour, or back to white.</summary>
    public sealed class AnimationStageColor : AnimationStage
    {
        public Color minValue = Color.White;
        public Color maxValue = Color.Black;

        public Color MinValue => minValue;

        public Color MaxValue => maxValue;
    }

    /// <summary>A stage that sets an anchored position and tweens it to another.</summary>
    public sealed class AnimationStageAnchoredPosition : AnimationStage
    {
        public Vector2 minValue;
        public Vector2 maxValue;

        public Vector2 MinValue => minValue;

        public Vector2 MaxValue => maxValue;
    }

    /// <summary>A stage that sets an alpha and tweens it to another.</summary>
    public sealed class AnimationStageFade : AnimationStage
    {
        public float minValue;
        public float maxValue;

        public float MinValue => minValue;

        public float MaxValue => maxValue;
    }
}
