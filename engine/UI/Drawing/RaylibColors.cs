/*
 * Converts float colour channels to bytes by scaling, rounding and clamping: 0.5 becomes 128.
 */
namespace Engine.UI.Drawing;

internal static class RaylibColors
{
    internal static Raylib_cs.Color ToRaylib(this Maths.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
