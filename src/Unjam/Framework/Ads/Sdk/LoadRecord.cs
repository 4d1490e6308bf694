namespace Brindle.AdNetwork;

/// <summary>One load the network received, kept for diagnostics and tests.</summary>
public sealed record LoadRecord(AdFormat Format, string AdUnitId, AdRequest Request);
