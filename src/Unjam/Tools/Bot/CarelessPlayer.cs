using System.Collections;

/// <summary>
/// A player who does not look where the vehicles are going: outside the tutorial it sends vehicles the way
/// that is blocked, so they crash into parked ones until the chances run out. The screenshots of a crash
/// and of a game over are taken with it.
/// </summary>
internal sealed class CarelessPlayer(BotHands hands, Random random)
{
    private readonly LevelBot bot = new(hands);
    private readonly BotEyes eyes = new();

    public IEnumerator PlayOn()
    {
        while (true)
        {
            yield return bot.WaitForPlay();
            yield return TutorialController.Active ? bot.ClearField() : CrashIntoOthers();
            yield return bot.MoveOn();
        }
    }

    private IEnumerator CrashIntoOthers()
    {
        while (!GameController.WinStage)
        {
            yield return LevelBot.Wait(0.4f);
            if (LevelController.CurrentLevel is not { } level || LevelObjectsSpawner.MovablesCount == 0 || !UITouchHandler.Enabled)
            {
                continue;
            }
            var movable = LevelObjectsSpawner.GetCar(random.Next(LevelObjectsSpawner.MovablesCount));
            if (movable.isMoving || movable.isCollisionMovement || !eyes.TryFindPressPoint(movable, out var press))
            {
                continue;
            }
            var forward = movable.Transform.Forward;
            var way = !TrafficRule.IsClear(movable, forward, level.Size) ? forward
                : !TrafficRule.IsClear(movable, -forward, level.Size) ? -forward
                : forward * (random.Next(2) == 0 ? 1f : -1f);
            yield return hands.Swipe(press, BotEyes.ScreenDirection(movable.Position, way) * BotHands.SWIPE_PIXELS);
        }
    }
}
