/// <summary>One paint job of a vehicle look: the body, a second colour for stripes and panels, and the roof.</summary>
internal readonly record struct VehiclePaint(Color Body, Color Accent, Color Roof)
{
    public VehiclePaint(string body, string accent, string roof)
        : this(Color.FromHex(body), Color.FromHex(accent), Color.FromHex(roof))
    {
    }
}
