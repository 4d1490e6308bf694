/// <summary>
/// A world axis a vehicle drives along. +Z runs toward row 0 (up the screen), +X toward the last column
/// (right on the screen).
/// </summary>
public enum FieldDirection
{
    PlusX,
    MinusX,
    PlusZ,
    MinusZ,
}

/// <summary>
/// The finger's movement on the screen; numbered like the tutorial's swipe directions, so a value converts
/// to them by a cast.
/// </summary>
public enum ScreenSwipe
{
    Left = 0,
    Top = 1,
    Right = 2,
    Down = 3,
}

public static class FieldDirections
{
    /// <summary>The direction a vehicle at this angle faces: 0 → +Z, 90 → +X, 180 → −Z, 270 → −X.</summary>
    public static FieldDirection Facing(int angle) => angle switch
    {
        0 => FieldDirection.PlusZ,
        90 => FieldDirection.PlusX,
        180 => FieldDirection.MinusZ,
        270 => FieldDirection.MinusX,
        _ => throw new ArgumentOutOfRangeException(nameof(angle), angle, "Placements turn by 0, 90, 180 or 270 degrees."),
    };

    public static FieldDirection Opposite(this FieldDirection direction) => direction switch
    {
        FieldDirection.PlusX => FieldDirection.MinusX,
        FieldDirection.MinusX => FieldDirection.PlusX,
        FieldDirection.PlusZ => FieldDirection.MinusZ,
        _ => FieldDirection.PlusZ,
    };

    /// <summary>The unit world vector of the direction.</summary>
    public static Vector3 ToVector3(this FieldDirection direction) => direction switch
    {
        FieldDirection.PlusX => Vector3.UnitX,
        FieldDirection.MinusX => -Vector3.UnitX,
        FieldDirection.PlusZ => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>
    /// The swipe that sends a vehicle this way. The camera looks along +Z (turned at most a little), and a
    /// vehicle drives toward the side the finger moves to, so +Z is a swipe up and +X a swipe right.
    /// </summary>
    public static ScreenSwipe ToSwipe(this FieldDirection direction) => direction switch
    {
        FieldDirection.PlusX => ScreenSwipe.Right,
        FieldDirection.MinusX => ScreenSwipe.Left,
        FieldDirection.PlusZ => ScreenSwipe.Top,
        _ => ScreenSwipe.Down,
    };

    public static string Label(this FieldDirection direction) => direction switch
    {
        FieldDirection.PlusX => "+X",
        FieldDirection.MinusX => "-X",
        FieldDirection.PlusZ => "+Z",
        _ => "-Z",
    };
}
