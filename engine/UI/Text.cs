using Engine.Maths;

namespace Engine.UI;

/// <summary>A label: wrapped, aligned text with colour markup, in the bundled fonts.</summary>
public sealed class Text : Graphic
{
    private string value = "";
    private string? parsedFrom;
    private bool parsedRich;
    private string visible = "";
    private Font resolvedFont = Font.Latin;
    private readonly List<TextRun> runs = new();
    private readonly TextLayout layout = new();

    /// <summary>The text as written, markup included.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Null picks the Latin face, or the CJK face when the text needs it.</summary>
    public Font? Font { get; set; }

    /// <summary>Size of an em in canvas units.</summary>
    public int FontSize { get; set; } = 32;

    /// <summary>Shrink the text, down to <see cref="MinFontSize"/>, where at its own size a word would break across
    /// lines or a line would run past the rect's sides.</summary>
    public bool BestFit { get; set; }

    public int MinFontSize { get; set; } = 10;

    /// <summary>The em size drawn: <see cref="FontSize"/>, or less where best fit shrinks it.</summary>
    public float DrawnFontSize => GetLayout(UISystem.Metrics).Size;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Whether colour tags are read as markup rather than shown.</summary>
    public bool SupportRichText { get; set; } = true;

    /// <summary>The characters shown: the value without its markup.</summary>
    public string VisibleText
    {
        get { Parse(); return visible; }
    }

    /// <summary>The face the text is drawn in.</summary>
    public Font ResolvedFont
    {
        get { Parse(); return Font ?? resolvedFont; }
    }

    /// <summary>Width and height the text takes at the current rect width, as measured by the fonts in use.</summary>
    public float PreferredWidth => GetLayout(UISystem.Metrics).Width;
    public float PreferredHeight => GetLayout(UISystem.Metrics).Height;

    internal IReadOnlyList<TextRun> Runs
    {
        get { Parse(); return runs; }
    }

    internal TextLayout GetLayout(IFontMetrics metrics)
    {
        Parse();
        layout.Update(visible, runs, Font ?? resolvedFont, FontSize, BestFit ? MathF.Min(MinFontSize, FontSize) : FontSize, LineSpacing, Alignment, HorizontalOverflow,
            RectTransform.Rect, metrics);
        return layout;
    }

    /// <summary>The colour of a glyph's markup run, or the label's own.</summary>
    internal Color RunColor(int run, Color own) => run >= 0 && Runs[run].Color is { } c ? c with { A = c.A * own.A } : own;

    private void Parse()
    {
        if (string.Equals(parsedFrom, value, StringComparison.Ordinal) && parsedRich == SupportRichText) return;
        parsedFrom = value;
        parsedRich = SupportRichText;
        if (SupportRichText) visible = RichText.Parse(value, runs);
        else
        {
            runs.Clear();
            visible = value;
        }
        resolvedFont = Font.For(visible);
    }

    internal override void DrawWith(IUIDrawer drawer, Color color) => drawer.DrawText(this, color);
}
