using System.Collections;
using Brindle;

/// <summary>The preview change: fade the picture out, blend the background to the product's colour, fade the new picture in.</summary>
public sealed partial class StoreUIController
{
    /// <summary>Each of the preview change's three steps takes this long.</summary>
    public const float PREVIEW_STEP_DURATION = 0.15f;

    private static Routine? previewRoutine;

    /// <summary>Shows the product in the preview; a change already running is cut short first.</summary>
    public static void ChangePreview(StoreProduct product)
    {
        if (previewAnimationPlaying)
        {
            shouldKillPreviewAnimation = true;
            Tween.NextFrame(() =>
            {
                shouldKillPreviewAnimation = false;
                // A change asked for from a routine comes before the old change has looked at the flag.
                previewRoutine?.Stop();
                previewRoutine = Instance.StartRoutine(PreviewChange(product));
            }, 1);
            return;
        }
        previewRoutine = Instance.StartRoutine(PreviewChange(product));
    }

    private static IEnumerator PreviewChange(StoreProduct product)
    {
        previewAnimationPlaying = true;
        var preview = PreviewImage;
        yield return Fade(preview, preview.Alpha, 0f);
        if (shouldKillPreviewAnimation)
        {
            yield break;
        }
        yield return Blend(StoreBackground, StoreBackground.Color, product.StoreBackgroundColor);
        if (shouldKillPreviewAnimation)
        {
            yield break;
        }
        preview.Sprite = product.PreviewSprite;
        Instance.previewNameText?.Content = product.ProductName;
        yield return Fade(preview, 0f, 1f);
        if (shouldKillPreviewAnimation)
        {
            yield break;
        }
        previewAnimationPlaying = false;
    }

    // Ends after the frame in which the time reaches the duration, then writes the end value once more.
    private static IEnumerator Fade(Engine.UI.Image image, float from, float to)
    {
        var elapsed = 0f;
        while (!shouldKillPreviewAnimation)
        {
            elapsed += Time.DeltaTime;
            image.Alpha = from + ((to - from) * MathF.Min(elapsed / PREVIEW_STEP_DURATION, 1f));
            if (elapsed >= PREVIEW_STEP_DURATION)
            {
                break;
            }
            yield return null;
        }
        image.Alpha = to;
    }

    // Ends after the frame in which the time passes the duration, then writes the end colour once more.
    private static IEnumerator Blend(Engine.UI.Image image, Color from, Color to)
    {
        var elapsed = 0f;
        while (!shouldKillPreviewAnimation)
        {
            elapsed += Time.DeltaTime;
            image.Color = Color.Lerp(from, to, MathF.Min(elapsed / PREVIEW_STEP_DURATION, 1f));
            if (elapsed > PREVIEW_STEP_DURATION)
            {
                break;
            }
            yield return null;
        }
        image.Color = to;
    }
}
