using Engine.Rendering;

/// <summary>
/// One environment skin's look: its palette and light, its obstacles, and the shapes of the four scenery
/// pieces. Each piece is built in its own frame, whose axes are the world's:
/// <list type="bullet">
/// <item>top: origin at world (0, H + 5); fill z ≥ 0.3 for x from −0.25 on (the left road runs north at x &lt; −0.25);</item>
/// <item>right: origin at (W + 5, H); fill x ≥ 0.6 for z from 0.25 down to about −11;</item>
/// <item>bottom: origin at (W, −5); fill z ≤ −0.6 left of x = −0.6 and right of x = 5.6 (the right road runs south between);</item>
/// <item>left: at the world origin; fill x ≤ −5.6 for z ≥ 0.6 (the bottom road runs west at z &lt; −0.25).</item>
/// </list>
/// The base adds the sidewalks that border the roads on those sides.
/// </summary>
internal abstract class EnvironmentLook
{
    private Material? parkingMaterial;
    private Material? lotMaterial;

    public abstract string Name { get; }

    /// <summary>The store's background while this skin is chosen.</summary>
    public abstract Color StoreColor { get; }

    public abstract SceneryPalette Palette { get; }

    public abstract LightingPreset Lighting { get; }

    public abstract ObstacleLook Obstacles { get; }

    /// <summary>The shared pattern material of this skin's parking floor.</summary>
    public Material ParkingMaterial => parkingMaterial ??= ParkingArt.Material(Name + " Parking", Palette.ParkingPaint, new Vector4(2f, 1f, 0f, 0f), 1f);

    /// <summary>The decorative lots' material: bays always painted.</summary>
    public Material LotMaterial => lotMaterial ??= ParkingArt.Material(Name + " Lot", Palette.ParkingPaint, Vector4.One, 0f);

    public void Top(SidePiece piece)
    {
        var p = piece.Palette;
        StreetKit.Patch(piece.Flat, new Vector3(0.125f, 0f, 15f), new Vector2(0.75f, 29.5f), p.Sidewalk, 0.1f);
        FillTop(piece);
    }

    public void Right(SidePiece piece)
    {
        StreetKit.Patch(piece.Flat, new Vector3(20.25f, 0f, -0.125f), new Vector2(39.5f, 0.75f), piece.Palette.Sidewalk, 0.1f);
        FillRight(piece);
    }

    public void Bottom(SidePiece piece)
    {
        StreetKit.Patch(piece.Flat, new Vector3(-0.125f, 0f, -15.5f), new Vector2(0.75f, 30f), piece.Palette.Sidewalk, 0.1f);
        FillBottom(piece);
    }

    public void Left(SidePiece piece)
    {
        StreetKit.Patch(piece.Flat, new Vector3(-25.5f, 0f, 0.125f), new Vector2(40f, 0.75f), piece.Palette.Sidewalk, 0.1f);
        FillLeft(piece);
    }

    /// <summary>Tappable props of the top piece (traffic light, arrow sign, shop sign), in its frame.</summary>
    public virtual void TopProps(Transform top)
    {
        PropArt.TrafficLight(top, new Vector3(0.9f, 0.1f, 0.6f), 0f);
        PropArt.ArrowSign(top, new Vector3(11.6f, 0.1f, 0.7f), 0f);
        PropArt.BuildingSign(top, new Vector3(3.2f, 2.2f, 1.2f), Palette);
    }

    protected abstract void FillTop(SidePiece piece);

    protected abstract void FillRight(SidePiece piece);

    protected abstract void FillBottom(SidePiece piece);

    protected abstract void FillLeft(SidePiece piece);
}
