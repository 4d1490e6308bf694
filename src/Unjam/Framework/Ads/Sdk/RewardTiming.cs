namespace Brindle.AdNetwork;

/// <summary>When the simulated viewer earns the reward of a rewarded ad.</summary>
public enum RewardTiming
{
    /// <summary>Watched to the end: the reward, then the close.</summary>
    BeforeClose,

    /// <summary>Watched to the end, but the network reports the reward just after the close.</summary>
    AfterClose,

    /// <summary>Closed early: no reward.</summary>
    Never,
}
