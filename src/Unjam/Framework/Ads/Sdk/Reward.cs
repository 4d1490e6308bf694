namespace Brindle.AdNetwork;

/// <summary>What a rewarded ad grants once watched (as the network's console configures it).</summary>
public sealed record Reward(string Type, double Amount);
