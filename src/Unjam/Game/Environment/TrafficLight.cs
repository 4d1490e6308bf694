using Brindle;
using Engine.Animation;

/// <summary>
/// A traffic light by the road: now and then one lamp flickers off for a second, it sways a little by itself,
/// and it swings when tapped (at most once per 2 s, which also holds back the sway).
/// </summary>
public sealed class TrafficLight : Behaviour, EnvironmentProp
{
    public const string SLIGHT_ROTATION_TRIGGER = "Slight Rotation Trigger";
    public const string TAP_ROTATION_TRIGGER = "Tap Rotation Trigger";

    private const float FLICKER_INTERVAL = 5f;
    private const float FLICKER_DURATION = 1f;
    private const float SWAY_INTERVAL = 10f;
    private const float TAP_COOLDOWN = 2f;

    public readonly int slightRotationTriggerId = Animator.StringToHash(SLIGHT_ROTATION_TRIGGER);
    public readonly int tapRotationTriggerId = Animator.StringToHash(TAP_ROTATION_TRIGGER);

    public SceneObject? topColoredLight;
    public SceneObject? middleColoredLight;
    public SceneObject? bottomColoredLight;
    public SceneObject? topGrayLight;
    public SceneObject? middleGrayLight;
    public SceneObject? bottomGrayLight;

    public float lastTimeLightFlicked;
    public float lastTimeSlightRotation;
    public float lastTimeTap;

    public Animator? animator;

    private SceneObject? flickeringColored;
    private SceneObject? flickeringGray;
    private float relightAt = float.PositiveInfinity;

    public void Tap()
    {
        var now = Time.TimeSinceStart;
        if (now - lastTimeTap < TAP_COOLDOWN)
        {
            return;
        }
        lastTimeTap = now;
        animator?.SetTrigger(tapRotationTriggerId);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        var now = Time.TimeSinceStart;
        lastTimeLightFlicked = now;
        lastTimeSlightRotation = now;
        lastTimeTap = now;
    }

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now >= relightAt)
        {
            relightAt = float.PositiveInfinity;
            Relight();
        }
        if (now - lastTimeLightFlicked >= FLICKER_INTERVAL)
        {
            lastTimeLightFlicked = now;
            if (ExtendedRandom.Value <= 0.5f)
            {
                Flicker();
            }
        }
        if (now - lastTimeSlightRotation >= SWAY_INTERVAL && now - lastTimeTap >= TAP_COOLDOWN)
        {
            lastTimeSlightRotation = now;
            if (ExtendedRandom.Value <= 0.5f)
            {
                animator?.SetTrigger(slightRotationTriggerId);
            }
        }
    }

    /// <summary>One lamp goes grey for a second: top a third of the time, else middle or bottom.</summary>
    private void Flicker()
    {
        if (ExtendedRandom.Value > 0.66f)
        {
            (flickeringColored, flickeringGray) = (topColoredLight, topGrayLight);
        }
        else if (ExtendedRandom.Value > 0.33f)
        {
            (flickeringColored, flickeringGray) = (middleColoredLight, middleGrayLight);
        }
        else
        {
            (flickeringColored, flickeringGray) = (bottomColoredLight, bottomGrayLight);
        }
        SetIfAlive(flickeringColored, false);
        SetIfAlive(flickeringGray, true);
        // Timed here rather than by a delayed call: the lights flicker all game long and must not allocate.
        relightAt = Time.TimeSinceStart + FLICKER_DURATION;
    }

    private void Relight()
    {
        SetIfAlive(flickeringColored, true);
        SetIfAlive(flickeringGray, false);
    }

    private static void SetIfAlive(SceneObject? target, bool active)
    {
        if (SceneObject.Exists(target))
        {
            target!.SetActive(active);
        }
    }
}
