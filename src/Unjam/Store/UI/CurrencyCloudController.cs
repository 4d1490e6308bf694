/*
 * Runs one burst at a time for the whole scene: the static SpawnCurrency reaches the live instance
 * through currencyCloud, which Awake sets along with the pool, so Awake has to come first. Spawn
 * clears the previous burst, starts the text and sends each coin outward. From there tween
 * completions carry the coin on, from the puff to Home and from Home to Arrive. The stages share
 * the flights list, so a new burst can stop whatever the last one left running.
 */
using Brindle;
using Engine.UI;

/// <summary>
/// Flies a burst of coin pictures from a point on the screen to a coin counter: they puff out around the point,
/// then shrink on their way to the counter, which pulses as each arrives. A floating text rises from the point.
/// </summary>
public sealed class CurrencyCloudController : Behaviour
{
    public const string COINS_POOL_NAME = "Coin UI";
    public const float CLOUD_SPHERE_RADIUS = 200f;

    public static CurrencyCloudController? currencyCloud;

    public Canvas? mainCanvas;
    public ObjectTemplate? coinsPrefab;
    public RectTransform? coinsContainerRectTransform;
    public RectTransform? coinsTargetRectTransform;
    public Sprite[] coinSprites = [];
    public Text? floatingText;

    /// <summary>
    /// Tweens of the current burst, the text's and the counter's pulses included. Finished ones
    /// stay listed until the next Spawn; a tween left out of the list would survive into the next
    /// burst.
    /// </summary>
    private readonly List<TweenCase> flights = [];
    private Pool? coinsPool;
    private Tween.TweenCallback? onHit;
    private bool hit;

    /// <summary>The pool the flying coins come from.</summary>
    public Pool? CoinsPool => coinsPool;

    protected override void Awake()
    {
        currencyCloud = this;
        coinsPool = PoolManager.AddPool(new PoolSettings(COINS_POOL_NAME, coinsPrefab, 15, true));
        floatingText?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer cloud may have registered itself already, and its registration must survive this
        // one's destruction.
        if (currencyCloud == this)
        {
            currencyCloud = null;
        }
    }

    /// <summary>
    /// Flies elementsAmount coins from source to the counter, with text rising from source. The callback runs once,
    /// when the first coin arrives. A burst still flying is put away first.
    /// </summary>
    public static void SpawnCurrency(RectTransform? source, int elementsAmount, string text, Tween.TweenCallback? onCurrencyHittedTarget)
    {
        // On this path the callback is not run.
        if (currencyCloud is not { } cloud || source is null)
        {
            Log.Warning("[Currency Cloud]: Nothing to fly from, or no cloud in the scene.");
            return;
        }
        cloud.Spawn(source, elementsAmount, text, onCurrencyHittedTarget);
    }

    private void Spawn(RectTransform source, int count, string text, Tween.TweenCallback? callback)
    {
        // The tweens stop before the coins go back, or they would go on moving coins already
        // reused by the new burst.
        foreach (var flight in flights)
        {
            flight.Kill();
        }
        flights.Clear();
        coinsPool?.ReturnToPoolEverything();
        onHit = callback;
        hit = false;
        // Comes before the target check, so the text rises even with no counter or pool.
        if (!string.IsNullOrEmpty(text))
        {
            RiseText(source, text);
        }
        if (coinsTargetRectTransform is not { } target || coinsPool is null)
        {
            return;
        }
        // Converts the radius from canvas units: at a scale factor of 0.5 the coins spread at most
        // 100.
        var scale = mainCanvas?.ScaleFactor ?? 1f;
        for (var i = 0; i < count; i++)
        {
            if (coinsPool.GetPooledObject() is not { } coin)
            {
                continue;
            }
            coin.Transform.SetParent(target.Parent, worldPositionStays: false);
            coin.Transform.SetAsFirstSibling();
            coin.Transform.Position = source.Position;
            coin.Transform.Rotation = Quaternion.Identity;
            // A reused coin still has the shrunken scale of its last flight.
            coin.Transform.LocalScale = Vector3.One;
            if (coin.GetComponent<Image>() is { } image)
            {
                if (coinSprites.Length > 0)
                {
                    image.Sprite = coinSprites[ExtendedRandom.Range(0, coinSprites.Length)];
                }
                image.Color = new Color(1f, 1f, 1f, 0f);
                flights.Add(image.DOFade(1f, 0.2f));
            }
            var puff = InsideUnitSphere();
            // Dropping Z flattens the sphere to a disc, denser toward its middle.
            var spot = source.Position + (new Vector3(puff.X, puff.Y, 0f) * CLOUD_SPHERE_RADIUS * scale);
            flights.Add(coin.Transform.DOMove(spot, ExtendedRandom.Range(0.2f, 0.4f)).SetEasing(Ease.Type.CubicOut)
                .OnComplete(() => Home(coin, target)));
        }
    }

    private void Home(SceneObject coin, RectTransform target)
    {
        // With a puff of 0.2 to 0.4 s, this 0.1 s pause and the 0.5 s flight, a coin lands 0.8 to
        // 1 s after the spawn.
        var wait = Tween.DelayedCall(0.1f, () =>
        {
            flights.Add(coin.Transform.DOScale(0.5f, 0.5f).SetEasing(Ease.Type.ExpoIn));
            flights.Add(coin.Transform.DOMove(target.Position, 0.5f).SetEasing(Ease.Type.SineIn).OnComplete(() => Arrive(coin, target)));
        });
        if (wait is not null)
        {
            flights.Add(wait);
        }
    }

    private void Arrive(SceneObject coin, RectTransform target)
    {
        if (!hit)
        {
            hit = true;
            onHit?.Invoke();
        }
        flights.Add(target.DOPushScale(1.2f, 1f, 0.15f, 0.1f));
        coin.SetActive(false);
    }

    private void RiseText(RectTransform source, string text)
    {
        if (floatingText is not { } label)
        {
            return;
        }
        var rect = label.RectTransform;
        label.SceneObject.SetActive(true);
        label.Content = text;
        label.Alpha = 1f;
        rect.Position = source.Position;
        rect.LocalScale = Vector3.Zero;
        // Read after the move to the source, so the 150 unit rise starts there.
        var start = rect.AnchoredPosition;
        flights.Add(rect.DOScale(1f, 0.3f).SetEasing(Ease.Type.CubicOut).OnComplete(() =>
        {
            flights.Add(label.DOFade(0f, 0.5f).SetEasing(Ease.Type.ExpoIn).OnComplete(() => label.SceneObject.SetActive(false)));
            flights.Add(rect.DOAnchoredPosition(new Vector3(start.X, start.Y + 150f, 0f), 0.5f).SetEasing(Ease.Type.QuadIn));
        }));
    }

    /// <summary>
    /// The cube root spreads points evenly through the volume: a value of 0.125 gives radius 0.5,
    /// which encloses an eighth of the sphere.
    /// </summary>
    private static Vector3 InsideUnitSphere() => ExtendedRandom.OnUnitSphere() * MathF.Cbrt(ExtendedRandom.Value);
}
