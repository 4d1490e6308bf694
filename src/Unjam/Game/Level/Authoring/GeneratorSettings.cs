/// <summary>
/// What to generate: a field size, how many vehicles and obstacles, the difficulty score to aim for
/// (see <see cref="Difficulty.Score"/>), the kinds allowed (catalogue names) and the seed. A level file
/// keeps these with every generated level, so the same generator version rebuilds it exactly.
/// </summary>
public sealed record GeneratorSettings(
    int Width,
    int Height,
    int Vehicles,
    int Obstacles,
    float Difficulty,
    IReadOnlyList<string> VehicleKinds,
    IReadOnlyList<string> ObstacleKinds,
    uint Seed)
{
    /// <summary>Why these settings cannot be generated, or null when they can.</summary>
    public string? Problem(ElementCatalogue catalogue)
    {
        if (Width < 2 || Height < 2 || Width > Occupancy.MAX_SIDE || Height > Occupancy.MAX_SIDE)
        {
            return $"the field must be 2 to {Occupancy.MAX_SIDE} cells a side, not {Width} × {Height}";
        }
        if (Vehicles < 1)
        {
            return "a level needs at least one vehicle";
        }
        if (Obstacles < 0)
        {
            return "the obstacle count cannot be negative";
        }
        if (VehicleKinds.Count == 0)
        {
            return "no vehicle kinds are allowed";
        }
        if (Obstacles > 0 && ObstacleKinds.Count == 0)
        {
            return "obstacles are asked for but no obstacle kinds are allowed";
        }
        var unknown = VehicleKinds.Where(k => catalogue.FindVehicle(k) is null)
            .Select(k => $"vehicle kind \"{k}\"")
            .Concat(ObstacleKinds.Where(k => catalogue.FindObstacle(k) is null).Select(k => $"obstacle kind \"{k}\""))
            .FirstOrDefault();
        if (unknown is not null)
        {
            return $"unknown {unknown}";
        }
        var shortest = VehicleKinds.Min(k => catalogue.FindVehicle(k)!.Size.Y);
        return shortest > Math.Max(Width, Height) ? $"none of the allowed vehicles fits a {Width} × {Height} field" : null;
    }
}
