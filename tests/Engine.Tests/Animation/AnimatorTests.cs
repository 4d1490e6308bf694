/*
 * Tests the Animator by stepping a headless host 0.02 s at a time and reading the poses that reach
 * the transforms. MakeSign builds the rig most tests share: a sign with a body and a lamp, a
 * controller with a hit and a blink trigger and, on request, an idle clip and a return blend. A
 * trigger set between steps is taken up by the next step, which shows the clip at time 0, so
 * reaching 0.2 s takes eleven steps and not ten.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Made from the same strings that MakeSign gives to AddTrigger; if they differ, the trigger is
    /// unknown to the controller.
    /// </summary>
    private static readonly int HitId = Animator.StringToHash("Collided Trigger");
    private static readonly int BlinkId = Animator.StringToHash("Blink Trigger");

    /// <summary>A sign with a body that tilts and hops when hit and a lamp that blinks.</summary>
    private static (Animator Animator, Transform Body, SceneObject Lamp) MakeSign(float returnSeconds = 0f, AnimationClip? idle = null)
    {
        var sign = new SceneObject("Sign");
        var body = new SceneObject("Body", sign.Transform);
        // This rest position is also the hit clip's first and last key, so the hop starts and ends
        // without a jump.
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var lamp = new SceneObject("Lamp", body.Transform);
        var hit = new AnimationClip("Hit")
            .Rotation("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 30f)), (0.4f, Vector3.Zero))
            .Position("Body", (0f, new Vector3(0f, 1f, 0f)), (0.2f, new Vector3(0f, 1.5f, 0f)), (0.4f, new Vector3(0f, 1f, 0f)));
        // Paths start below the animator's object, and the lamp is a child of the body. The lamp
        // is active at rest, while this clip begins and ends with it off.
        var blink = new AnimationClip("Blink").Active("Body/Lamp", (0f, false), (0.1f, true), (0.2f, false));
        var controller = new AnimatorController("Sign")
        {
            ReturnSeconds = returnSeconds,
            Idle = idle,
        }.AddTrigger("Collided Trigger", hit).AddTrigger("Blink Trigger", blink);
        var animator = sign.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, body.Transform, lamp);
    }

    [Fact]
    public void A_trigger_plays_its_clip_and_then_returns_to_the_idle_pose()
    {
        using var host = TestHost.Create();
        var (animator, body, _) = MakeSign();
        // Without a trigger or an idle clip the authored pose must stay as it is.
        host.Step(3, Dt);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);

        animator.SetTrigger(HitId);
        host.Step(1, Dt); // the clip's first frame shows its start
        Assert.True(animator.IsPlaying(HitId));
        Assert.Equal(0f, animator.CurrentTime);

        host.Step(10, Dt); // 0.2 s: the top of the hop
        Assert.Equal(1.5f, body.LocalPosition.Y, 1e-3f);
        Assert.Equal(30f, body.LocalEulerAngles.Z, 0.05f);

        host.Step(5, Dt); // halfway down: the smooth curve passes the middle between the keys
        Assert.InRange(body.LocalEulerAngles.Z, 10f, 20f);

        // The clip is now at 0.42 s, past its end at 0.4 s, and with no return time the idle pose
        // is back at once.
        host.Step(6, Dt);
        Assert.Null(animator.CurrentClip);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void Properties_a_clip_leaves_alone_rest_at_the_idle_pose_while_it_plays()
    {
        using var host = TestHost.Create();
        var (animator, body, lamp) = MakeSign();
        host.Step(1, Dt);

        animator.SetTrigger(BlinkId);
        host.Step(1, Dt);
        // The lamp rests active, so finding it off proves that the clip's first key was applied.
        Assert.False(lamp.ActiveSelf);
        host.Step(6, Dt); // 0.12 s
        Assert.True(lamp.ActiveSelf);
        // The blink has no track for the body, which therefore keeps its idle position.
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        host.Step(6, Dt); // 0.24 s: the clip ended; the lamp is back as authored
        Assert.True(lamp.ActiveSelf);
        Assert.Null(animator.CurrentClip);
    }

    [Fact]
    public void Triggers_by_name_and_by_hash_are_the_same_and_a_new_trigger_restarts_the_clip()
    {
        using var host = TestHost.Create();
        var (animator, body, _) = MakeSign();
        Assert.Equal(HitId, Animator.StringToHash("Collided Trigger"));
        Assert.NotEqual(HitId, BlinkId);

        animator.SetTrigger("Collided Trigger");
        // The first step shows time 0, so nine steps bring the clip to 0.16 s.
        host.Step(9, Dt);
        var before = animator.CurrentTime;
        Assert.True(before > 0.1f);
        animator.SetTrigger(HitId);
        // The hit was still running; the second trigger puts it back to time 0, with the body at
        // its starting height.
        host.Step(1, Dt);
        Assert.Equal(0f, animator.CurrentTime);
        Assert.Equal(1f, body.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Two_triggers_in_one_frame_play_one_after_the_other_and_a_reset_trigger_does_not_play()
    {
        using var host = TestHost.Create();
        var (animator, _, _) = MakeSign();
        animator.SetTrigger(HitId);
        animator.SetTrigger(BlinkId);
        // Only one of the two triggers starts in a step. The blink waits for the next step and
        // then replaces the hit, which is far from its end.
        host.Step(1, Dt);
        Assert.True(animator.IsPlaying(HitId));
        host.Step(1, Dt);
        Assert.True(animator.IsPlaying(BlinkId));

        animator.SetTrigger(HitId);
        // No step lies between setting and resetting, so the hit is withdrawn before it is taken
        // up and the blink plays on.
        animator.ResetTrigger(HitId);
        host.Step(1, Dt);
        Assert.True(animator.IsPlaying(BlinkId));
    }

    [Fact]
    public void An_unknown_trigger_is_reported_and_changes_nothing()
    {
        using var host = TestHost.Create();
        var (animator, body, _) = MakeSign();
        using var capture = Log.Capture();

        // This name was not added to the controller; it must lead to a warning in the log, with no
        // clip started and the pose untouched.
        animator.SetTrigger("Wave Trigger");
        host.Step(5, Dt);

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no trigger with id"));
        Assert.Null(animator.CurrentClip);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
    }

    [Fact]
    public void A_return_blend_eases_back_to_idle_over_its_time()
    {
        using var host = TestHost.Create();
        // The clip ends at scale 2, away from the rest scale of 1, so that the return blend has a
        // distance to cover.
        var stretch = new AnimationClip("Stretch").Scale("", (0f, Vector3.One), (0.1f, new Vector3(2f)));
        var holder = new SceneObject("Holder");
        var animator = holder.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Stretch") { ReturnSeconds = 0.2f }.AddTrigger("Go", stretch);

        animator.SetTrigger("Go");
        host.Step(1 + 5, Dt); // clip over: scale 2
        Assert.Equal(2f, holder.Transform.LocalScale.X, 1e-4f);
        // Five steps are 0.1 s of the 0.2 s blend, which puts the scale near 1.5.
        host.Step(5, Dt); // halfway back
        Assert.InRange(holder.Transform.LocalScale.X, 1.4f, 1.6f);
        // Eleven blend steps make 0.22 s, so the blend is over and the scale must be exactly 1
        // again.
        host.Step(6, Dt);
        Assert.Equal(Vector3.One, holder.Transform.LocalScale);
    }

    [Fact]
    public void Normal_animators_freeze_at_time_scale_zero_and_unscaled_ones_keep_playing()
    {
        using var host = TestHost.Create();
        var (frozen, frozenBody, _) = MakeSign();
        var (running, runningBody, _) = MakeSign();
        running.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // The time scale is static and outlives this test, so the finally block restores it even
        // when an assertion fails.
        Time.TimeScale = 0f;
        try
        {
            frozen.SetTrigger(HitId);
            running.SetTrigger(HitId);
            // Enough steps for the unscaled sign to reach the top of its hop at 0.2 s, while the
            // other has the same trigger but no time passing.
            host.Step(11, Dt);
            Assert.Equal(1f, frozenBody.LocalPosition.Y, 1e-4f);
            Assert.Equal(1.5f, runningBody.LocalPosition.Y, 1e-3f);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void An_idle_clip_loops_between_triggers()
    {
        using var host = TestHost.Create();
        // The swing peaks at 10° halfway through its one-second loop, so the checks fall at 0.5 s
        // and 1.5 s.
        var sway = new AnimationClip("Sway") { Loop = true }.Rotation("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 10f)), (1f, Vector3.Zero));
        var (animator, body, _) = MakeSign(idle: sway);

        host.Step(25, Dt); // 0.5 s
        Assert.Equal(10f, body.LocalEulerAngles.Z, 0.2f);
        host.Step(50, Dt); // 1.5 s: the second swing
        Assert.Equal(10f, body.LocalEulerAngles.Z, 0.2f);

        animator.SetTrigger(HitId);
        // Both clips turn the body; at 0.2 s the hit's 30° must show in place of the sway.
        host.Step(11, Dt);
        Assert.Equal(30f, body.LocalEulerAngles.Z, 0.2f);
    }

    [Fact]
    public void Playing_clips_allocates_nothing_per_frame()
    {
        using var host = TestHost.Create();
        var sway = new AnimationClip("Sway") { Loop = true }.Rotation("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 10f)), (1f, Vector3.Zero));
        var (animator, _, _) = MakeSign(returnSeconds: 0.1f, idle: sway);
        animator.SetTrigger(HitId);
        // These 1.2 s cover the hit, its return blend and the idle loop, so that first-use
        // allocations fall before the reading.
        host.Step(60, Dt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            animator.SetTrigger(i % 2 == 0 ? HitId : BlinkId);
            // The longer clip and its blend take 0.5 s of these 0.6 s, so each round measures the
            // start, the play, the return and the idle loop.
            host.Step(30, Dt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
