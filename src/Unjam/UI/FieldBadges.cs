using Engine.UI;

/// <summary>
/// The markers that float up over the field: a crash's "−1" beside the chances sign, and the reward's "+N" beside
/// the coin when it is paid. A few badges are made with the scene and reused (the one that has been up longest
/// is taken when all are showing).
/// </summary>
public sealed class FieldBadges : Behaviour
{
    public const string CRASH_TEXT = "−1";

    /// <summary>Heights of the pictures, in world units; the badge floats this far above the point it marks.</summary>
    public const float CRASH_PICTURE_HEIGHT = 0.42f;
    public const float COIN_PICTURE_HEIGHT = 0.5f;
    public const float CRASH_LIFT = 1.5f;
    public const float REWARD_LIFT = 1.2f;

    public static FieldBadges? instance;

    public FieldBadge[] badges = [];
    public Sprite? crashSprite;
    public Sprite? coinSprite;
    public Color crashColor = Color.White;
    public Color rewardColor = Color.White;

    private int next;

    /// <summary>A chance is spent: "−1" over the point where the vehicle struck.</summary>
    public static void ShowCrash(Vector3 point)
    {
        if (instance is { crashSprite: { } sprite } badges)
        {
            badges.Take()?.Play(point + new Vector3(0f, CRASH_LIFT, 0f), sprite, CRASH_PICTURE_HEIGHT, CRASH_TEXT, badges.crashColor);
        }
    }

    /// <summary>The reward is paid: "+N" over the point (the win panel's coin). Nothing for no coins.</summary>
    public static void ShowReward(Vector3 point, int amount)
    {
        if (amount > 0 && instance is { coinSprite: { } sprite } badges)
        {
            badges.Take()?.Play(point + new Vector3(0f, REWARD_LIFT, 0f), sprite, COIN_PICTURE_HEIGHT, EnvironmentWinPanel.CoinsLabel(amount), badges.rewardColor);
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>A badge that is not showing, else the next one in turn (the one played longest ago).</summary>
    private FieldBadge? Take()
    {
        if (badges.Length == 0)
        {
            return null;
        }
        for (var i = 0; i < badges.Length; i++)
        {
            var badge = badges[(next + i) % badges.Length];
            if (!badge.IsPlaying)
            {
                next = (next + i + 1) % badges.Length;
                return badge;
            }
        }
        var oldest = badges[next];
        next = (next + 1) % badges.Length;
        return oldest;
    }
}
