/*
 * Checks the badges that mark crashes and rewards: their text, place, colour, fading, reuse and
 * allocations. The first two tests reach them through play, with a swipe into another car and a
 * tap on the win panel, while the others call FieldBadges.ShowCrash and ShowReward directly. All
 * of them read the static FieldBadges.instance after creating a GameTestHost, and step that host
 * to move the animations on.
 */
using System.Numerics;
using Engine.Maths;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.UI;

/// <summary>The badges floating over the field, seen the way a player meets them.</summary>
public sealed class FieldBadgeTests
{
    /// <summary>
    /// Single throws unless exactly one badge is playing, so a call also checks that no other is
    /// up.
    /// </summary>
    private static FieldBadge Playing() => FieldBadges.instance!.badges.Single(b => b.IsPlaying);

    [Fact]
    public void A_crash_floats_a_minus_one_beside_the_chances_sign_over_the_point_struck_and_it_fades_away()
    {
        // Nose to tail: a swipe up runs the lower car into the one ahead.
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 0, 0), ("car", 2, 4, 0)]));
        game.StartPlay();
        var (ahead, driver) = (game.Vehicles[0], game.Vehicles[1]);
        Assert.DoesNotContain(FieldBadges.instance!.badges, b => b.IsPlaying);

        game.Swipe(driver, new Vector2(0f, GameTestHost.SWIPE_PIXELS));
        Assert.True(game.StepUntil(() => driver.isCollisionMovement, 2f));
        var badge = Playing();
        Assert.Equal(4, GameController.currentChance);
        Assert.Equal(FieldBadges.CRASH_TEXT, badge.label!.Text);
        Assert.Same(CarArt.Icon, badge.picture!.Sprite);

        // Between the two cars, over their roofs, and upright on the camera's screen.
        var at = badge.Transform.Position;
        // The car ahead has the larger Z, so the driver's position is the low end of the range.
        Assert.InRange(at.Z, driver.Position.Z, ahead.Position.Z);
        Assert.Equal(driver.Position.X, at.X, 0.3f);
        // The badge may already be rising, so its height can lie anywhere from the lift to the
        // lift plus the full rise.
        Assert.InRange(at.Y, FieldBadges.CRASH_LIFT, FieldBadges.CRASH_LIFT + FieldBadge.RISE_HEIGHT);
        // Waits out the pop, since the scale of one checked below is reached only after it.
        game.StepSeconds(FieldBadge.POP_DURATION + 0.05f);
        Assert.Equal(game.Camera.Transform.Rotation, badge.body!.Rotation);
        Assert.True(badge.label.IsVisible && badge.picture.IsVisible && badge.pill!.IsVisible);
        Assert.Equal(FieldBadges.instance.crashColor, badge.label.Color);
        Assert.Equal(Vector3.One, badge.Transform.LocalScale);

        // The pill holds the picture and the number.
        var pill = badge.pill.Bounds;
        Assert.True(pill.Contains(badge.label.Bounds.Center) && pill.Contains(badge.picture.Bounds.Center));

        // Together with the wait for the pop, this runs past the end of the fade by POP_DURATION +
        // 0.05 s.
        game.StepSeconds(FieldBadge.FADE_DELAY + FieldBadge.FADE_DURATION);
        Assert.False(badge.IsPlaying);
        Assert.Equal(0f, badge.label.Color.A);
    }

    [Fact]
    public void Paying_the_reward_floats_its_plus_n_up_from_the_win_panels_coin()
    {
        var level = TestLevels.Make(6, 8, [("car", 2, 4, 0)]);
        using var game = GameTestHost.Create(level, TestLevels.Make(5, 7, [("bus", 2, 1, 0)]));
        game.StartPlay();
        game.PlayOut(level);
        // The tap below has to wait until touches are let in.
        Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 8f), "the win panel never let touches in");
        Assert.DoesNotContain(FieldBadges.instance!.badges, b => b.IsPlaying);
        // Read before the tap, because collecting the reward may move the game on to another
        // level.
        var reward = LevelController.Environment!.winAmountOfCoins;
        var coin = LevelController.Environment.EnvironmentWinPanel!.CoinGatherPoint;

        game.Tap(new Vector2(30f, 200f));

        var badge = Playing();
        Assert.Equal("+" + reward, badge.label!.Text);
        Assert.Same(SpriteKit.Icon(GameIcons.Coin), badge.picture!.Sprite);
        Assert.Equal(coin.X, badge.Transform.Position.X, 0.01f);
        Assert.Equal(coin.Z, badge.Transform.Position.Z, 0.01f);
        game.StepSeconds(0.5f);
        Assert.True(badge.label.IsVisible);
        Assert.Equal(FieldBadges.instance.rewardColor, badge.label.Color);
    }

    [Fact]
    public void When_every_badge_is_up_the_one_shown_longest_ago_marks_the_next_crash()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]));
        var badges = FieldBadges.instance!.badges;

        // Shows one more crash than there are badges. With four badges, x would run from 0 to 4:
        // the last call moves badges[0] from 0 to 4, while badges[1] stays at 1.
        for (var i = 0; i <= badges.Length; i++)
        {
            FieldBadges.ShowCrash(new Vector3(i, 0f, 0f));
            // The step gives the badges different ages, so a single one is the oldest.
            game.Step();
        }

        Assert.All(badges, b => Assert.True(b.IsPlaying));
        Assert.Equal(badges.Length, badges[0].Transform.Position.X, 0.001f);
        Assert.Equal(1f, badges[1].Transform.Position.X, 0.001f);

        // Seen from twice the reference distance, a badge is twice its size, so it reads the same on screen.
        var camera = game.Camera.Transform;
        camera.Position = badges[1].Transform.Position - (camera.Forward * 2f * FieldBadge.REFERENCE_DISTANCE);
        game.Step();
        // The badge may move during the step, so the expected scale comes from the distance as it
        // now is, which is near 2 but need not equal it.
        var scale = Vector3.Distance(camera.Position, badges[1].Transform.Position) / FieldBadge.REFERENCE_DISTANCE;
        Assert.InRange(scale, 1.9f, 2.1f);
        Assert.Equal(scale, badges[1].body!.LocalScale.X, 0.001f);
        game.StepSeconds(FieldBadge.FADE_DELAY + FieldBadge.FADE_DURATION + 0.1f);
        Assert.DoesNotContain(badges, b => b.IsPlaying);

        // A reward of zero must not bring up a badge.
        FieldBadges.ShowReward(Vector3.Zero, 0);
        Assert.DoesNotContain(badges, b => b.IsPlaying);
    }

    [Fact]
    public void Once_warmed_badges_and_their_whole_animations_allocate_nothing()
    {
        // In play, so that the start panel's pulse (which takes scale tweens of its own) has stopped.
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 4, 0)]));
        game.StartPlay();
        game.StepSeconds(1f);
        var badges = FieldBadges.instance!.badges;
        // Makes two shows per badge, so badges are also taken over while still playing, then waits
        // for the animations to finish so that the next round starts with idle badges.
        void PlayAll()
        {
            for (var i = 0; i < badges.Length; i++)
            {
                FieldBadges.ShowCrash(new Vector3(i, 0f, 2f));
                FieldBadges.ShowReward(new Vector3(i, 0f, 4f), 25);
                game.Step();
            }
            game.StepSeconds(FieldBadge.RISE_DURATION + 0.2f);
        }
        // Two unmeasured rounds let allocations that happen only on first use take place before
        // the count starts.
        PlayAll();
        PlayAll();

        // The counter covers the current thread only, which is the one that steps the game here;
        // allocations on other threads would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.DoesNotContain(badges, b => b.IsPlaying);
    }
}
