using Engine.Rendering;

/// <summary>
/// Parts that vehicle looks share, in the vehicle frame: x across the body, y up from the ground, z forward,
/// origin at the centre of the footprint.
/// </summary>
internal static class VehicleKit
{
    private static readonly Quaternion AxleTurn = Rotation.Euler(0f, 0f, 90f);

    /// <summary>A pair of wheels (tyre and hub) on every axle position.</summary>
    public static MeshBuilder Wheels(this MeshBuilder b, float halfTrack, float radius, float width, Color hub, params ReadOnlySpan<float> axles) =>
        b.Wheels(halfTrack, radius, width, VehicleColors.Tyre, hub, axles);

    public static MeshBuilder Wheels(this MeshBuilder b, float halfTrack, float radius, float width, Color tyre, Color hub, params ReadOnlySpan<float> axles)
    {
        foreach (var z in axles)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.AddCylinder(new Vector3(side * halfTrack, radius, z), radius, width, tyre, AxleTurn, 8);
                b.AddBox(new Vector3(side * (halfTrack + (width * 0.06f)), radius, z), new Vector3(width, radius * 0.9f, radius * 0.9f), hub);
            }
        }
        return b;
    }

    /// <summary>A box and its mirror image across the body's centre line (give the right-hand one, x &gt; 0).</summary>
    public static MeshBuilder Pair(this MeshBuilder b, Vector3 right, Vector3 size, Color color)
    {
        b.AddBox(right, size, color);
        return b.AddBox(right with { X = -right.X }, size, color);
    }

    /// <summary>A sphere and its mirror image (round lamps, fenders).</summary>
    public static MeshBuilder PairSphere(this MeshBuilder b, Vector3 right, float radius, Color color)
    {
        b.AddSphere(right, radius, color, 6, 4);
        return b.AddSphere(right with { X = -right.X }, radius, color, 6, 4);
    }

    /// <summary>Head and tail lamps at both ends of a body of the given length.</summary>
    public static MeshBuilder Lamps(this MeshBuilder b, float length, float y, float halfSpacing, Vector3 size)
    {
        var z = (length * 0.5f) - (size.Z * 0.3f);
        b.Pair(new Vector3(halfSpacing, y, z), size, VehicleColors.Headlight);
        return b.Pair(new Vector3(halfSpacing, y, -z), size, VehicleColors.TailLight);
    }

    /// <summary>Front and rear bumpers.</summary>
    public static MeshBuilder Bumpers(this MeshBuilder b, float length, float width, float y, Color color)
    {
        var size = new Vector3(width, 0.09f, 0.1f);
        b.AddBox(new Vector3(0f, y, (length * 0.5f) - 0.03f), size, color);
        return b.AddBox(new Vector3(0f, y, -(length * 0.5f) + 0.03f), size, color);
    }

    /// <summary>A glass cabin (tapered towards the top) with a roof panel on it.</summary>
    public static MeshBuilder Cabin(this MeshBuilder b, float z, float bottomY, float height, Vector2 bottom, Vector2 top, Color roof, Color? glass = null)
    {
        b.AddTaperedBox(new Vector3(0f, bottomY + (height * 0.5f), z), bottom, top, height, glass ?? VehicleColors.Glass);
        return b.AddBox(new Vector3(0f, bottomY + height, z), new Vector3(top.X + 0.02f, 0.05f, top.Y + 0.02f), roof);
    }

    /// <summary>A long stripe of side windows, a little proud of a body of the given width.</summary>
    public static MeshBuilder WindowBand(this MeshBuilder b, float width, float y, float height, float z, float length, Color? glass = null) =>
        b.AddBox(new Vector3(0f, y, z), new Vector3(width + 0.02f, height, length), glass ?? VehicleColors.Glass);

    /// <summary>A lamp bar on a roof (police, ambulance, fire): dark base with two coloured lights.</summary>
    public static MeshBuilder LightBar(this MeshBuilder b, float y, float z, float width, Color left, Color right)
    {
        b.AddBox(new Vector3(0f, y + 0.02f, z), new Vector3(width, 0.04f, 0.14f), VehicleColors.DarkTrim);
        b.AddRoundedBox(new Vector3(-width * 0.25f, y + 0.07f, z), new Vector3(width * 0.45f, 0.07f, 0.12f), 0.03f, left, segments: 1);
        return b.AddRoundedBox(new Vector3(width * 0.25f, y + 0.07f, z), new Vector3(width * 0.45f, 0.07f, 0.12f), 0.03f, right, segments: 1);
    }
}
