/// <summary>
/// The move to suggest on a field: a vehicle that can leave now, and the way it can. Leaving only frees
/// cells, so on a field the solver can clear, any vehicle free now keeps it clearable; of those, one that
/// can drive the way it faces is preferred (the swipe a player expects). Gates count as closed. A field
/// that can no longer be cleared has no hint.
/// </summary>
public static class FieldHint
{
    /// <summary>The exit to show (its direction open now), or null when the field cannot be cleared any more.</summary>
    public static ExitStep? Find(FieldPuzzle field)
    {
        var layers = new int[field.Vehicles.Count];
        if (field.Vehicles.Count == 0 || LevelSolver.Layer(field, layers) > 0)
        {
            return null;
        }
        var occupied = new Occupancy(field.Width, field.Height);
        foreach (var obstacle in field.Obstacles)
        {
            occupied.Add(obstacle.Cells);
        }
        foreach (var vehicle in field.Vehicles)
        {
            occupied.Add(vehicle.Cells);
        }
        var free = layers.Count(layer => layer == 1);
        ExitStep? reversing = null;
        for (var i = 0; i < field.Vehicles.Count; i++)
        {
            if (layers[i] != 1)
            {
                continue;
            }
            var (cells, facing) = (field.Vehicles[i].Cells, field.Vehicles[i].Facing);
            var forward = occupied.IsLaneClear(cells, facing);
            var backward = occupied.IsLaneClear(cells, facing.Opposite());
            if (forward)
            {
                return new ExitStep(i, facing, true, false, free, !backward);
            }
            reversing ??= new ExitStep(i, facing.Opposite(), false, false, free, true);
        }
        return reversing;
    }
}
