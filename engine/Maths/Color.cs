/*
 * Holds a colour as four floats and does arithmetic channel by channel, alpha included, without
 * clamping the results, so values may leave 0..1. Text becomes a colour along two routes that
 * share TryParseHex: FromHex turns its failure into an exception, while TryParseHtml goes on to
 * look the text up in the name table. Both hex forms and FromBytes scale by 255, so a full byte
 * gives exactly 1.
 */
using System.Numerics;

namespace Engine.Maths;

/// <summary>A linear RGBA colour with components nominally in 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Grey => Gray;
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Vector4 ToVector4() => new(R, G, B, A);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blend with t clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// With t outside 0..1 this extrapolates: from 0 to 1 at t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t,
        a.G + (b.G - a.G) * t,
        a.B + (b.B - a.B) * t,
        a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is added too, so the sum of two opaque colours has alpha 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales alpha along with RGB: White * 0.5f is half-transparent grey, not opaque grey.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);
    public static Color operator *(float f, Color c) => c * f;

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (also "#rgb" and "#rgba"); throws <see cref="FormatException"/> otherwise.</summary>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out var color) ? color : throw new FormatException($"Not a hex colour: \"{hex}\"");

    /// <summary>
    /// Parses a hex colour as <see cref="FromHex"/> does, or a colour name as used in text markup. Names follow the HTML
    /// keywords, so "green" is (0, 0.5, 0) and "lime" is (0, 1, 0).
    /// </summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Null text skips the hex attempt and fails in TryParseName, so null returns false instead
        // of throwing.
        if (text is not null && TryParseHex(text, out color)) return true;
        return TryParseName(text, out color);
    }

    /// <summary>
    /// Lookup ignores case. Some entries differ from the properties of the same name: "green" has G
    /// = 128/255, while Green has G = 1.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Red,
        ["green"] = FromBytes(0, 128, 0),
        ["blue"] = Blue,
        ["white"] = White,
        ["black"] = Black,
        ["yellow"] = Yellow,
        ["cyan"] = Cyan,
        ["magenta"] = Magenta,
        ["grey"] = FromBytes(128, 128, 128),
        ["gray"] = FromBytes(128, 128, 128),
        ["orange"] = FromBytes(255, 165, 0),
        ["purple"] = FromBytes(128, 0, 128),
        ["brown"] = FromBytes(165, 42, 42),
        ["lime"] = Green,
        ["clear"] = Clear,
    };

    private static bool TryParseName(string? name, out Color color)
    {
        color = default;
        return name is not null && Names.TryGetValue(name, out color);
    }

    private static bool TryParseHex(string text, out Color color)
    {
        // A failed parse leaves every channel 0, alpha included, because default bypasses the
        // constructor's A = 1.
        color = default;
        var digits = text.AsSpan();
        if (digits.Length < 2 || digits[0] != '#') return false;
        digits = digits[1..];
        // Checking all digits first lets HexValue assume valid input.
        foreach (char c in digits)
            if (!char.IsAsciiHexDigit(c)) return false;

        switch (digits.Length)
        {
            case 3 or 4:
                color = new Color(Short(digits[0]), Short(digits[1]), Short(digits[2]),
                    digits.Length == 4 ? Short(digits[3]) : 1f);
                return true;
            case 6 or 8:
                color = new Color(Long(digits[0], digits[1]), Long(digits[2], digits[3]), Long(digits[4], digits[5]),
                    digits.Length == 8 ? Long(digits[6], digits[7]) : 1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Repeats the digit as a pair, since d * 16 + d = d * 17: "8" counts as "88", 136 / 255.
    /// </summary>
    private static float Short(char digit) => HexValue(digit) * 17 / 255f;

    private static float Long(char high, char low) => (HexValue(high) * 16 + HexValue(low)) / 255f;

    /// <summary>
    /// Setting bit 0x20 turns 'A'..'F' into lower case, so 'B' and 'b' both give 11.
    /// </summary>
    private static int HexValue(char digit) => char.IsAsciiDigit(digit) ? digit - '0' : (digit | 0x20) - 'a' + 10;
}
