namespace Brindle.AdNetwork;

/// <summary>Handed to the initialisation callback: the network is ready and how long it took.</summary>
public sealed record InitializationStatus(TimeSpan Latency);
