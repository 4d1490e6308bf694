using Engine.Animation;

/// <summary>A shop sign on a building that comes loose and swings down on the first tap, and stays so.</summary>
public sealed class BuildingSign : Behaviour, EnvironmentProp
{
    public const string HAS_FALLEN_TRIGGER = "Has Fallen Trigger";

    public readonly int hasFallenTriggerId = Animator.StringToHash(HAS_FALLEN_TRIGGER);

    public Animator? animator;
    public bool hasFallen;

    public void Tap()
    {
        if (hasFallen)
        {
            return;
        }
        hasFallen = true;
        animator?.SetTrigger(hasFallenTriggerId);
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        hasFallen = false;
    }
}
