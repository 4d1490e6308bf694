using System.Collections;
using Brindle;
using static TutorialInfo;

/// <summary>
/// Plays the game the way a person who knows each level's answer plays it, through the real input path:
/// it waits for the start panel and taps it, sends the vehicles off in the solver's order (the tutorial's
/// on a level that has one), each when its way is clear of the traffic, by pressing it where the camera
/// shows it and dragging 60 pixels along its axis as the screen shows that axis; then it waits for the
/// coins and taps through the win panel, replays after a game over and closes the ads that come up.
/// </summary>
internal sealed class LevelBot
{
    /// <summary>A person's pause before acting on something that has just appeared.</summary>
    public const float REACTION_SECONDS = 0.3f;

    /// <summary>The least time between two swipes.</summary>
    public const float SWIPE_GAP_SECONDS = 0.12f;

    /// <summary>How long to wait before trying a tap again that changed nothing.</summary>
    private const float RETRY_SECONDS = 1f;

    private readonly BotEyes eyes = new();
    private readonly HashSet<MovableController> sent = [];
    private Level? solvedLevel;
    private IReadOnlyList<ExitStep> steps = [];

    public LevelBot(BotHands hands) => Hands = hands;

    public BotHands Hands { get; }

    /// <summary>Take the win panel's ×3 offer and watch the video to the end, instead of tapping past it.</summary>
    public bool TakeRewardOffer { get; set; }

    /// <summary>Swipes made.</summary>
    public int Swipes { get; private set; }

    /// <summary>Swipes after which the vehicle stood still (the press caught nothing or the game was not listening).</summary>
    public int Misses { get; private set; }

    /// <summary>Vehicles sent a second time in one attempt: something had stopped them on their way out.</summary>
    public int Resends { get; private set; }

    /// <summary>Plays level after level, for as long as it is stepped.</summary>
    public IEnumerator PlayOn()
    {
        while (true)
        {
            yield return WaitForPlay();
            yield return ClearField();
            yield return MoveOn();
        }
    }

    /// <summary>Until the clock runs and touches are taken: the start panel is tapped, an ended attempt is moved on from, popups and ads are dealt with.</summary>
    public IEnumerator WaitForPlay()
    {
        while (true)
        {
            if (!GameController.StartStage && !GameController.WinStage && UITouchHandler.Enabled && !GameScreen.PopupShown)
            {
                yield break;
            }
            if (Interruption() is { } handle)
            {
                yield return handle;
            }
            else if (GameController.WinStage)
            {
                yield return MoveOn();
            }
            else if (GameScreen.StartPanelShown && UITouchHandler.Enabled)
            {
                yield return Wait(REACTION_SECONDS);
                yield return TapGround();
                yield return Wait(RETRY_SECONDS);
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Sends every vehicle off until the attempt ends.</summary>
    public IEnumerator ClearField()
    {
        var lastSwipe = float.NegativeInfinity;
        sent.Clear();
        while (!GameController.WinStage && !GameController.StartStage)
        {
            if (!UITouchHandler.Enabled || GameScreen.PopupShown || Time.UnscaledTime - lastSwipe < SWIPE_GAP_SECONDS
                || !TryChooseMove(out var movable, out var direction) || !eyes.TryFindPressPoint(movable, out var press))
            {
                yield return null;
                continue;
            }
            var drag = BotEyes.ScreenDirection(movable.Position, direction) * BotHands.SWIPE_PIXELS;
            Swipes++;
            Resends += sent.Add(movable) ? 0 : 1;
            yield return Hands.Swipe(press, drag);
            Misses += movable.isMoving || movable.IsFinishing || !movable.SceneObject.ActiveInHierarchy ? 0 : 1;
            lastSwipe = Time.UnscaledTime;
        }
    }

    /// <summary>From the end of an attempt to the start of the next: the win panel, a replay, the ads.</summary>
    public IEnumerator MoveOn()
    {
        var offerTaken = false;
        while (GameController.WinStage || GameScreen.PopupShown)
        {
            if (Interruption() is { } handle)
            {
                yield return handle;
            }
            else if (GameScreen.WinPanelTakesTap)
            {
                yield return Wait(REACTION_SECONDS);
                if (TakeRewardOffer && !offerTaken && GameScreen.WinOfferShown)
                {
                    offerTaken = true;
                    yield return TapRewardOffer();
                }
                else
                {
                    yield return TapGround();
                }
                yield return Wait(RETRY_SECONDS);
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>The consent question, a popup, an ad card or the unfolded settings over the game, and the plan that deals with it; null when there is none.</summary>
    public IEnumerator? Interruption()
    {
        if (GameScreen.ConsentShown)
        {
            return PressButton(GameScreen.ConsentAllowButton);
        }
        if (GameScreen.PopupShown)
        {
            return PressButton(GameScreen.PopupButton());
        }
        if (GameScreen.InterstitialShown)
        {
            return PressButton(GameScreen.InterstitialCloseButton);
        }
        if (GameScreen.RewardedVideoShown)
        {
            return PressButton(TakeRewardOffer ? GameScreen.RewardButton : GameScreen.RewardCloseButton);
        }
        if (GameScreen.SettingsOpen && !GameScreen.StoreShown)
        {
            return PressButton(GameScreen.SettingsGear);
        }
        return null;
    }

    /// <summary>Waits a person's reaction, then taps the button once it can be seen and pressed.</summary>
    public IEnumerator PressButton(BaseButton? button)
    {
        yield return Wait(REACTION_SECONDS);
        if (eyes.TryFindButton(button, out var point))
        {
            yield return Hands.Tap(point);
        }
        yield return Wait(REACTION_SECONDS);
    }

    /// <summary>A tap on empty ground (the start panel, moving on from the win panel).</summary>
    public IEnumerator TapGround()
    {
        if (eyes.TryFindEmptyGround(out var point))
        {
            yield return Hands.Tap(point);
        }
    }

    /// <summary>Waits the given seconds of real (unscaled) time.</summary>
    public static IEnumerator Wait(float seconds)
    {
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end)
        {
            yield return null;
        }
    }

    private IEnumerator TapRewardOffer()
    {
        if (GameScreen.WinPanel is { buttonCollider: { } collider } && eyes.TryFindWorldButton(collider, out var point))
        {
            yield return Hands.Tap(point);
        }
    }

    /// <summary>The next vehicle to send and its way: the tutorial's step, else the first step of the solver's order that can go now.</summary>
    private bool TryChooseMove(out MovableController movable, out Vector3 direction)
    {
        movable = null!;
        direction = default;
        if (LevelController.CurrentLevel is not { } level)
        {
            return false;
        }
        if (TutorialController.Active)
        {
            if (TutorialController.CurrentStepId < 0 || TutorialController.CurrentStepId >= TutorialController.steps.Count)
            {
                return false;
            }
            var step = TutorialController.steps[TutorialController.CurrentStepId];
            movable = step.movable;
            direction = WorldAxisOf(step.direction);
            return IsParked(movable) && TrafficRule.IsClear(movable, direction, level.Size);
        }
        if (solvedLevel != level)
        {
            solvedLevel = level;
            steps = LevelSolver.Solve(level).Steps;
        }
        foreach (var step in steps)
        {
            if (FindVehicle(level.MovableObjects[step.Vehicle]) is { } candidate && IsParked(candidate))
            {
                var axis = step.Direction.ToVector3();
                if (TrafficRule.IsClear(candidate, axis, level.Size))
                {
                    (movable, direction) = (candidate, axis);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The vehicle on the field built from this placement.</summary>
    private static MovableController? FindVehicle(MovableObjectData placement)
    {
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var movable = LevelObjectsSpawner.GetCar(i);
            if (movable.Data == placement)
            {
                return movable;
            }
        }
        return null;
    }

    /// <summary>Standing still at full size, and the player may drag it.</summary>
    private static bool IsParked(MovableController movable) =>
        movable.SceneObject.ActiveInHierarchy && movable.IsInteractable && !movable.isMoving && !movable.IsFinishing
        && !movable.isCollisionMovement && movable.Transform.LocalScale.X >= 0.999f;

    /// <summary>The world axis a tutorial swipe sends a vehicle along: up the screen is +Z, right is +X.</summary>
    private static Vector3 WorldAxisOf(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Left => -Vector3.UnitX,
        SwipeDirection.Right => Vector3.UnitX,
        SwipeDirection.Top => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };
}
