/*
 * Checks what depends on the environment's own objects and on the shipped content: poking a prop,
 * swapping the environment skin before and during play, and following the tutorials. The skin test
 * supplies its own store, while the tutorial test takes the default content. Skin swaps replace
 * LevelController.Environment, so references taken before a swap point to the old layout and the
 * property has to be read again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Game;

/// <summary>The level flow on the real scenery: skin swaps, props and the shipped opening levels with their tutorials.</summary>
public sealed class SceneryFlowTests
{
    [Fact]
    public void Releasing_the_finger_over_a_prop_pokes_it_even_while_touch_is_off()
    {
        using var game = GameTestHost.Create(TestLevels.Make(6, 8, [("car", 2, 2, 0)]));
        game.StartPlay();
        var light = LevelController.Environment!.GetComponentInChildren<TrafficLight>()!;
        var animator = light.GetComponent<Animator>()!;
        var bounds = light.GetComponent<BoxCollider>()!.Bounds;
        // The prop is found through its collider: the centre of its bounds, projected by the game
        // camera, is where the finger is released.
        var screen = game.Camera.WorldToScreenPoint(bounds.Center);
        // With touch off the normal input path is closed, so a reaction proves that props are
        // reached without it.
        UITouchHandler.Enabled = false;
        game.StepSeconds(2.1f);

        game.Tap(new Vector2(screen.X, screen.Y));
        // One more frame lets the animator act on the trigger before its clip is checked.
        game.Step();

        Assert.True(animator.IsPlaying(light.tapRotationTriggerId), $"playing {animator.CurrentClip}");
    }

    [Fact]
    public void An_environment_skin_chosen_on_the_start_panel_takes_the_old_layout_and_during_play_the_levels()
    {
        // Product ids run across both kinds of skin, so the environments have ids 1 to 3 while
        // their templates are numbered 0 to 2. Buying product 2 therefore shows SkinName(1), and
        // product 3 shows SkinName(2).
        var content = new GameSceneContent
        {
            Levels = () => GameTestHost.Database(TestLevels.Make(6, 9, [("car", 2, 2, 0)], ("cone", 4, 4, 0))),
            Tutorials = _ => new TutorialDatabase(),
            Store = () => new StoreDatabase
            {
                products =
                [
                    new CarSkinProduct { id = 0, isDefault = true, movablePrefabs = VehicleTemplates.ForSkin(0) },
                    new EnvironmentSkinProduct { id = 1, isDefault = true, skinPrefab = SceneryTemplates.Template(0), obstaclePrefabs = ObstacleTemplates.ForSkin(0) },
                    new EnvironmentSkinProduct { id = 2, skinPrefab = SceneryTemplates.Template(1), obstaclePrefabs = ObstacleTemplates.ForSkin(1) },
                    new EnvironmentSkinProduct { id = 3, skinPrefab = SceneryTemplates.Template(2), obstaclePrefabs = ObstacleTemplates.ForSkin(2) },
                ],
            },
        };
        using var game = GameTestHost.Create(content);
        game.StepSeconds(0.5f);
        var first = LevelController.Environment!;
        // The top road's place follows from the level, so each new layout must put its road
        // exactly here or the field would no longer fit the scenery.
        var topRoad = first.topRoad!.Position;

        Assert.True(StoreController.TryToBuyProduct(2));
        // The old environment is replaced and destroyed within two frames of the purchase.
        game.Step(2);
        var second = LevelController.Environment!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(topRoad, second.topRoad!.Position);
        Assert.Equal(2, GameController.EnvironmentSkinId);

        game.StartPlay();
        var cone = LevelObjectsSpawner.Obstacles.Single();
        Assert.StartsWith(SceneryTemplates.SkinName(1), cone.Name, StringComparison.Ordinal);
        // This time obstacles are on the field, so the swap has to rebuild them too: same
        // placement data, new skin, and full size with no bounce.
        Assert.True(StoreController.TryToBuyProduct(3));
        game.Step(2);
        Assert.NotSame(second, LevelController.Environment);
        Assert.Equal(topRoad, LevelController.Environment!.topRoad!.Position);
        var replaced = LevelObjectsSpawner.Obstacles.Single();
        Assert.StartsWith(SceneryTemplates.SkinName(2), replaced.Name, StringComparison.Ordinal);
        Assert.Equal(cone.Data, replaced.Data);
        Assert.Equal(Vector3.One, replaced.Transform.LocalScale);
    }

    [Fact]
    public void The_opening_levels_are_played_through_their_tutorials()
    {
        using var game = GameTestHost.Create(new GameSceneContent());
        game.StartPlay();
        for (var level = 0; level < 3; level++)
        {
            // StartPlay and the wait at the end of the loop return only once play has settled, so
            // the tutorial of the current level is the one found here.
            var tutorial = TutorialController.tutorial!;
            Assert.Same(GameController.LevelDatabase.GetLevel(level), tutorial.Level);
            // Vehicles builds a new list on each read, and cars drop out of it as they leave. Step
            // ids count from the full starting list, so it is kept here; looking up the id in a
            // later list would pick the wrong car.
            var vehicles = game.Vehicles;
            foreach (var step in tutorial.steps)
            {
                var car = vehicles[step.carId];
                Assert.True(game.StepUntil(() => car.IsInteractable, 1f));
                game.Swipe(car, step.direction);
                // The list is read anew on each check, because the copy above would hold the car
                // forever.
                Assert.True(game.StepUntil(() => !game.Vehicles.Contains(car), 8f), $"level {level + 1}: vehicle {step.carId} never left");
            }
            Assert.True(GameController.WinStage);
            // The tutorial's own moves must win without a single crash.
            Assert.Equal(5, GameController.currentChance);
            Assert.True(game.StepUntil(() => UITouchHandler.Enabled, 8f));
            game.Tap(new Vector2(30f, 200f));
            Assert.True(game.StepUntil(() => !GameController.WinStage && UITouchHandler.Enabled, 2f));
        }
        Assert.Equal(3, GameController.CurrentLevelId);
        // Each win pays at least the floor of 14 coins, so three levels bring 42 or more.
        Assert.True(GameController.CoinsCount >= 3 * 14);
    }
}
