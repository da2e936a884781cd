/*
 * Breaks a label's visible text into lines, shrinks the em size when asked, and turns the lines
 * into positioned glyphs. Update is the way in: BreakLines fills the line list for one size, Fits
 * judges it, and Place converts the final lines into glyphs, width and height. Update returns
 * early while its inputs match those of the last build, so the results are meaningful only after
 * it has run. Text indices count UTF-16 units, so the loops step by the length CodepointAt
 * reports.
 */
using Engine.Maths;

namespace Engine.UI;

/// <summary>Lines and glyph places of a label, kept until its text, rect or style changes.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Start is inclusive and End exclusive. The range keeps trailing spaces but not the newline
    /// that ended it, while Width leaves the spaces out.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);

    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<Line> lines = new();

    /// <summary>
    /// The built fields hold the arguments of the last build; a new argument that affects the
    /// layout needs one too, or changing it would leave stale glyphs.
    /// </summary>
    private string? builtText;
    private Font? builtFont;
    private IFontMetrics? builtMetrics;
    private Rect builtRect;
    private float builtSize, builtMinSize, builtSpacing;
    /// <summary>
    /// Set by BreakLines when a line had to be cut where no break was allowed; Fits reads it.
    /// </summary>
    private bool brokeWord;
    private TextAnchor builtAlignment;
    private HorizontalWrapMode builtWrap;

    internal IReadOnlyList<PlacedGlyph> Glyphs => glyphs;
    internal int LineCount => lines.Count;
    /// <summary>The widest line, trailing spaces left out.</summary>
    internal float Width { get; private set; }
    internal float Height { get; private set; }
    /// <summary>The em size the glyphs were placed at: the label's own, or less when it shrinks to fit.</summary>
    internal float Size { get; private set; }

    /// <summary>A <paramref name="minSize"/> below <paramref name="fontSize"/> shrinks the text, a step at a time, until
    /// no word breaks across lines and every line fits the rect's width.</summary>
    internal void Update(string text, IReadOnlyList<TextRun> runs, Font font, float fontSize, float minSize, float lineSpacing,
        TextAnchor alignment, HorizontalWrapMode wrap, Rect rect, IFontMetrics metrics)
    {
        // Text is compared by reference, which is cheap and works because Text keeps the same
        // string until it parses again. The runs are not compared, since that same parse refills
        // them.
        if (ReferenceEquals(text, builtText) && font == builtFont && metrics == builtMetrics && rect == builtRect
            && fontSize == builtSize && minSize == builtMinSize && lineSpacing == builtSpacing && alignment == builtAlignment
            && wrap == builtWrap)
            return;
        builtText = text;
        builtFont = font;
        builtMetrics = metrics;
        builtRect = rect;
        builtSize = fontSize;
        builtMinSize = minSize;
        builtSpacing = lineSpacing;
        builtAlignment = alignment;
        builtWrap = wrap;

        // Without wrapping nothing exceeds the limit, so only newlines split lines. Fits still
        // tests against the rect, so such text can shrink too.
        float maxWidth = wrap == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        float size = fontSize;
        BreakLines(text, font, size, maxWidth, metrics);
        while (size > minSize && !Fits(rect))
        {
            // Steps down by one but stops exactly at the minimum: 12.5 with a minimum of 11 tries
            // 11.5, then 11. The last size is used even if it does not fit.
            size = MathF.Max(minSize, size - 1f);
            BreakLines(text, font, size, maxWidth, metrics);
        }
        Size = size;
        Place(text, runs, font, size, lineSpacing, alignment, rect, metrics);
    }

    private bool Fits(Rect rect)
    {
        if (brokeWord) return false;
        // Half a unit of slack absorbs rounding: in a rect 100 wide, a line of 100.4 fits and one
        // of 100.6 does not.
        for (int k = 0; k < lines.Count; k++)
            if (lines[k].Width > rect.Width + 0.5f) return false;
        return true;
    }

    private void BreakLines(string text, Font font, float size, float maxWidth, IFontMetrics metrics)
    {
        lines.Clear();
        brokeWord = false;
        // breakAt is the index where the next line could start, or -1 while the current line
        // offers no such place.
        int lineStart = 0, breakAt = -1;
        float lineWidth = 0f;
        for (int i = 0; i < text.Length;)
        {
            int codepoint = CodepointAt(text, i, out int length);
            if (codepoint == '\n')
            {
                // Every newline closes a line, even an empty one, so "a\n" gives two lines and an
                // empty text gives one.
                AddLine(text, lineStart, i, font, size, metrics);
                lineStart = i + length;
                lineWidth = 0f;
                breakAt = -1;
                i += length;
                continue;
            }
            bool wide = IsWide(codepoint);
            if (wide && i > lineStart) breakAt = i;
            float advance = metrics.Advance(font, codepoint, size);
            // Spaces may hang over the edge, as AddLine leaves them out of the width. Requiring i
            // > lineStart puts at least one character on each line, so a rect narrower than a
            // glyph still makes progress.
            if (codepoint != ' ' && lineWidth + advance > maxWidth && i > lineStart)
            {
                brokeWord |= breakAt <= lineStart;
                // With advances of 10 and a limit of 50, "ab cdef" overflows at e: the break after
                // the space ends the first line at 3, and "cd" is measured again as 20 for the new
                // line. "abcdef" has no break, so it is cut before f and counts as a broken word.
                int end = breakAt > lineStart ? breakAt : i;
                AddLine(text, lineStart, end, font, size, metrics);
                lineStart = end;
                lineWidth = Measure(text, lineStart, i, font, size, metrics);
                breakAt = -1;
            }
            lineWidth += advance;
            if (codepoint == ' ' || wide) breakAt = i + length;
            i += length;
        }
        AddLine(text, lineStart, text.Length, font, size, metrics);
    }

    private void AddLine(string text, int start, int end, Font font, float size, IFontMetrics metrics)
    {
        int visibleEnd = end;
        while (visibleEnd > start && text[visibleEnd - 1] == ' ') visibleEnd--;
        lines.Add(new Line(start, end, Measure(text, start, visibleEnd, font, size, metrics)));
    }

    private static float Measure(string text, int start, int end, Font font, float size, IFontMetrics metrics)
    {
        float width = 0f;
        for (int i = start; i < end;)
        {
            width += metrics.Advance(font, CodepointAt(text, i, out int length), size);
            i += length;
        }
        return width;
    }

    private void Place(string text, IReadOnlyList<TextRun> runs, Font font, float size, float lineSpacing,
        TextAnchor alignment, Rect rect, IFontMetrics metrics)
    {
        glyphs.Clear();
        float lineHeight = metrics.LineHeight(font, size) * lineSpacing;
        Height = lines.Count * lineHeight;
        Width = 0f;
        // The alignment's number packs a 3 by 3 grid: 5 gives row 1 and column 2, centred
        // vertically and against the right edge.
        int row = (int)alignment / 3, column = (int)alignment % 3;
        // Y grows upwards, so lines are placed downwards from this top edge. With a top of 100,
        // line height 40 and size 32, the em boxes start at 96 and 56.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + Height * 0.5f,
            _ => rect.YMin + Height,
        };

        // Carried across lines without resetting, which relies on both the lines and the runs
        // being in text order.
        int run = 0;
        for (int k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            Width = MathF.Max(Width, line.Width);
            float x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width * 0.5f,
                _ => rect.XMax - line.Width,
            };
            // Each em box sits in the middle of its line.
            float lineTop = top - k * lineHeight - (lineHeight - size) * 0.5f;
            for (int i = line.Start; i < line.End;)
            {
                int codepoint = CodepointAt(text, i, out int length);
                while (run < runs.Count && i >= runs[run].Start + runs[run].Length) run++;
                // Spaces and newlines get no glyph, though x still moves on. A run of -1 means no
                // markup run covers the character, and Text.RunColor then uses the label's own
                // colour.
                if (codepoint != ' ' && codepoint != '\n')
                    glyphs.Add(new PlacedGlyph(codepoint, x, lineTop, run < runs.Count && i >= runs[run].Start ? run : -1));
                x += metrics.Advance(font, codepoint, size);
                i += length;
            }
        }
    }

    internal static int CodepointAt(string text, int index, out int length)
    {
        // An unpaired surrogate is returned as it stands with length 1, so a caller's loop
        // advances on malformed text too.
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        length = 1;
        return text[index];
    }

    /// <summary>Chinese, Japanese and full-width characters: a whole em wide, and a line may break on either side.</summary>
    internal static bool IsWide(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000;
}
