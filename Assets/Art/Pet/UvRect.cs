using System.Numerics;

namespace Game;

/// <summary>A region of a texture atlas, in 0..1 texture coordinates.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height)
{
    public Vector2 Map(float u, float v) => new(X + u * Width, Y + v * Height);
}
