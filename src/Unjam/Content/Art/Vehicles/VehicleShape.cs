/// <summary>
/// The vehicle bodies, numbered like the vehicle kinds' shop indices: a car 1 × 2 cells, a van 1 × 3, a bus 1 × 4.
/// </summary>
public enum VehicleShape
{
    Car = 0,
    Van = 1,
    Bus = 2,
}

internal static class VehicleShapes
{
    public const int COUNT = 3;

    /// <summary>Cells along the driving axis.</summary>
    public static int Cells(this VehicleShape shape) => (int)shape + 2;

    /// <summary>Body length in world units: the footprint less a gap that keeps neighbours apart.</summary>
    public static float BodyLength(this VehicleShape shape) => shape.Cells() - 0.22f;

    public static VehicleShape FromShopIndex(int shopIndex) =>
        shopIndex is >= 0 and < COUNT
            ? (VehicleShape)shopIndex
            : throw new ArgumentOutOfRangeException(nameof(shopIndex), shopIndex, "Vehicle looks exist for shop indices 0 (car), 1 (van) and 2 (bus).");
}
