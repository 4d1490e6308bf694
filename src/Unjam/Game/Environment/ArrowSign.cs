/*
 * Turns taps and elapsed time into animator triggers; the movement itself is left to the animator.
 * Awake has to run first, as it finds the animator and starts both clocks. Tap and Update then
 * work independently, each with its own timestamp, so a wag never delays a turn.
 */
using Brindle;
using Engine.Animation;

/// <summary>
/// A signpost with three arrows: every 30 s the lower ones may wag by themselves; taps turn the top arrow a
/// quarter at a time (the turns need gaps of 2, 1, 1 and 2 s, counted from the previous turn).
/// </summary>
public sealed class ArrowSign : Behaviour, EnvironmentProp
{
    public const string BOTTOM_ARROW_TRIGGER = "Bottom Arrow Trigger";
    public const string MIDDLE_ARROW_TRIGGER = "Middle Arrow Trigger";
    public const string TOP_ARROW_FIRST_TRIGGER = "Top Arrow First Trigger";
    public const string TOP_ARROW_SECOND_TRIGGER = "Top Arrow Second Trigger";
    public const string TOP_ARROW_THIRD_TRIGGER = "Top Arrow Third Trigger";
    public const string TOP_ARROW_FOURTH_TRIGGER = "Top Arrow Fourth Trigger";

    private const float IDLE_INTERVAL = 30f;

    public readonly int bottomArrowTriggerId = Animator.StringToHash(BOTTOM_ARROW_TRIGGER);
    public readonly int middleArrowTriggerId = Animator.StringToHash(MIDDLE_ARROW_TRIGGER);
    public readonly int topArrowFirstTriggerId = Animator.StringToHash(TOP_ARROW_FIRST_TRIGGER);
    public readonly int topArrowSecondTriggerId = Animator.StringToHash(TOP_ARROW_SECOND_TRIGGER);
    public readonly int topArrowThirdTriggerId = Animator.StringToHash(TOP_ARROW_THIRD_TRIGGER);
    public readonly int topArrowFourthTriggerId = Animator.StringToHash(TOP_ARROW_FOURTH_TRIGGER);

    /// <summary>
    /// Index (0 to 3) of the turn the next accepted tap fires, not of the last one fired.
    /// </summary>
    public int arrowState;
    public Animator? animator;
    public float lastTime;
    public float lastTimeBottomArrows;

    public void Tap()
    {
        var now = Time.TimeSinceStart;
        // The gap depends on the turn about to start: a tap at 10 s in state 1 leaves state 2, so
        // the next is accepted from 11 s.
        var cooldown = arrowState is 1 or 2 ? 1f : 2f;
        // A refused tap leaves lastTime alone, so rapid tapping doesn't prolong the wait.
        if (now - lastTime < cooldown)
        {
            return;
        }
        lastTime = now;
        animator?.SetTrigger(arrowState switch
        {
            0 => topArrowFirstTriggerId,
            1 => topArrowSecondTriggerId,
            2 => topArrowThirdTriggerId,
            _ => topArrowFourthTriggerId,
        });
        arrowState += 1;
        if (arrowState == 4)
        {
            arrowState = 0;
        }
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        arrowState = 0;
        // Both clocks start now, so taps in the first 2 s are ignored.
        lastTime = Time.TimeSinceStart;
        lastTimeBottomArrows = lastTime;
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now - lastTimeBottomArrows < IDLE_INTERVAL)
        {
            return;
        }
        // Restarted before the draw, so an interval without a wag also uses up its full 30 s.
        lastTimeBottomArrows = now;
        if (ExtendedRandom.Value <= 0.5f)
        {
            animator?.SetTrigger(ExtendedRandom.Value > 0.5f ? bottomArrowTriggerId : middleArrowTriggerId);
        }
    }
}
