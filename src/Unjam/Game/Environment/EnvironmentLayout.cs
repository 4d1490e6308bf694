using Brindle;

/// <summary>
/// Where the scenery's pieces go for a field of W × H cells (the field spans world x 0..W and z 0..H): the side
/// pieces, borders and roads around it and the three parking floors under it.
/// </summary>
public readonly record struct EnvironmentLayout(int Width, int Height, bool Transition)
{
    public Vector3 TopEnvironment => new(0f, 0f, Height + 5);

    public Vector3 RightEnvironment => new(Width + 5, 0f, Height);

    public Vector3 BottomEnvironment => new(Width, 0f, -5f);

    public float HalfWidth => Width * 0.5f;

    public float HalfHeight => Height * 0.5f;

    /// <summary>Borders are unit-length pieces stretched along their local x to this length.</summary>
    public Vector3 VerticalBorderScale => new(Height - 1.5f, 1f, 1f);

    public Vector3 HorizontalBorderScale => new(Width - 1.5f, 1f, 1f);

    public Vector3 TopRoad => new(-0.25f, 0f, Height + 0.25f);

    public Vector3 RightRoad => new(Width + 0.25f, 0f, Height + 0.25f);

    public Vector3 BottomRoad => new(Width + 0.25f, 0f, -0.25f);

    public Vector3 BottomParking => new(Width + 0.25f, 0f, 4.75f);

    public Vector3 MiddleParking => new(-0.25f, 0.01f, 4.73f);

    public Vector3 TopParking => new(-0.25f, 0f, (Height - 5) + 0.25f);

    public Vector3 OuterParkingScale => new(Width + 0.5f, 1f, 5f);

    /// <summary>The middle floor fills the gap between the outer two; a transition ends a hair longer.</summary>
    public Vector3 MiddleParkingScale
    {
        get
        {
            var seam = Transition ? 0.05f : 0.04f;
            return new Vector3(Width + 0.5f, 1f, Height < 10 ? seam : (Height - 9.5f) + seam);
        }
    }

    /// <summary>The pattern repeats once per three columns (whole repeats only).</summary>
    public Vector4 Tiling => new(Width / 3, 1f, 0f, 0f);

    public static EnvironmentLayout For(Level level, bool transition) => new(level.Size.X, level.Size.Y, transition);
}
