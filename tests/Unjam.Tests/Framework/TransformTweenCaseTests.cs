/*
 * Checks the tweens that move, turn and scale a Transform over time. The tests create a
 * TweenTestHost first, start a tween on a new object, advance time with host.Step, and compare the
 * transform at chosen moments. Intermediate values allow a small tolerance, while final values are
 * often compared exactly, because a finished tween has to set its end value and not a rounded sum.
 * Other tests cover tweens that end differently: by distance, by being killed, or because their
 * object is destroyed.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;
using Engine.Objects;

namespace Unjam.Tests.Framework;

public class TransformTweenCaseTests
{
    /// <summary>
    /// Needs a running host, so the tests call it only after creating one. Without an argument the
    /// object stands at the origin.
    /// </summary>
    private static Transform NewObject(Vector3 position = default)
    {
        var transform = new SceneObject("Moved").Transform;
        transform.Position = position;
        return transform;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three coordinates together. The default
    /// allows for single-precision rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_linear_move_passes_a_quarter_half_three_quarters_and_ends_exactly_on_the_point()
    {
        using var host = TweenTestHost.Create();
        var moved = NewObject();
        var end = new Vector3(4f, 2f, -8f);
        moved.DOMove(end, 1f);

        var seen = new List<Vector3>();
        // A quarter has an exact binary form, so four steps add up to exactly 1 and the move ends
        // on the fourth step.
        for (var i = 0; i < 4; i++)
        {
            host.Step(0.25f);
            seen.Add(moved.Position);
        }

        AssertNear(end * 0.25f, seen[0]);
        AssertNear(end * 0.5f, seen[1]);
        AssertNear(end * 0.75f, seen[2]);
        Assert.Equal(end, seen[3]);
    }

    [Fact]
    public void A_back_out_move_passes_beyond_the_end_before_settling()
    {
        using var host = TweenTestHost.Create();
        var moved = NewObject();
        moved.DOMove(new Vector3(10f, 0f, 0f), 1f).SetEasing(Ease.Type.BackOut);
        var furthest = 0f;

        for (var i = 0; i < 10; i++)
        {
            host.Step(0.1f);
            furthest = MathF.Max(furthest, moved.Position.X);
        }

        // The curve goes past 1 before it returns, so the position must pass the end by more than
        // 0.5. A tween that clamps its progress curve to 1 would fail here.
        Assert.True(furthest > 10.5f);
        Assert.Equal(10f, moved.Position.X);
    }

    [Fact]
    public void One_coordinate_moves_leave_the_others_to_other_movers()
    {
        using var host = TweenTestHost.Create();
        var moved = NewObject(new Vector3(1f, 0f, 1f));
        moved.DOMoveY(4f, 1f);

        for (var i = 1; i <= 4; i++)
        {
            // Plays the part of another mover that writes X and Z before each step. If the Y move
            // wrote back a whole remembered position, X would end at 1 instead of 4.
            moved.Position = moved.Position with { X = i, Z = -i };
            host.Step(0.25f);
        }

        Assert.Equal(new Vector3(4f, 4f, -4f), moved.Position);
    }

    [Fact]
    public void The_xz_move_keeps_y_and_local_moves_work_in_the_parent_space()
    {
        using var host = TweenTestHost.Create();
        var moved = NewObject(new Vector3(0f, 3f, 0f));
        moved.DOMoveXZ(2f, -2f, 0.5f);
        var parent = NewObject(new Vector3(10f, 0f, 0f));
        var child = new SceneObject("Child", parent).Transform;
        child.DOLocalMove(new Vector3(0f, 0f, 5f), 0.5f);
        // Both local moves run at once, and the first also aims X at 0. The X move was started
        // later and its value stands: the parent's 10 plus 1 gives the world x of 11.
        child.DOLocalMoveX(1f, 0.5f);

        host.Step(0.25f, 2);

        Assert.Equal(new Vector3(2f, 3f, -2f), moved.Position);
        Assert.Equal(new Vector3(11f, 0f, 5f), child.Position);
    }

    [Fact]
    public void The_uniform_scale_ends_on_three_equal_components()
    {
        using var host = TweenTestHost.Create();
        var scaled = NewObject();
        scaled.DOScale(2f, 0.5f);
        var wide = NewObject();
        wide.DOScaleX(3f, 0.5f);

        host.Step(0.25f, 2);

        Assert.Equal(new Vector3(2f), scaled.LocalScale);
        // Only X changes; Y and Z keep the scale of 1 that a new object has.
        Assert.Equal(new Vector3(3f, 1f, 1f), wide.LocalScale);
    }

    [Fact]
    public void An_euler_turn_from_350_to_10_runs_the_long_way_through_180()
    {
        using var host = TweenTestHost.Create();
        var turned = NewObject();
        turned.EulerAngles = new Vector3(0f, 350f, 0f);
        turned.DORotate(new Vector3(0f, 10f, 0f), 1f);

        host.Step(0.25f, 2);
        // The angles are blended as plain numbers, so halfway is (350 + 10) / 2 = 180. Callers who
        // want the short turn of 20 degrees use the quaternion overload.
        Assert.Equal(180f, turned.EulerAngles.Y, 2);
        host.Step(0.25f, 2);
        Assert.Equal(10f, turned.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_quaternion_turn_takes_the_short_way()
    {
        using var host = TweenTestHost.Create();
        var turned = NewObject();
        turned.EulerAngles = new Vector3(0f, 350f, 0f);
        turned.DORotate(Rotation.Euler(0f, 10f, 0f), 1f);

        host.Step(0.25f, 2);

        // The short arc from 350 to 10 is 20 degrees, and its middle is at 0.
        Assert.Equal(0f, turned.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_push_scale_runs_its_two_legs_in_their_own_times()
    {
        using var host = TweenTestHost.Create();
        var pushed = NewObject();
        var tween = pushed.DOPushScale(new Vector3(2f), new Vector3(0.5f), 0.1f, 0.2f);

        // The tween's delay is the total of both legs, 0.1 + 0.2, because it has to run until the
        // second one ends.
        Assert.Equal(0.3f, tween.delay, 5);
        host.Step(0.05f);
        // Half of the first leg from 1 to 2. The second leg starts at 2 and not at the original
        // scale, so its middle is (2 + 0.5) / 2 = 1.25.
        AssertNear(new Vector3(1.5f), pushed.LocalScale);
        host.Step(0.05f);
        AssertNear(new Vector3(2f), pushed.LocalScale);
        host.Step(0.1f);
        AssertNear(new Vector3(1.25f), pushed.LocalScale);
        host.Step(0.1f);
        AssertNear(new Vector3(0.5f), pushed.LocalScale);
        host.Step(0.05f); // the steps may sum to a hair below the duration in single precision
        Assert.Equal(new Vector3(0.5f), pushed.LocalScale);
        Assert.True(tween.isCompleted);
    }

    [Fact]
    public void A_push_scale_eases_each_leg_with_its_own_curve()
    {
        using var host = TweenTestHost.Create();
        var pushed = NewObject();
        pushed.DOPushScale(2f, 1f, 0.2f, 0.2f, Ease.Type.QuadIn, Ease.Type.QuadOut);

        host.Step(0.1f);
        AssertNear(new Vector3(1.25f), pushed.LocalScale); // QuadIn(0.5) = 0.25 of the way to 2
        // Moves from the middle of the first leg to the middle of the second, across the change of
        // curve in a single step.
        host.Step(0.2f);
        AssertNear(new Vector3(1.25f), pushed.LocalScale); // QuadOut(0.5) = 0.75 of the way back to 1
    }

    [Fact]
    public void A_path_reaches_each_point_at_its_share_of_the_whole_length()
    {
        using var host = TweenTestHost.Create();
        var walker = NewObject();
        // From the origin the segments are 1, 1 and 2 long, 4 in total. The points are therefore
        // reached at 1/4, 2/4 and 4/4 of the time, and the speed stays even along the path.
        Vector3[] path = [new(1f, 0f, 0f), new(1f, 0f, 1f), new(3f, 0f, 1f)];
        var tween = walker.DoPath(path, 1f);

        host.Step(0.25f);
        AssertNear(path[0], walker.Position);
        // An eighth of a second is half of the second segment, which lasts from 0.25 to 0.5.
        host.Step(0.125f);
        AssertNear(new Vector3(1f, 0f, 0.5f), walker.Position);
        host.Step(0.125f);
        AssertNear(path[1], walker.Position);
        host.Step(0.25f);
        AssertNear(new Vector3(2f, 0f, 1f), walker.Position);
        host.Step(0.25f);
        Assert.Equal(path[2], walker.Position);
        Assert.Equal([0.25f, 0.5f, 1f], ((TweenCaseTransfomDoPath)tween).maxStateValues);
    }

    [Fact]
    public void A_ping_pong_pulses_until_killed_and_completion_returns_it_to_the_minimum()
    {
        using var host = TweenTestHost.Create();
        var pulsing = NewObject();
        var tween = pulsing.DOPingPongScale(1f, 1.2f, 0.5f, Ease.Type.Linear, Ease.Type.Linear);
        var samples = new List<float>();

        // Sample i is taken at (i + 1) * 0.125 s. Index 5 is thus at 0.75 s, halfway down, where
        // the scale is 1.1.
        for (var i = 0; i < 12; i++)
        {
            host.Step(0.125f);
            samples.Add(pulsing.LocalScale.X);
        }

        // Up for 0.5 s, down for 0.5 s, and again: peaks at 0.5 s and 1.5 s, troughs at 1 s.
        Assert.Equal(1.2f, samples[3], 4);
        Assert.Equal(1f, samples[7], 4);
        Assert.Equal(1.2f, samples[11], 4);
        Assert.Equal(1.1f, samples[5], 4);
        Assert.Equal(TweenType.Update, tween.tweenType);

        tween.Kill();
        host.Step(0.125f);
        // Killing leaves the scale where the last step put it, here at the peak, whereas
        // completing moves it back to the minimum.
        Assert.Equal(1.2f, pulsing.LocalScale.X, 4);

        var again = pulsing.DOPingPongScale(1f, 1.2f, 0.5f, Ease.Type.Linear, Ease.Type.Linear);
        host.Step(0.125f, 2);
        again.Complete();
        host.Step(0.125f);
        Assert.Equal(Vector3.One, pulsing.LocalScale);
    }

    [Fact]
    public void A_follow_completes_in_the_first_pass_within_the_minimum_distance_and_never_by_time()
    {
        using var host = TweenTestHost.Create();
        var chaser = NewObject();
        var target = NewObject(new Vector3(1f, 0f, 0f));
        var completed = false;
        chaser.DoFollow(target, 2f, 0.1f).OnComplete(() => completed = true);

        // At speed 2 a step of 0.2 s covers 0.4, so the chaser is at 0.4, then 0.8. The third step
        // could go past the target, but the chaser must end exactly on it.
        host.Step(0.2f);
        Assert.Equal(0.4f, chaser.Position.X, 4);
        host.Step(0.2f);
        Assert.False(completed); // 0.2 away
        host.Step(0.2f);
        Assert.True(completed);
        Assert.Equal(target.Position, chaser.Position);

        var still = NewObject();
        // With speed 0 the distance stays 5. Thirty steps of 0.3 s make 9 s, which shows that
        // elapsed time alone does not complete a follow.
        var never = still.DoFollow(NewObject(new Vector3(5f, 0f, 0f)), 0f, 0.1f);
        host.Step(0.3f, 30);
        Assert.False(never.isCompleted);
    }

    [Fact]
    public void A_follow_stops_silently_when_its_target_is_destroyed()
    {
        using var host = TweenTestHost.Create();
        var chaser = NewObject();
        var target = NewObject(new Vector3(10f, 0f, 0f));
        var tween = chaser.DoFollow(target, 1f, 0.1f);
        host.Step(0.1f);

        // The tween belongs to the chaser, which lives on; only the target goes. The tween must
        // notice this and give up its slot, so the table's count returns to 0.
        target.SceneObject.Destroy();
        host.Step(0.1f, 2);

        Assert.False(tween.isActive);
        Assert.Equal(0, Tween.TableOf(TweenType.Update)!.tweensCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently_while_a_float_tween_goes_on()
    {
        using var host = TweenTestHost.Create();
        var moved = NewObject();
        var called = false;
        var move = moved.DOMove(Vector3.One, 1f).OnComplete(() => called = true);
        var values = new List<float>();
        // A float tween has no scene object to lose, so it must go on when the moved object is
        // destroyed.
        Tween.DoFloat(0f, 1f, 1f, values.Add);
        host.Step(0.25f);

        moved.SceneObject.Destroy();
        host.Step(0.25f, 4);

        // Stopping because the object is gone is not completion, so code waiting on OnComplete is
        // not called in this case.
        Assert.False(called);
        Assert.True(move.isKilling);
        Assert.Equal(1f, values[^1]);
    }

    [Fact]
    public void A_bezier_move_arcs_by_the_up_offset_and_ends_on_the_point()
    {
        using var host = TweenTestHost.Create();
        var flying = NewObject();
        var end = new Vector3(0f, 0f, 6f);
        var tween = (TweenCaseBezierTransfomPosition)flying.DOBezierMove(end, 2f, 1f, 1f);

        // Facing +Z, the side axis is +X: both key points are lifted by 2 and pushed 1 to the right.
        Assert.Equal(2f, tween.keyPoint1.Y, 4);
        // Read before any step: the key points are worked out when the tween is created, from the
        // direction between start and end.
        Assert.Equal(1f, tween.keyPoint1.X, 4);
        Assert.Equal(1f, tween.keyPoint2.X, 4);
        host.Step(0.25f, 2);
        Assert.Equal(1.5f, flying.Position.Y, 4); // the middle of the arc carries 3/4 of the lift
        host.Step(0.25f, 2);
        Assert.Equal(end, flying.Position);
    }

    [Fact]
    public void A_bezier_follow_ends_on_the_moving_target()
    {
        using var host = TweenTestHost.Create();
        var flying = NewObject();
        var target = NewObject(new Vector3(4f, 0f, 0f));
        flying.DOBezierFollow(target, 1f, 0f, 0.5f);

        host.Step(0.25f);
        // The target jumps when half the time has passed. The flight must read its position again
        // during the run, or it would end at the old place, x = 4.
        target.Position = new Vector3(-4f, 0f, 2f);
        host.Step(0.25f);

        Assert.Equal(target.Position, flying.Position);
    }

    [Fact]
    public void A_shake_jitters_within_its_magnitude_and_puts_the_object_back()
    {
        using var host = TweenTestHost.Create();
        var start = new Vector3(1f, 2f, 3f);
        var shaken = NewObject(start);
        shaken.DOShake(0.5f, 1f);
        var moved = false;

        for (var i = 0; i < 3; i++)
        {
            host.Step(0.25f);
            var offset = Vector3.Distance(start, shaken.Position);
            // The permitted offset grows with time: after the first step it is 0.5 * 0.25 = 0.125,
            // and after the third 0.375. The small extra covers rounding.
            Assert.True(offset <= (0.5f * 0.25f * (i + 1)) + 1e-4f);
            // Remembers whether any step moved the object noticeably. Without it, a shake that
            // does nothing would pass the upper limit above.
            moved |= offset > 1e-3f;
        }
        host.Step(0.25f);

        Assert.True(moved);
        Assert.Equal(start, shaken.Position);
    }

    [Fact]
    public void Look_at_turns_the_forward_axis_toward_the_point()
    {
        using var host = TweenTestHost.Create();
        var looker = NewObject();
        looker.DOLookAt(new Vector3(5f, 0f, 0f), 0.5f);

        host.Step(0.25f);
        // The point lies along +X, a quarter turn from the starting direction +Z, so half the time
        // gives 45 degrees.
        Assert.Equal(45f, looker.EulerAngles.Y, 1);
        host.Step(0.25f);
        AssertNear(Vector3.UnitX, looker.Forward);
    }

    [Fact]
    public void Look_at_2d_turns_about_z_toward_the_point()
    {
        using var host = TweenTestHost.Create();
        var looker = NewObject();
        var tween = (TweenCaseTransfomLookAt2D)looker.DOLookAt2D(new Vector3(0f, 5f, 0f), TweenCaseTransfomLookAt2D.LookAtType.Up, 1f);

        // The up axis already points at the target, so no turn is needed. The value is available
        // before the first step.
        Assert.Equal(0f, tween.rotationZ, 4);
        var right = (TweenCaseTransfomLookAt2D)NewObject().DOLookAt2D(new Vector3(0f, 5f, 0f), TweenCaseTransfomLookAt2D.LookAtType.Right, 1f);
        host.Step(0.25f, 2);

        // The right axis has to turn from +X to +Y, which is 90 degrees about Z, and half the time
        // gives 45. The type thus decides which axis ends up facing the point.
        Assert.Equal(90f, right.rotationZ, 4);
        Assert.Equal(45f, right.tweenObject.EulerAngles.Z, 1);
    }
}
