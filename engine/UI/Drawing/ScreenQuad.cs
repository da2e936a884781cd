/*
 * Turns a local rect and its matrix into the centre, size and angle that raylib draws with. Three
 * transformed corners give the two edges, whose lengths carry the scale and whose direction
 * carries the turn. All of it is measured in y-up world space; only then is the centre flipped and
 * the angle negated.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Platform;
using Raylib_cs;

namespace Engine.UI.Drawing;

/// <summary>A local rect placed on raylib's screen (top-left origin): centre, size and clockwise rotation.</summary>
internal readonly struct ScreenQuad
{
    internal readonly Vector2 Centre;
    internal readonly Vector2 Size;
    internal readonly float Rotation;

    internal ScreenQuad(Matrix4x4 localToWorld, Rect local)
    {
        var bottomLeft = Vector2.Transform(new Vector2(local.XMin, local.YMin), localToWorld);
        var bottomRight = Vector2.Transform(new Vector2(local.XMax, local.YMin), localToWorld);
        var topLeft = Vector2.Transform(new Vector2(local.XMin, local.YMax), localToWorld);
        var across = bottomRight - bottomLeft;
        var up = topLeft - bottomLeft;
        var centre = bottomLeft + (across + up) * 0.5f;
        Centre = ToScreen(centre);
        Size = new Vector2(across.Length(), up.Length());
        // Flipping y reverses the sense of turning, hence the minus: a bottom edge pointing along
        // (0, 1) gives Atan2 of 90 degrees and a Rotation of -90.
        Rotation = -MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
    }

    internal bool Upright => MathF.Abs(Rotation) < 0.01f;

    /// <summary>For drawing calls that rotate about the centre.</summary>
    internal Rectangle Destination => new(Centre.X, Centre.Y, Size.X, Size.Y);
    internal Vector2 Origin => Size * 0.5f;

    /// <summary>The unrotated rectangle.</summary>
    internal Rectangle Bounds => new(Centre.X - Size.X * 0.5f, Centre.Y - Size.Y * 0.5f, Size.X, Size.Y);

    internal static Vector2 ToScreen(Vector2 world) => new(world.X, Screen.Height - world.Y);
}
