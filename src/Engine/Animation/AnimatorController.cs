namespace Engine.Animation;

/// <summary>
/// The clips an animator plays: an optional looping idle clip, and one clip per named trigger. A trigger starts its
/// clip from the beginning (also over a clip already playing); at the clip's end the animated objects return to the
/// idle pose over <see cref="ReturnSeconds"/>. Shared by every animator that uses it (a data asset).
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<int, AnimationClip> triggers = [];

    public string Name { get; } = name;

    /// <summary>Played while no triggered clip runs; without it the idle pose is the objects' authored pose.</summary>
    public AnimationClip? Idle { get; set; }

    /// <summary>How long the return from a finished clip to the idle pose takes (0: at once).</summary>
    public float ReturnSeconds { get; set; } = 0.12f;

    public IEnumerable<AnimationClip> Clips
    {
        get
        {
            foreach (var clip in triggers.Values)
            {
                yield return clip;
            }
            if (Idle is not null)
            {
                yield return Idle;
            }
        }
    }

    /// <summary>Adds a trigger (by name, hashed with <see cref="Animator.StringToHash"/>) that plays the clip.</summary>
    public AnimatorController AddTrigger(string triggerName, AnimationClip clip)
    {
        var id = Animator.StringToHash(triggerName);
        triggers[id] = clip;
        return this;
    }

    public AnimationClip? ClipOf(int triggerId) => triggers.GetValueOrDefault(triggerId);

}
