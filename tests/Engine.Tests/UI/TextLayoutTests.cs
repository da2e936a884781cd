/*
 * Checks where a Text breaks its lines, how best fit and alignment change the result, when the
 * layout is reused and which font face is chosen. Label builds the element under test inside the
 * scene callback, and the tests ask it for a layout with estimated metrics, so the expected
 * numbers can be worked out by hand. Lines turns the glyphs back into strings for comparison.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

// Estimated metrics at size 20: a Latin letter is 11 wide, a space 5.6, a Chinese character 20; lines are 24 apart.
public class TextLayoutTests
{
    private static Text Label(string value, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var label = TestUI.Element<Text>(TestUI.Canvas(), "label", new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        label.Value = value;
        label.FontSize = 20;
        label.Alignment = alignment;
        return label;
    }

    private static List<string> Lines(TextLayout layout, string visible)
    {
        // Glyphs of one line share a top; rebuild each line's characters (spaces are not glyphs).
        var lines = new List<string>();
        // Null differs from the first glyph's top, so the first glyph opens a line.
        float? top = null;
        int index = 0;
        foreach (var glyph in layout.Glyphs)
        {
            while (visible[index] == ' ' || visible[index] == '\n') index++;
            if (top != glyph.Top) lines.Add("");
            top = glyph.Top;
            // One glyph is paired with one char, so the test texts must not hold characters that
            // take two UTF-16 units.
            lines[^1] += visible[index];
            index++;
        }
        return lines;
    }

    /// <summary>
    /// At width 100, aaaa bbbb takes 8 × 11 + 5.6 = 93.6 and cccc no longer fits. A word wider than
    /// the line is cut: nine letters are 99. Score and three Chinese characters take 55 + 5.6 + 60
    /// = 120.6 of 130. Spaces at a break are dropped, so there starts at the left edge.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 100f, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 200f, "aaaa bbbb cccc")]
    [InlineData("aaaaaaaaaaaa", 100f, "aaaaaaaaa|aaa")]
    [InlineData("one\ntwo", 500f, "one|two")]
    [InlineData("你好世界你好世界", 100f, "你好世界你|好世界")]
    [InlineData("Score 你好世界", 130f, "Score 你好世|界")]
    [InlineData("Score 你好世界", 70f, "Score|你好世|界")]
    [InlineData("hi   there", 60f, "hi|there")]
    [InlineData("hi   there", 40f, "hi|the|re")]
    public void LinesBreakAtSpacesAndBetweenChineseCharacters(string value, float width, string expected)
    {
        using var host = TestHost.WithScene(_ => Label(value, width, 400f));
        var label = host.Find<Text>()!;
        var layout = label.GetLayout(EstimatedFontMetrics.Instance);
        // Lines sees no spaces, so they are taken out of the expected text too.
        Assert.Equal(expected.Replace(" ", "").Split('|'), Lines(layout, label.VisibleText));
        Assert.Equal(expected.Split('|').Length, layout.LineCount);
    }

    [Fact]
    public void OverflowKeepsOneLineUntilALineBreak()
    {
        using var host = TestHost.WithScene(_ => Label("aaaa bbbb cccc\nd", 50f, 100f).HorizontalOverflow = HorizontalWrapMode.Overflow);
        var label = host.Find<Text>()!;
        var layout = label.GetLayout(EstimatedFontMetrics.Instance);
        Assert.Equal(new[] { "aaaabbbbcccc", "d" }, Lines(layout, label.VisibleText));
        // The widest line counts, 132 + 11.2 = 143.2, although the rect is only 50 wide.
        Assert.Equal(12 * 11f + 2 * 5.6f, layout.Width, 3);
    }

    [Theory]
    [InlineData("aaaaaaaaaaaa", 100f, true, HorizontalWrapMode.Wrap, 15f, 1)]
    [InlineData("aaaaaaaaaaaa", 100f, false, HorizontalWrapMode.Wrap, 20f, 2)]
    [InlineData("aaaaaaaaaaaa", 40f, true, HorizontalWrapMode.Wrap, 10f, 2)]
    [InlineData("aaaa bbbb cccc", 100f, true, HorizontalWrapMode.Wrap, 20f, 2)]
    [InlineData("你好世界你好世界", 100f, true, HorizontalWrapMode.Wrap, 20f, 2)]
    [InlineData("Combustible", 100f, true, HorizontalWrapMode.Wrap, 16f, 1)]
    [InlineData("aaaa bbbb", 60f, true, HorizontalWrapMode.Overflow, 12f, 1)]
    public void BestFitShrinksOnlyWhereAWordWouldBreakOrALineRunPastTheSides(string value, float width, bool bestFit,
        HorizontalWrapMode wrap, float size, int lines)
    {
        using var host = TestHost.WithScene(_ =>
        {
            var made = Label(value, width, 24f);
            made.BestFit = bestFit;
            made.HorizontalOverflow = wrap;
        });
        var label = host.Find<Text>()!;
        var layout = label.GetLayout(EstimatedFontMetrics.Instance);
        // A letter is 0.55 of the size wide. Twelve need 6.6 × size within 100, so 15 fits (99)
        // and 16 does not. At width 40 the size stops at 10 and the word breaks after all. With
        // overflow, 4.68 × size within 60 gives 12.
        Assert.Equal(size, layout.Size);
        // Height does not drive the shrinking: two lines at size 20 need 48 in a rect 24 high, and
        // the size stays.
        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(size * 1.2f * lines, layout.Height, 3);
    }

    // The rect is 100 × 100 around its pivot: x and y run from -50 to 50. "ab" is 22 wide, one line 24 high.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 48f)]
    [InlineData(TextAnchor.UpperCenter, -11f, 48f)]
    [InlineData(TextAnchor.UpperRight, 28f, 48f)]
    [InlineData(TextAnchor.MiddleCenter, -11f, 10f)]
    [InlineData(TextAnchor.LowerLeft, -50f, -28f)]
    [InlineData(TextAnchor.LowerRight, 28f, -28f)]
    public void AlignmentPlacesTheTextBlockInItsRect(TextAnchor alignment, float x, float top)
    {
        using var host = TestHost.WithScene(_ => Label("ab", 100f, 100f, alignment));
        var first = host.Find<Text>()!.GetLayout(EstimatedFontMetrics.Instance).Glyphs[0];
        // Right alignment starts at 50 - 22 = 28, centring at -22 / 2 = -11.
        Assert.Equal(x, first.X, 3);
        // A glyph's top lies 2 below the top of its line, which is at 50, 12 or -26 for upper,
        // middle and lower.
        Assert.Equal(top, first.Top, 3);
    }

    [Fact]
    public void MarkupIsNotMeasuredAndEachGlyphKnowsItsRun()
    {
        using var host = TestHost.WithScene(_ => Label("<color=red>ab</color> cd", 500f, 100f));
        var layout = host.Find<Text>()!.GetLayout(EstimatedFontMetrics.Instance);
        Assert.Equal(4 * 11f + 5.6f, layout.Width, 3);
        // The second run begins with the space, which belongs to it but yields no glyph.
        Assert.Equal(new[] { 0, 0, 1, 1 }, layout.Glyphs.Select(g => g.Run));
        Assert.Equal(new[] { 'a', 'b', 'c', 'd' }, layout.Glyphs.Select(g => (char)g.Codepoint));
    }

    [Fact]
    public void TheLayoutIsRebuiltOnlyWhenTheTextOrTheRectChanges()
    {
        using var host = TestHost.WithScene(_ => Label("aaaa bbbb", 200f, 100f));
        var label = host.Find<Text>()!;
        var metrics = new CountingMetrics();
        label.GetLayout(metrics);
        int measured = metrics.Calls;
        label.GetLayout(metrics);
        // An equal string in a new object: the contents must be compared, not the reference.
        label.Value = new string("aaaa bbbb".AsSpan());
        label.GetLayout(metrics);
        Assert.Equal(measured, metrics.Calls);

        label.Rect().SizeDelta = new Vector2(60f, 100f);
        // CountingMetrics makes each character 10 wide at size 20, so the nine need 90: one line
        // in 200, two in 60.
        Assert.Equal(2, label.GetLayout(metrics).LineCount);
        label.Value = "a";
        Assert.Equal(1, label.GetLayout(metrics).LineCount);
    }

    [Theory]
    [InlineData("Hola, ¿qué tal? Começar", "Quicksand-Bold.subset.ttf")]
    [InlineData("开始", "WenQuanYiMicroHei.subset.ttf")]
    [InlineData("Score: 12 开始", "WenQuanYiMicroHei.subset.ttf")]
    [InlineData("<color=red>Error</color>", "Quicksand-Bold.subset.ttf")]
    public void TheLatinFaceIsUsedUnlessTheTextNeedsTheChineseOne(string value, string expected)
    {
        using var host = TestHost.WithScene(_ => Label(value, 300f, 100f));
        var label = host.Find<Text>()!;
        // A single Chinese character moves the whole label to the other face, Latin letters
        // included.
        Assert.Equal(expected, label.ResolvedFont.FileName);
        // A font set by hand wins over the choice by text, even for the Latin rows.
        label.Font = Font.Cjk;
        Assert.Same(Font.Cjk, label.ResolvedFont);
    }

    /// <summary>
    /// Counts width queries, so an unchanged count means that the cached layout was returned.
    /// </summary>
    private sealed class CountingMetrics : IFontMetrics
    {
        public int Calls;
        public float Advance(Font font, int codepoint, float fontSize) { Calls++; return fontSize * 0.5f; }
        public float LineHeight(Font font, float fontSize) => fontSize;
    }
}
