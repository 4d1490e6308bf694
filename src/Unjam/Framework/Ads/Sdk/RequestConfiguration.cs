namespace Brindle.AdNetwork;

/// <summary>Options that apply to every later request.</summary>
public sealed record RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;

    /// <summary>Devices that always receive test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
