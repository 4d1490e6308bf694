/*
 * Animates the store screen in and out by running up to six routines side by side, one for each
 * non-empty stage list of animationConfig. OpenStore and CloseStore enter through the two Play
 * methods, which hand their direction's lists to PlayStages. That stops the routines still held in
 * stageRoutines, then ties each list to one property of the screen through Run, and RunStages
 * plays a list in order.
 */
using System.Collections;
using Brindle;
using static StoreAnimationConfig;

/// <summary>The opening and closing animations: six routines, each running one authored list of stages.</summary>
public sealed partial class StoreUIController
{
    private readonly List<Routine> stageRoutines = [];

    private void PlayOpeningStages()
    {
        var config = animationConfig;
        PlayStages(config.circleScale, config.circleColor, config.panelPosition, config.panelFade, config.previewPosition, config.previewFade);
    }

    private void PlayClosingStages()
    {
        var config = animationConfig;
        PlayStages(config.circleScaleBack, config.circleColorBack, config.panelPositionBack, config.panelFadeBack, config.previewPositionBack, config.previewFadeBack);
    }

    // The lists of the other direction stop where they are: the new ones start from there.
    private void PlayStages(
        List<AnimationStageScale> circleScale,
        List<AnimationStageColor> circleColor,
        List<AnimationStageAnchoredPosition> panelPosition,
        List<AnimationStageFade> panelFade,
        List<AnimationStageAnchoredPosition> previewPosition,
        List<AnimationStageFade> previewFade)
    {
        foreach (var routine in stageRoutines)
        {
            routine.Stop();
        }
        stageRoutines.Clear();

        var circle = StoreBackground;
        var panel = StorePanel;
        var panelGroup = StorePanelCanvasGroup;
        var shine = ShineTransform;
        var preview = PreviewImage;
        Run(circleScale, s => circle.Transform.LocalScale = s.minValue, s => circle.Transform.DOScale(s.maxValue, s.duration));
        // The stage's minValue picks the direction: white snaps the circle to white and blends to
        // the selected product's colour, any other value blends from the present colour to white.
        // The stage's maxValue is not read.
        Run(circleColor, s =>
        {
            if (s.minValue == Color.White)
            {
                circle.Color = Color.White;
            }
        }, s => circle.DOColor(s.minValue == Color.White ? StoreController.GetSelectedProduct(CurrentProductType).StoreBackgroundColor : Color.White, s.duration));
        Run(panelPosition, s => panel.AnchoredPosition = s.minValue, s => panel.DOAnchoredPosition(new Vector3(s.maxValue, 0f), s.duration));
        Run(panelFade, s => panelGroup.Alpha = s.minValue, s => panelGroup.DOFade(s.maxValue, s.duration));
        Run(previewPosition, s => shine.AnchoredPosition = s.minValue, s => shine.DOAnchoredPosition(new Vector3(s.maxValue, 0f), s.duration));
        // minValue is not applied here, so the preview fades from whatever alpha it has.
        Run(previewFade, _ => { }, s => preview.DOFade(s.maxValue, s.duration));
    }

    private void Run<T>(List<T> stages, Action<T> begin, Func<T, TweenCase> tween) where T : AnimationStage
    {
        // An empty list starts no routine and leaves its property as it stands.
        if (stages.Count > 0)
        {
            stageRoutines.Add(StartRoutine(RunStages(stages, begin, tween)));
        }
    }

    // A stage: wait its delay (none when 0), start its tween, wait its duration.
    private static IEnumerator RunStages<T>(List<T> stages, Action<T> begin, Func<T, TweenCase> tween) where T : AnimationStage
    {
        foreach (var stage in stages)
        {
            // The delay counts from the end of the stage before: after a stage with delay 0.1 and
            // duration 0.3, one with delay 0.2 starts its tween about 0.6 s in.
            if (stage.delay > 0f)
            {
                yield return new WaitForSeconds(stage.delay);
            }
            begin(stage);
            tween(stage).SetEasing(stage.ease);
            yield return new WaitForSeconds(stage.duration);
        }
    }
}
