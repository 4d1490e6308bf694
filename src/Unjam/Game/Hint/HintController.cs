using Brindle;
using static TutorialInfo;

/// <summary>
/// The overlay's hint: asked for, it waits for the field to come to rest, asks <see cref="FieldHint"/> for a
/// vehicle that can leave now, and shows it: the vehicle pulses and the tutorial's hand swipes it the way it
/// can go. A hint costs <see cref="PRICE_COINS"/> coins when the player has them, else a rewarded video (the
/// clock stands while it plays); a field that can no longer be cleared costs nothing and says so. The hint
/// goes when any vehicle starts to drive or the attempt ends.
/// </summary>
public sealed class HintController : Behaviour
{
    /// <summary>
    /// Under half of the smallest win (14 coins) and a twenty-fifth of a skin (250): a player stuck once a level
    /// still comes out ahead, one asking at every move pays more than the level earns.
    /// </summary>
    public const int PRICE_COINS = 10;

    public const string NO_WAY_OUT = "No way out from here: press Retry";

    private const float PULSE_PERIOD = 0.8f;
    private const float PULSE_GLOW = 0.35f;
    private const float PULSE_SCALE = 0.06f;

    // How long a request waits for the field to come to rest before it is dropped.
    private const float REST_WAIT = 4f;

    public static HintController? instance;

    private MovableController? shown;
    private float shownSince;
    private float requestedAt = -1f;
    private bool paid;

    /// <summary>The vehicle the hint shows now; null when none shows.</summary>
    public static MovableController? Shown => instance?.shown;

    /// <summary>A hint may be asked for: an attempt is under way, with no tutorial and no replay running.</summary>
    public static bool CanHint =>
        GameController.instance is not null && !GameController.StartStage && !GameController.WinStage
        && !TutorialController.Active && !LevelController.isReplaying && LevelController.CurrentLevel is not null;

    /// <summary>The hint button: a hint for the field as soon as it is at rest (paid then), unless one shows already.</summary>
    public static void Request()
    {
        if (instance is not { } hint || !CanHint || hint.shown is not null || hint.requestedAt >= 0f)
        {
            return;
        }
        hint.requestedAt = Time.UnscaledTime;
        hint.paid = false;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (shown is not null)
        {
            if (ShouldGo(shown))
            {
                Clear();
            }
            else
            {
                Pulse(shown);
            }
        }
        if (requestedAt >= 0f)
        {
            Answer();
        }
    }

    private void Answer()
    {
        if (!CanHint || Time.UnscaledTime - requestedAt > REST_WAIT)
        {
            requestedAt = -1f;
            return;
        }
        if (GameController.PlayIsBlocked || LiveField.Capture() is not { } field)
        {
            return; // a screen in the way or a vehicle still moving: ask again next frame
        }
        requestedAt = -1f;
        if (FieldHint.Find(field.Puzzle) is not { } step)
        {
            FloatingMessage.ShowMessage(LocalizedText(NO_WAY_OUT), 1.5f);
            return;
        }
        if (paid)
        {
            Show(field.Vehicles[step.Vehicle], step);
        }
        else if (GameController.CoinsCount >= PRICE_COINS)
        {
            GameController.SpendCoins(PRICE_COINS);
            Show(field.Vehicles[step.Vehicle], step);
        }
        else
        {
            AdsManager.ShowRewardBasedVideo(OnVideoFinished, showErrorMessage: true);
        }
    }

    // A watched video pays for a hint on the field as it is when the video closes.
    private void OnVideoFinished(bool hasReward)
    {
        if (!hasReward || !CanHint)
        {
            return;
        }
        GameController.TurnsAfterRewardVideo = 0;
        requestedAt = Time.UnscaledTime;
        paid = true;
    }

    private void Show(MovableController movable, ExitStep step)
    {
        shown = movable;
        shownSince = Time.UnscaledTime;
        TutorialController.ShowSwipe(movable, (SwipeDirection)step.Swipe);
        GameAudioController.PlayButtonAudio();
    }

    private static bool ShouldGo(MovableController movable)
    {
        if (!CanHint || !movable.IsActiveAndEnabled || movable.IsFinishing)
        {
            return true;
        }
        var onField = false;
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var other = LevelObjectsSpawner.GetCar(i);
            if (other.isMoving || other.isCollisionMovement)
            {
                return true;
            }
            onField |= other == movable;
        }
        return !onField;
    }

    private void Pulse(MovableController movable)
    {
        var wave = 0.5f - (0.5f * MathF.Cos((Time.UnscaledTime - shownSince) * MathF.Tau / PULSE_PERIOD));
        movable.SetHighlight(PULSE_GLOW * wave);
        movable.collidablePart?.LocalScale = new Vector3(1f + (PULSE_SCALE * wave));
    }

    private void Clear()
    {
        if (shown is { } movable)
        {
            movable.SetHighlight(0f);
            movable.collidablePart?.LocalScale = Vector3.One;
        }
        shown = null;
        TutorialController.HideSwipe();
    }

    private static string LocalizedText(string key) => Container.Localization.LocalizationManager.Instance?.GetText(key) ?? key;
}
