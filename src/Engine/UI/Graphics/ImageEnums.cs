namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part of the sprite shown, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>How a filled image grows. Origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 and 360 0 bottom, 1 left, 2 top, 3 right.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
