/*
 * Counts frame time down and sets a trigger on the Animator that Start finds on the same object;
 * without one, nothing fires.
 */
using Engine.Animation;

namespace Demos.EngineDemos;

/// <summary>Sets a trigger on the animator beside it every few seconds.</summary>
public sealed class TriggerMetronome : Behaviour
{
    public string trigger = "";
    public float everySeconds = 2.5f;
    public float firstAfterSeconds = 0.6f;

    private Animator? animator;
    private float wait;

    protected internal override void Start()
    {
        animator = GetComponent<Animator>();
        wait = firstAfterSeconds;
    }

    protected internal override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait <= 0f && animator is not null)
        {
            animator.SetTrigger(trigger);
            // Adding keeps the overshoot: from -0.02 the next wait is 2.48, so the beats do not
            // drift.
            wait += everySeconds;
        }
    }
}
