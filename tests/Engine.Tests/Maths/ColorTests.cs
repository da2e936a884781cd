/*
 * Covers parsing colours from hex text and markup names, and the arithmetic, blending and
 * constants of the colour type. Parsing has two entry points: FromHex throws on bad text, while
 * TryParseHtml reports false and also accepts names. Expected colours are built with FromBytes and
 * compared exactly, so both routes must turn a byte into the same float.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// Three or four digits are shorthand in which each digit is doubled: #f80 reads as ff, 88, 00.
    /// Without alpha digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#ff0000", 255, 0, 0, 255)]
    [InlineData("#00FF80", 0, 255, 128, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#abcdef00", 0xab, 0xcd, 0xef, 0)]
    [InlineData("#f80", 0xff, 0x88, 0x00, 255)]
    [InlineData("#f808", 0xff, 0x88, 0x00, 0x88)]
    public void FromHexReadsEachChannel(string hex, int r, int g, int b, int a)
    {
        var expected = Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);
        Assert.Equal(expected, Color.FromHex(hex));
        Assert.True(Color.TryParseHtml(hex, out var parsed));
        Assert.Equal(expected, parsed);
    }

    /// <summary>
    /// The cases cover a missing #, five and seven digits, non-hex digits, no digits at all, empty
    /// text and a word that merely starts with a known name.
    /// </summary>
    [Theory]
    [InlineData("ff0000")]
    [InlineData("#ff000")]
    [InlineData("#ff00000")]
    [InlineData("#gg0000")]
    [InlineData("#")]
    [InlineData("")]
    [InlineData("reddish")]
    public void RejectsMalformedText(string text)
    {
        Assert.False(Color.TryParseHtml(text, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(text));
    }

    /// <summary>
    /// Names ignore case. As in HTML, green is the half-bright 128 and lime is the full 255; clear
    /// is the one name here with zero alpha.
    /// </summary>
    [Theory]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("RED", 255, 0, 0, 255)]
    [InlineData("green", 0, 128, 0, 255)]
    [InlineData("lime", 0, 255, 0, 255)]
    [InlineData("blue", 0, 0, 255, 255)]
    [InlineData("white", 255, 255, 255, 255)]
    [InlineData("black", 0, 0, 0, 255)]
    [InlineData("yellow", 255, 255, 0, 255)]
    [InlineData("cyan", 0, 255, 255, 255)]
    [InlineData("magenta", 255, 0, 255, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("Gray", 128, 128, 128, 255)]
    [InlineData("orange", 255, 165, 0, 255)]
    [InlineData("purple", 128, 0, 128, 255)]
    [InlineData("brown", 165, 42, 42, 255)]
    [InlineData("clear", 0, 0, 0, 0)]
    public void TryParseHtmlKnowsMarkupColourNames(string name, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHtml(name, out var color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    [Fact]
    public void TryParseHtmlRejectsNull() => Assert.False(Color.TryParseHtml(null, out _));

    [Fact]
    public void ArithmeticIsPerComponentIncludingAlpha()
    {
        var a = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var b = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // Sums such as 0.1 + 0.5 are not exact in floats, so these compare within a tolerance. The
        // last line can be exact because both operand orders multiply the same pairs.
        MathAssert.Near(new Color(0.6f, 0.7f, 0.8f, 0.9f), a + b);
        MathAssert.Near(new Color(0.4f, 0.3f, 0.2f, 0.1f), b - a);
        MathAssert.Near(new Color(0.05f, 0.1f, 0.15f, 0.2f), a * b);
        MathAssert.Near(new Color(0.2f, 0.4f, 0.6f, 0.8f), a * 2f);
        Assert.Equal(a * 2f, 2f * a);
    }

    [Fact]
    public void LerpClampsButLerpUnclampedExtrapolates()
    {
        // Black and white are both opaque, so alpha stays 1 while the other channels reach the
        // middle.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), Color.Lerp(Color.Clear, Color.Black, 0.5f));
        // At t = 2 each channel is start + 2·(end − start): red goes 0 + 2·1 = 2, but alpha stays
        // 1 + 2·0 = 1. Nothing cuts the result back to 1.
        Assert.Equal(new Color(2f, 2f, 2f, 1f), Color.LerpUnclamped(Color.Black, Color.White, 2f));
    }

    [Fact]
    public void NewColoursAreOpaqueAndTheNamedOnesHoldTheirValues()
    {
        // The three-argument constructor fills in alpha 1.
        Assert.Equal(1f, new Color(0.1f, 0.2f, 0.3f).A);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Color(0.1f, 0.2f, 0.3f, 0.4f).ToVector4());
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.Red.WithAlpha(0.25f));
        Assert.Equal(Color.Gray, Color.Grey);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.Clear);
    }
}
