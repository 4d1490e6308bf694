/// <summary>The vehicle skins' looks, in store order (index = vehicle skin index).</summary>
internal static class VehicleLooks
{
    public static IReadOnlyList<VehicleLook> All { get; } =
    [
        new ClassicVehicles(),
        new CityVehicles(),
        new SportVehicles(),
        new RetroVehicles(),
        new RescueVehicles(),
        new ToyVehicles(),
        new CamperVehicles(),
    ];
}
