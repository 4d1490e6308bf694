using Engine.Hosting;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Evaluates every enabled animator once per frame, after the frame updates and routines.</summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> evaluating = [];

    public static AnimationSystem Of(Runtime runtime) => runtime.GetSystem<AnimationSystem>();

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator))
        {
            animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void AfterUpdate()
    {
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        // A copy: a clip may switch objects (and their animators) on or off while it plays.
        evaluating.Clear();
        evaluating.AddRange(animators);
        foreach (var animator in evaluating)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
        }
        evaluating.Clear();
    }
}
