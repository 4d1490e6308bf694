/*
 * Checks the geometry and the floor pattern that EnvironmentController gives a field of w columns
 * by h rows. Each test builds its own EnvironmentTestHost, lays the scenery out through Init or
 * NewLevelTransition, and then reads positions, scales and the parking material back. Init takes
 * effect at once, while transitions and fades need frames, so those tests step the host before
 * they look. In the material the blend value 0 shows the pattern and 1 hides it. The tiling vector
 * holds the number of repeats in its first component.
 */
using System.Numerics;
using Brindle;

namespace Unjam.Tests.Scenery;

public sealed class EnvironmentLayoutTests
{
    private static readonly int TilingId = EnvironmentController.TILING_ID;
    private static readonly int BlendId = EnvironmentController.BLEND_ID;

    /// <summary>
    /// The middle floor fills what the two 5-unit floors leave, plus 0.02 of overlap at either end:
    /// h - 9.46, so 12 rows give 2.54 and 14 give 4.54. Nine rows would give -0.46, so the depth
    /// stops at 0.04 instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(6, 9, 0.04f)]
    [InlineData(8, 12, 2.54f)]
    [InlineData(10, 14, 4.54f)]
    public void Init_lays_the_pieces_out_around_the_field(int w, int h, float middleDepth)
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(w, h), clear: false);

        AssertNear(new Vector3(0f, 0f, h + 5), env.topEnvironment!.Position);
        AssertNear(new Vector3(w + 5, 0f, h), env.rightEnvironment!.Position);
        AssertNear(new Vector3(w, 0f, -5f), env.bottomEnvironment!.Position);
        AssertNear(new Vector3(-0.25f, 0f, h + 0.25f), env.topRoad!.Position);
        AssertNear(new Vector3(w + 0.25f, 0f, h + 0.25f), env.rightRoad!.Position);
        AssertNear(new Vector3(w + 0.25f, 0f, -0.25f), env.bottomRoad!.Position);
        // The floor pieces reach 0.25 past the field on each side, which is why their width is w +
        // 0.5. The bottom one starts at -0.25 and, being 5 deep, ends at 4.75.
        AssertNear(new Vector3(w + 0.25f, 0f, 4.75f), env.bottomParking!.Position);
        // The middle floor starts 0.02 before the bottom floor's end at 4.75 and lies 0.01 higher,
        // so the overlapping surfaces are not at the same height.
        AssertNear(new Vector3(-0.25f, 0.01f, 4.73f), env.middleParking!.Position);
        AssertNear(new Vector3(-0.25f, 0f, h - 5 + 0.25f), env.topParking!.Position);
        AssertNear(new Vector3(w + 0.5f, 1f, 5f), env.bottomParking.LocalScale);
        AssertNear(new Vector3(w + 0.5f, 1f, middleDepth), env.middleParking.LocalScale);
        // Each stretched border ends up centred on its side, just outside the field.
        AssertNear(new Vector3(-0.125f, 0f, h * 0.5f), env.leftBorder!.Position);
        AssertNear(new Vector3(w * 0.5f, 0f, h + 0.125f), env.topBorder!.Position);
        AssertNear(new Vector3(w + 0.125f, 0f, h * 0.5f), env.rightBorder!.Position);
        AssertNear(new Vector3(w * 0.5f, 0f, -0.125f), env.bottomBorder!.Position);
        // The stretched part stops 0.75 short of the corner at both ends, hence the length minus
        // 1.5.
        AssertNear(new Vector3(h - 1.5f, 1f, 1f), env.leftBorder.LocalScale);
        AssertNear(new Vector3(w - 1.5f, 1f, 1f), env.bottomBorder.LocalScale);
        Assert.Equal(0f, env.parkingPatternMaterial!.GetFloat(BlendId));
    }

    [Fact]
    public void The_stretched_borders_and_the_floors_cover_the_field_edge_to_edge()
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(8, 12), clear: false);

        // A unit of border along its local x, stretched: its ends lie 0.75 in from the field's corners.
        var top = env.topBorder!;
        // The border is centred at x = 4 and scaled to 8 - 1.5 = 6.5, so its ends lie 3.25 to
        // either side, at 0.75 and 7.25.
        AssertNear(new Vector3(0.75f, 0f, 12.125f), top.TransformPoint(new Vector3(-0.5f, 0f, 0f)));
        AssertNear(new Vector3(7.25f, 0f, 12.125f), top.TransformPoint(new Vector3(0.5f, 0f, 0f)));
        var right = env.rightBorder!;
        // Sorting the two ends makes the check independent of which way the border's local x axis
        // points along the side.
        var ends = new[] { right.TransformPoint(new Vector3(-0.5f, 0f, 0f)).Z, right.TransformPoint(new Vector3(0.5f, 0f, 0f)).Z }.Order().ToArray();
        Assert.Equal(0.75f, ends[0], 3);
        Assert.Equal(11.25f, ends[1], 3);
        // Bottom floor from the bottom margin up, top floor down from the top margin, the middle between them.
        Assert.Equal(-0.25f, env.bottomParking!.TransformPoint(new Vector3(-1f, 0f, -1f)).Z, 3);
        // The bottom floor extends from its pivot towards negative local x and z: with the pivot
        // at 8.25 and a scale of 8.5, local -1 lands on -0.25.
        Assert.Equal(-0.25f, env.bottomParking.TransformPoint(new Vector3(-1f, 0f, -1f)).X, 3);
        Assert.Equal(8.25f, env.bottomParking.TransformPoint(Vector3.Zero).X, 3);
        // The top floor extends the other way, from its pivot at 12 - 4.75 = 7.25 up by 5 to
        // 12.25.
        Assert.Equal(12.25f, env.topParking!.TransformPoint(new Vector3(1f, 0f, 1f)).Z, 3);
        // 4.73 + 2.54 = 7.27, which is 0.02 past the start of the top floor at 7.25, so no gap
        // opens between them.
        Assert.Equal(7.27f, env.middleParking!.TransformPoint(new Vector3(0f, 0f, 1f)).Z, 3);
    }

    [Fact]
    public void NewLevelTransition_glides_every_piece_to_the_new_layout_and_fades_the_pattern_in()
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(6, 9), clear: false);
        Assert.Equal(0.04f, env.middleParking!.LocalScale.Z, 4);

        env.NewLevelTransition(EnvironmentTestHost.Level(8, 12));
        // The tiling switches before any frame has run, unlike the positions and the blend, which
        // move over the following frames.
        Assert.Equal(new Vector4(2f, 1f, 0f, 0f), env.parkingPatternMaterial!.GetVector(TilingId));
        host.StepSeconds(0.25f);
        // The top piece travels from 9 + 5 = 14 to 12 + 5 = 17. The range excludes both ends, so
        // neither a jump nor a standstill passes.
        var halfway = env.topEnvironment!.Position.Z;
        Assert.InRange(halfway, 14.1f, 16.9f);
        Assert.InRange(env.parkingPatternMaterial.GetFloat(BlendId), 0.05f, 0.95f);
        // Together with the first 0.25 s this makes 0.6 s, by which time the glide and the fade
        // must both have finished.
        host.StepSeconds(0.35f);

        AssertNear(new Vector3(0f, 0f, 17f), env.topEnvironment.Position);
        AssertNear(new Vector3(8.25f, 0f, 12.25f), env.rightRoad!.Position);
        // A transition ends at h - 9.45, here 2.55, where Init gives 2.54 for the same field.
        Assert.Equal(2.55f, env.middleParking.LocalScale.Z, 4);
        Assert.Equal(6.5f, env.topBorder!.LocalScale.X, 4);
        Assert.Equal(0f, env.parkingPatternMaterial.GetFloat(BlendId));
    }

    [Fact]
    public void NewLevelTransition_to_a_short_field_leaves_the_middle_floor_a_thin_seam()
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(8, 12), clear: false);
        env.NewLevelTransition(EnvironmentTestHost.Level(6, 9));
        host.StepSeconds(0.6f);
        // The smallest depth after a transition is 0.05, against 0.04 after Init.
        Assert.Equal(0.05f, env.middleParking!.LocalScale.Z, 4);
    }

    /// <summary>
    /// The repeats are the width divided by three and rounded down: 8 columns give 2, 10 give 3,
    /// and 2 columns give 0.
    /// </summary>
    [Theory]
    [InlineData(8, 2f)]
    [InlineData(2, 0f)]
    [InlineData(10, 3f)]
    public void The_pattern_repeats_once_per_three_whole_columns(int width, float repeats)
    {
        using var host = EnvironmentTestHost.Create();
        host.Environment.Init(EnvironmentTestHost.Level(width, 9), clear: false);
        Assert.Equal(new Vector4(repeats, 1f, 0f, 0f), host.Environment.parkingPatternMaterial!.GetVector(TilingId));
    }

    [Fact]
    public void A_clear_start_hides_the_pattern_the_first_tap_fades_it_in_and_the_finish_fades_it_out()
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        var material = env.parkingPatternMaterial!;
        env.Init(EnvironmentTestHost.Level(6, 9), clear: true);
        Assert.Equal(1f, material.GetFloat(BlendId));

        env.FirstTap();
        Assert.Equal(1f, material.GetFloat(BlendId)); // the fade starts with the next frame
        host.Step();
        // One frame lasts 1/60 s and the fade 0.5 s, so the first frame takes off 1/30 and leaves
        // about 0.967.
        Assert.Equal(1f - (1f / 60f / 0.5f), material.GetFloat(BlendId), 4);
        host.StepSeconds(0.25f);
        Assert.InRange(material.GetFloat(BlendId), 0.3f, 0.7f);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, material.GetFloat(BlendId));

        env.BlendToClear();
        host.StepSeconds(0.6f);
        Assert.Equal(1f, material.GetFloat(BlendId));
    }

    [Fact]
    public void A_second_fade_takes_over_from_one_still_running()
    {
        using var host = EnvironmentTestHost.Create();
        var env = host.Environment;
        env.Init(EnvironmentTestHost.Level(6, 9), clear: true);
        env.FirstTap();
        // At 0.2 s the first fade is still under way. The 0.6 s that follow outlast both fades, so
        // a final value of 1 means the later one decided the outcome.
        host.StepSeconds(0.2f);
        env.BlendToClear();
        host.StepSeconds(0.6f);
        Assert.Equal(1f, env.parkingPatternMaterial!.GetFloat(BlendId));
    }

    [Fact]
    public void Init_from_the_replaced_instance_copies_the_layout_the_pattern_and_the_reward()
    {
        using var host = EnvironmentTestHost.Create();
        var old = host.Environment;
        old.Init(EnvironmentTestHost.Level(9, 13), clear: false);
        // A blend of 0.4 is a value Init does not leave by itself, so finding it on the fresh
        // instance shows that the running state was copied and not set anew.
        old.parkingPatternMaterial!.SetFloat(BlendId, 0.4f);
        old.winAmountOfCoins = 18;
        old.collectedAmount = 7;
        var fresh = SceneryTemplates.Template(0).Instantiate().GetComponent<EnvironmentController>()!;

        fresh.Init(old);

        AssertNear(old.topEnvironment!.Position, fresh.topEnvironment!.Position);
        AssertNear(old.bottomRoad!.Position, fresh.bottomRoad!.Position);
        AssertNear(old.rightBorder!.LocalPosition, fresh.rightBorder!.LocalPosition);
        AssertNear(old.middleParking!.LocalScale, fresh.middleParking!.LocalScale);
        Assert.Equal(new Vector4(3f, 1f, 0f, 0f), fresh.parkingPatternMaterial!.GetVector(TilingId));
        Assert.Equal(0.4f, fresh.parkingPatternMaterial.GetFloat(BlendId));
        Assert.Equal(18, fresh.winAmountOfCoins);
        Assert.Equal(7, fresh.collectedAmount);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because the positions come from float
    /// arithmetic. The message prints both vectors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
