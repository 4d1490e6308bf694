using Engine.Rendering;

/// <summary>
/// One vehicle skin's look: a body for each <see cref="VehicleShape"/> in a few paint jobs, so a parking lot of
/// one skin is still colourful. Bodies are built in the vehicle frame (see <see cref="VehicleKit"/>).
/// </summary>
internal abstract class VehicleLook
{
    /// <summary>The name players see in the store.</summary>
    public abstract string Name { get; }

    /// <summary>The store's background while this skin is chosen.</summary>
    public abstract Color StoreColor { get; }

    public int PaintCount(VehicleShape shape) => Paints(shape).Length;

    /// <summary>The body mesh of one shape and paint job (the paint index wraps around).</summary>
    public Mesh Body(int skinIndex, VehicleShape shape, int paint)
    {
        var paints = Paints(shape);
        var index = ((paint % paints.Length) + paints.Length) % paints.Length;
        return MeshCache.Get($"vehicle/{skinIndex}/{(int)shape}/{index}", () =>
        {
            var builder = new MeshBuilder();
            Build(builder, shape, paints[index]);
            return builder.Build($"{Name} {shape} {index}");
        });
    }

    /// <summary>The paint jobs of a shape, in the order pooled vehicles take them.</summary>
    protected abstract VehiclePaint[] Paints(VehicleShape shape);

    protected abstract void Build(MeshBuilder b, VehicleShape shape, VehiclePaint paint);
}
