namespace Engine.UI;

/// <summary>
/// A text label: <see cref="Content"/> drawn in a font at a size (canvas units), coloured, aligned in
/// its rectangle, wrapped at its width, and with the rich-text tags &lt;b&gt;, &lt;i&gt;, &lt;color&gt; and
/// &lt;size&gt; when <see cref="SupportRichText"/> is on. Best fit (off by default) picks the largest size
/// from the min to the max size at which the text fits. Its preferred size, for layouts and size fitters,
/// is the unwrapped width and the height wrapped at the current width.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextGenerator generator = new();
    private string content = "";
    private Font? font;
    private int fontSize = 40;
    private FontStyle fontStyle;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool supportRichText = true;
    private bool resizeTextForBestFit;
    private int resizeTextMinSize = 10;
    private int resizeTextMaxSize = 40;

    /// <summary>The text shown (null shows nothing).</summary>
    public string Content
    {
        get => content;
        set => SetText(ref content, value ?? "");
    }

    /// <summary>The font; <see cref="Engine.UI.Font.Default"/> unless set.</summary>
    public Font Font
    {
        get => font ?? Font.Default;
        set => SetText(ref font, value);
    }

    public int FontSize
    {
        get => fontSize;
        set => SetText(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => SetText(ref fontStyle, value);
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetText(ref lineSpacing, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => SetText(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => SetText(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => SetText(ref verticalOverflow, value);
    }

    public bool SupportRichText
    {
        get => supportRichText;
        set => SetText(ref supportRichText, value);
    }

    public bool ResizeTextForBestFit
    {
        get => resizeTextForBestFit;
        set => SetText(ref resizeTextForBestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => resizeTextMinSize;
        set => SetText(ref resizeTextMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => resizeTextMaxSize;
        set => SetText(ref resizeTextMaxSize, value);
    }

    /// <summary>The size the text was last drawn at (differs from <see cref="FontSize"/> with best fit).</summary>
    public int ResolvedFontSize { get; private set; }

    /// <summary>Lines of the last drawn layout.</summary>
    internal int LineCount => generator.LineCount;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0f;

    public float PreferredWidth => generator.Measure(Settings(fontSize)).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => generator.MeasureHeight(Settings(fontSize), RectTransform.Rect.Width);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        var rect = RectTransform.Rect;
        var size = resizeTextForBestFit ? generator.BestFitSize(Settings(fontSize), rect, resizeTextMinSize, resizeTextMaxSize) : fontSize;
        ResolvedFontSize = size;
        generator.Populate(Settings(size), rect, mesh);
    }

    private TextSettings Settings(float size) => new(
        content,
        Font,
        size,
        fontStyle,
        lineSpacing,
        alignment,
        horizontalOverflow == HorizontalWrapMode.Wrap,
        verticalOverflow == VerticalWrapMode.Truncate,
        supportRichText);

    private void SetText<T>(ref T field, T value)
    {
        if (SetField(ref field, value))
        {
            SetAllDirty();
        }
    }
}
