/*
 * Checks how colour markup becomes visible text plus a list of coloured runs, and how a Text label
 * applies those runs. Describe writes the runs back as {text:hex}, so that a row can state text
 * and colours in one string, and checks on the way that the runs cover the text.
 */
using System.Text;
using Engine.Maths;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// A closing tag returns to the colour outside it, so d is green again after the blue c. A tag
    /// with an unknown name or five hex digits stays as text together with its closing tag, and an
    /// unclosed colour runs to the end.
    /// </summary>
    [Theory]
    [InlineData("plain words", "plain words")]
    [InlineData("<color=red>Error</color>", "{Error:ff0000}")]
    [InlineData("Coins: <color=#ffcc00>20</color>!", "Coins: {20:ffcc00}!")]
    [InlineData("a<color=#00ff00>b<color=blue>c</color>d</color>e", "a{b:00ff00}{c:0000ff}{d:00ff00}e")]
    [InlineData("<COLOR=RED>loud</COLOR>", "{loud:ff0000}")]
    [InlineData("<color=\"lime\">quoted</color>", "{quoted:00ff00}")]
    [InlineData("<color=red>never closed", "{never closed:ff0000}")]
    [InlineData("<color=red>a<color=blue>b</color>", "{a:ff0000}{b:0000ff}")]
    [InlineData("stray</color> close", "stray</color> close")]
    [InlineData("<b>bold</b> <size=40>big</size>", "<b>bold</b> <size=40>big</size>")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<color=red>cut <color", "{cut <color:ff0000}")]
    [InlineData("<color=red></color>", "")]
    [InlineData("<color=red>开始</color>游戏", "{开始:ff0000}游戏")]
    public void ColourMarkupIsReadAndEverythingElseShownAsTyped(string source, string expected)
    {
        var runs = new List<TextRun>();
        string visible = RichText.Parse(source, runs);
        Assert.Equal(expected, Describe(visible, runs));
    }

    [Fact]
    public void AMarkupColourKeepsTheLabelsAlphaAndUnmarkedTextTakesTheLabelsColour()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var canvas = TestUI.Canvas();
            TestUI.Element<Text>(canvas, "label", new System.Numerics.Vector2(0.5f), default, new System.Numerics.Vector2(600f, 100f))
                .Value = "x<color=red>y</color>";
        });
        var label = host.Find<Text>()!;
        var own = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        Assert.Equal(own, label.RunColor(0, own));
        // Run 0 is the plain x and run 1 the red y, which takes red's channels but the label's
        // alpha of 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.RunColor(1, own));

        // Value does not change here, so the switch alone has to bring the raw markup back.
        label.SupportRichText = false;
        Assert.Equal("x<color=red>y</color>", label.VisibleText);
        label.SupportRichText = true;
        label.Value = "<color=blue>z</color>";
        Assert.Equal("z", label.VisibleText);
    }

    private static string Describe(string visible, List<TextRun> runs)
    {
        var sb = new StringBuilder();
        int covered = 0;
        foreach (var run in runs)
        {
            // Runs must follow one another without gap or overlap.
            Assert.Equal(covered, run.Start);
            var piece = visible.Substring(run.Start, run.Length);
            if (run.Color is { } c) sb.Append('{').Append(piece).Append(':').Append(Hex(c)).Append('}');
            else sb.Append(piece);
            covered = run.Start + run.Length;
        }
        // Catches text left over after the last run, or text with no runs at all.
        Assert.Equal(visible.Length, covered);
        return sb.ToString();
    }

    /// <summary>
    /// Rounds because 0.8 × 255 may land just under 204, and a plain cast would then give cb
    /// instead of cc.
    /// </summary>
    private static string Hex(Color c) => $"{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";
}
