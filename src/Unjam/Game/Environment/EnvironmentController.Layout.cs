using System.Collections;
using Brindle;

public sealed partial class EnvironmentController
{
    private const float TRANSITION_DURATION = 0.5f;

    // The pattern fade, kept with its body: a fade allocates nothing.
    private readonly Routine blendRoutine = new();
    private FrameRamp? blend;
    private float blendFrom;
    private float blendTo;

    /// <summary>Lays the scenery out for the level at once; clear shows the start panel over a plain floor.</summary>
    public void Init(Level level, bool clear)
    {
        var layout = EnvironmentLayout.For(level, transition: false);
        Place(layout);
        parkingPatternMaterial?.SetVector(TILING_ID, layout.Tiling);
        CloseGatherTrigger();
        if (clear)
        {
            EnvironmentStartPanel?.Init(level);
            parkingPatternMaterial?.SetFloat(BLEND_ID, 1f);
        }
        else
        {
            parkingPatternMaterial?.SetFloat(BLEND_ID, 0f);
        }
    }

    /// <summary>Puts every piece where the layout says, at once (the shared material is left alone).</summary>
    internal void Place(EnvironmentLayout layout) => Lay(layout, animate: false);

    /// <summary>The same layout for the next level, every piece gliding there together, then the pattern fades in.</summary>
    public void NewLevelTransition(Level level)
    {
        var layout = EnvironmentLayout.For(level, transition: true);
        Lay(layout, animate: true);
        parkingPatternMaterial?.SetVector(TILING_ID, layout.Tiling);
        CloseGatherTrigger();
        StartBlend(1f, 0f);
    }

    /// <summary>Takes over the layout, the pattern state and the panels of the instance this one replaces.</summary>
    public void Init(EnvironmentController refference)
    {
        CopyLocalPosition(leftBorder, refference.leftBorder);
        CopyLocalPosition(topBorder, refference.topBorder);
        CopyLocalPosition(rightBorder, refference.rightBorder);
        CopyLocalPosition(bottomBorder, refference.bottomBorder);
        CopyScale(leftBorder, refference.leftBorder);
        CopyScale(topBorder, refference.topBorder);
        CopyScale(rightBorder, refference.rightBorder);
        CopyScale(bottomBorder, refference.bottomBorder);
        CopyPosition(bottomParking, refference.bottomParking);
        CopyPosition(middleParking, refference.middleParking);
        CopyPosition(topParking, refference.topParking);
        CopyScale(bottomParking, refference.bottomParking);
        CopyScale(middleParking, refference.middleParking);
        CopyScale(topParking, refference.topParking);
        if (parkingPatternMaterial is not null && refference.parkingPatternMaterial is { } old)
        {
            parkingPatternMaterial.SetVector(TILING_ID, old.GetVector(TILING_ID));
            parkingPatternMaterial.SetFloat(BLEND_ID, old.GetFloat(BLEND_ID));
        }
        CopyPosition(topEnvironment, refference.topEnvironment);
        CopyPosition(rightEnvironment, refference.rightEnvironment);
        CopyPosition(bottomEnvironment, refference.bottomEnvironment);
        CopyPosition(topRoad, refference.topRoad);
        CopyPosition(rightRoad, refference.rightRoad);
        CopyPosition(bottomRoad, refference.bottomRoad);
        winAmountOfCoins = refference.winAmountOfCoins;
        // Coins still in the air count on with this instance, so a skin swap during the reward cannot lose any.
        collectedAmount = refference.collectedAmount;
        additionalCoinsAnimation = refference.additionalCoinsAnimation;
        if (refference.coinsGatherTrigger is { } oldTrigger && coinsGatherTrigger is not null)
        {
            coinsGatherTrigger.Transform.Position = oldTrigger.Transform.Position;
            coinsGatherTrigger.Enabled = oldTrigger.Enabled;
        }
        if (refference.EnvironmentStartPanel is { } oldStart)
        {
            EnvironmentStartPanel?.Init(oldStart);
        }
        if (refference.EnvironmentWinPanel is { } oldWin)
        {
            EnvironmentWinPanel?.Init(oldWin);
        }
    }

    /// <summary>Play starts: the start panel fades out and the pattern fades in.</summary>
    public void FirstTap()
    {
        EnvironmentStartPanel?.FadeOut(blendDuration);
        StartBlend(1f, 0f);
    }

    /// <summary>The level is finished: the pattern fades out.</summary>
    public void BlendToClear() => StartBlend(0f, 1f);

    /// <summary>
    /// Fades "_BlendCoef" of the shared parking material from initial to final over <see cref="blendDuration"/>: a
    /// frame's wait, then every frame a step, ending exactly on final. The scenery keeps one fade body and begins it
    /// anew, so a fade allocates nothing.
    /// </summary>
    public IEnumerator BlendCoroutine(float initial, float final)
    {
        (blendFrom, blendTo) = (initial, final);
        blend ??= new FrameRamp(t => parkingPatternMaterial?.SetFloat(BLEND_ID, blendFrom + ((blendTo - blendFrom) * t)), () => parkingPatternMaterial?.SetFloat(BLEND_ID, blendTo));
        return blend.Begin(blendDuration);
    }

    /// <summary>A new fade replaces one still running, so the last request decides where the pattern ends up.</summary>
    private void StartBlend(float initial, float final)
    {
        StartRoutine(blendRoutine, BlendCoroutine(initial, final));
    }

    /// <summary>Every piece to its place for the layout, in one order: at once, or gliding there together.</summary>
    private void Lay(EnvironmentLayout layout, bool animate)
    {
        MoveTo(topEnvironment, layout.TopEnvironment, animate);
        MoveTo(rightEnvironment, layout.RightEnvironment, animate);
        MoveTo(bottomEnvironment, layout.BottomEnvironment, animate);
        if (leftBorder is not null)
        {
            LocalMoveTo(leftBorder, leftBorder.LocalPosition with { Y = 0f, Z = layout.HalfHeight }, animate);
        }
        if (topBorder is not null)
        {
            LocalMoveTo(topBorder, topBorder.LocalPosition with { X = layout.HalfWidth, Y = 0f }, animate);
        }
        if (rightBorder is not null)
        {
            LocalMoveTo(rightBorder, rightBorder.LocalPosition with { Y = 0f, Z = layout.HalfHeight }, animate);
        }
        if (bottomBorder is not null)
        {
            LocalMoveTo(bottomBorder, bottomBorder.LocalPosition with { Y = 0f, Z = layout.HalfWidth }, animate);
        }
        ScaleTo(leftBorder, layout.VerticalBorderScale, animate);
        ScaleTo(topBorder, layout.HorizontalBorderScale, animate);
        ScaleTo(rightBorder, layout.VerticalBorderScale, animate);
        ScaleTo(bottomBorder, layout.HorizontalBorderScale, animate);
        MoveTo(topRoad, layout.TopRoad, animate);
        MoveTo(rightRoad, layout.RightRoad, animate);
        MoveTo(bottomRoad, layout.BottomRoad, animate);
        MoveTo(bottomParking, layout.BottomParking, animate);
        MoveTo(middleParking, layout.MiddleParking, animate);
        MoveTo(topParking, layout.TopParking, animate);
        ScaleTo(bottomParking, layout.OuterParkingScale, animate);
        ScaleTo(topParking, layout.OuterParkingScale, animate);
        ScaleTo(middleParking, layout.MiddleParkingScale, animate);
    }

    private static void MoveTo(Transform? target, Vector3 position, bool animate)
    {
        if (animate)
        {
            target?.DOMove(position, TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut).Recycle();
        }
        else
        {
            target?.Position = position;
        }
    }

    private static void LocalMoveTo(Transform target, Vector3 position, bool animate)
    {
        if (animate)
        {
            target.DOLocalMove(position, TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut).Recycle();
        }
        else
        {
            target.LocalPosition = position;
        }
    }

    private static void ScaleTo(Transform? target, Vector3 scale, bool animate)
    {
        if (animate)
        {
            target?.DOScale(scale, TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut).Recycle();
        }
        else
        {
            target?.LocalScale = scale;
        }
    }

    private static void CopyPosition(Transform? target, Transform? source)
    {
        if (target is not null && source is not null)
        {
            target.Position = source.Position;
        }
    }

    private static void CopyLocalPosition(Transform? target, Transform? source)
    {
        if (target is not null && source is not null)
        {
            target.LocalPosition = source.LocalPosition;
        }
    }

    private static void CopyScale(Transform? target, Transform? source)
    {
        if (target is not null && source is not null)
        {
            target.LocalScale = source.LocalScale;
        }
    }
}
