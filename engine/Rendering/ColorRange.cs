using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A colour picked at random between two colours.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public ColorRange(Color constant) : this(constant, constant) { }

    public static implicit operator ColorRange(Color constant) => new(constant);

    internal Color Pick(float t) => Color.LerpUnclamped(A, B, t);
}
