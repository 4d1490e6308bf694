using Brindle;

/// <summary>
/// A fingerprint of what is happening in play: the stages, the vehicles' motion states, the obstacles' bounces
/// and the reward coins' states. Two equal fingerprints around a frame mean nothing started or ended in it, so the frame is steady
/// play; a different one marks a frame with a game event (a swipe, a crash, a road reached, a coin landing).
/// </summary>
internal static class PlaySignature
{
    public static int Of()
    {
        var hash = new HashCode();
        hash.Add(GameController.StartStage);
        hash.Add(GameController.WinStage);
        hash.Add(UITouchHandler.Enabled);
        hash.Add(GameController.currentChance);
        hash.Add(LevelObjectsSpawner.MovablesCount);
        for (var i = 0; i < LevelObjectsSpawner.MovablesCount; i++)
        {
            var m = LevelObjectsSpawner.GetCar(i);
            hash.Add(m.isMoving);
            hash.Add(m.IsFinishing);
            hash.Add(m.finishSnap.stage);
            hash.Add(m.isCollisionMovement);
            hash.Add(m.IsTilting);
            hash.Add(m.IsWaitingForOtherCarToPass);
        }
        // The obstacles bouncing out after a win start on a timer of their own, in no vehicle's or coin's frame.
        var field = LevelObjectsSpawner.Obstacles;
        hash.Add(field.Count);
        for (var i = 0; i < field.Count; i++)
        {
            hash.Add(field[i].Bounce.IsBouncing);
        }
        if (PoolManager.GetPoolByName(CoinsRain.COINS_POOL_NAME) is { } coins)
        {
            foreach (var coin in coins.pooledObjects)
            {
                if (coin.ActiveSelf && coin.GetComponent<Coin>() is { } c)
                {
                    hash.Add(c.collided);
                    hash.Add(c.forceEnabled);
                    hash.Add(c.triggerable);
                }
                else
                {
                    hash.Add(0);
                }
            }
        }
        return hash.ToHashCode();
    }
}
