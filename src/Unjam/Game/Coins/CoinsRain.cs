using Brindle;

/// <summary>
/// Rains the reward coins onto the roads around the field, from the "coins" pool: one per road in turn (left,
/// top, right, bottom), from above the camera's sight, falling fast.
/// </summary>
public sealed class CoinsRain : Behaviour
{
    public const string COINS_POOL_NAME = "coins";

    public static Pool? coinsPool;

    public enum Road
    {
        Left = 0,
        Top = 1,
        Right = 2,
        Bottom = 3,
    }

    /// <summary>Takes amount coins from the pool and drops them over the roads.</summary>
    public static void RainCoins(int amount)
    {
        if (amount <= 0)
        {
            return;
        }
        coinsPool ??= PoolManager.GetPoolByName(COINS_POOL_NAME);
        if (coinsPool is null)
        {
            Log.Error($"[CoinsRain] There is no \"{COINS_POOL_NAME}\" pool; {amount} reward coins cannot fall.");
            return;
        }
        var altitude = CameraController.Position.Y - 10f;
        for (var i = 0; i < amount; i++)
        {
            var coin = coinsPool.GetPooledObject(true)?.GetComponent<Coin>();
            if (coin is null)
            {
                Log.Error($"[CoinsRain] The \"{COINS_POOL_NAME}\" pool gave no coin for coin {i + 1} of {amount}.");
                return;
            }
            var r = ExtendedRandom.Value;
            var position = GetRandomRoadPosition((Road)(i % 4), altitude);
            var rotation = Quaternion.Normalize(new Quaternion(ExtendedRandom.Value, ExtendedRandom.Value, ExtendedRandom.Value, ExtendedRandom.Value));
            coin.Init(new Vector3(0f, -1f, 0f) * ((r * 20f) + 20f), position, rotation);
        }
    }

    /// <summary>A random point above one road of the current level, up to 20 units above altitude.</summary>
    public static Vector3 GetRandomRoadPosition(Road road, float altitude)
    {
        var size = LevelController.CurrentLevel?.Size ?? Vector2Int.Zero;
        var (w, h) = (size.X, size.Y);
        var y = altitude + (20f * ExtendedRandom.Value);
        return road switch
        {
            Road.Left => new Vector3(ExtendedRandom.Range(-3f, 2f), y, ExtendedRandom.Range(-3f, h + 3f)),
            Road.Top => new Vector3(ExtendedRandom.Range(-3f, w + 3f), y, ExtendedRandom.Range(h - 2f, h + 3f)),
            Road.Right => new Vector3(ExtendedRandom.Range(w - 2f, w + 3f), y, ExtendedRandom.Range(-3f, h + 3f)),
            Road.Bottom => new Vector3(ExtendedRandom.Range(-3f, w + 3f), y, ExtendedRandom.Range(-3f, 2f)),
            _ => Vector3.Zero,
        };
    }

    protected override void Awake()
    {
        coinsPool = PoolManager.GetPoolByName(COINS_POOL_NAME);
        // Every coin of the largest reward may wait out its landing delay, shrink and take its next-frame reset at
        // the same time: the tween cases for all of them wait from the start, so however the coins of a reward
        // happen to bunch up, the rain grows no tween pool.
        var coins = Math.Max(coinsPool?.Size ?? 0, coinsPool?.pooledObjects.Count ?? 0);
        TweenCasePools.Reserve(coins, static () => new TweenCaseDefault());
        TweenCasePools.Reserve(coins, () => new TweenCaseTransfomScale(Transform, Vector3.One));
        TweenCasePools.Reserve(coins, static () => new TweenCaseUpdateNextFrame(static () => { }, 1));
    }
}
