using System.Collections;
using Brindle;

public sealed partial class EnvironmentController
{
    private const float TRANSITION_DURATION = 0.5f;

    private Routine? blendRoutine;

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
    internal void Place(EnvironmentLayout layout)
    {
        SetPosition(topEnvironment, layout.TopEnvironment);
        SetPosition(rightEnvironment, layout.RightEnvironment);
        SetPosition(bottomEnvironment, layout.BottomEnvironment);
        SetLocalPosition(leftBorder, l => l with { Y = 0f, Z = layout.HalfHeight });
        SetLocalPosition(topBorder, l => l with { X = layout.HalfWidth, Y = 0f });
        SetLocalPosition(rightBorder, l => l with { Y = 0f, Z = layout.HalfHeight });
        SetLocalPosition(bottomBorder, l => l with { Y = 0f, Z = layout.HalfWidth });
        SetScale(leftBorder, layout.VerticalBorderScale);
        SetScale(topBorder, layout.HorizontalBorderScale);
        SetScale(rightBorder, layout.VerticalBorderScale);
        SetScale(bottomBorder, layout.HorizontalBorderScale);
        SetPosition(topRoad, layout.TopRoad);
        SetPosition(rightRoad, layout.RightRoad);
        SetPosition(bottomRoad, layout.BottomRoad);
        SetPosition(bottomParking, layout.BottomParking);
        SetPosition(middleParking, layout.MiddleParking);
        SetPosition(topParking, layout.TopParking);
        SetScale(bottomParking, layout.OuterParkingScale);
        SetScale(topParking, layout.OuterParkingScale);
        SetScale(middleParking, layout.MiddleParkingScale);
    }

    /// <summary>The same layout for the next level, every piece gliding there together, then the pattern fades in.</summary>
    public void NewLevelTransition(Level level)
    {
        var layout = EnvironmentLayout.For(level, transition: true);
        Move(topEnvironment, layout.TopEnvironment);
        Move(rightEnvironment, layout.RightEnvironment);
        Move(bottomEnvironment, layout.BottomEnvironment);
        MoveLocal(leftBorder, l => l with { Y = 0f, Z = layout.HalfHeight });
        MoveLocal(topBorder, l => l with { X = layout.HalfWidth, Y = 0f });
        MoveLocal(rightBorder, l => l with { Y = 0f, Z = layout.HalfHeight });
        MoveLocal(bottomBorder, l => l with { Y = 0f, Z = layout.HalfWidth });
        Scale(leftBorder, layout.VerticalBorderScale);
        Scale(topBorder, layout.HorizontalBorderScale);
        Scale(rightBorder, layout.VerticalBorderScale);
        Scale(bottomBorder, layout.HorizontalBorderScale);
        Move(topRoad, layout.TopRoad);
        Move(rightRoad, layout.RightRoad);
        Move(bottomRoad, layout.BottomRoad);
        Move(bottomParking, layout.BottomParking);
        Move(middleParking, layout.MiddleParking);
        Move(topParking, layout.TopParking);
        Scale(bottomParking, layout.OuterParkingScale);
        Scale(topParking, layout.OuterParkingScale);
        Scale(middleParking, layout.MiddleParkingScale);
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

    /// <summary>Fades "_BlendCoef" of the shared parking material from initial to final over <see cref="blendDuration"/>.</summary>
    public IEnumerator BlendCoroutine(float initial, float final)
    {
        var t = 0f;
        yield return null;
        while (true)
        {
            t += Time.DeltaTime;
            parkingPatternMaterial?.SetFloat(BLEND_ID, initial + ((final - initial) * t / blendDuration));
            if (t >= blendDuration)
            {
                parkingPatternMaterial?.SetFloat(BLEND_ID, final);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>A new fade replaces one still running, so the last request decides where the pattern ends up.</summary>
    private void StartBlend(float initial, float final)
    {
        blendRoutine?.Stop();
        blendRoutine = StartRoutine(BlendCoroutine(initial, final));
    }

    private static void SetPosition(Transform? target, Vector3 position) => target?.Position = position;

    private static void SetLocalPosition(Transform? target, Func<Vector3, Vector3> position) => target?.LocalPosition = position(target.LocalPosition);

    private static void SetScale(Transform? target, Vector3 scale) => target?.LocalScale = scale;

    private static void Move(Transform? target, Vector3 position) =>
        target?.DOMove(position, TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut);

    private static void MoveLocal(Transform? target, Func<Vector3, Vector3> position) =>
        target?.DOLocalMove(position(target.LocalPosition), TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut);

    private static void Scale(Transform? target, Vector3 scale) =>
        target?.DOScale(scale, TRANSITION_DURATION).SetEasing(Ease.Type.SineInOut);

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
