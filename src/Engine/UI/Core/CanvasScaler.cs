using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution's proportions, scaled to the screen.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend, in log space, between fitting the width (0) and the height (1).</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference resolution stays visible (the canvas may grow in one direction).</summary>
    Expand,

    /// <summary>The canvas never exceeds the reference resolution (it may be cropped in one direction).</summary>
    Shrink,

    /// <summary>
    /// The screen's shorter side spans the reference's shorter side, whichever way the screen is turned: a layout
    /// authored for a portrait phone keeps its size on a landscape screen, and both sides hold at least that much.
    /// </summary>
    ShorterSide,
}

/// <summary>Sets the scale factor of the screen canvas on the same object from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout is authored for (portrait phone by default).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 fits the reference width, 1 its height; in between blends in log space.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    // A scaler added after its canvas applies at once: the canvas would otherwise draw a frame unscaled.
    protected internal override void OnEnable() => GetComponent<Canvas>()?.Refresh();

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }
        var kx = screenSize.X / reference.X;
        var ky = screenSize.Y / reference.Y;
        return ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(kx, ky),
            ScreenMatchMode.Shrink => MathF.Max(kx, ky),
            ScreenMatchMode.ShorterSide => MathF.Min(screenSize.X, screenSize.Y) / MathF.Min(reference.X, reference.Y),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(kx), MathF.Log2(ky), Mathf.Clamp01(MatchWidthOrHeight))),
        };
    }
}
