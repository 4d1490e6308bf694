namespace Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or anywhere in a word too long for a line) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines below the rectangle are not shown (the first line always is).</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top or bottom.</summary>
    Overflow,
}

/// <summary>What a label's layout depends on.</summary>
internal readonly record struct TextSettings(
    string Text,
    Font Font,
    float Size,
    FontStyle Style,
    float LineSpacing,
    TextAnchor Alignment,
    bool Wrap,
    bool Truncate,
    bool RichText);
