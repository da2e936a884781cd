using System.Numerics;

namespace Game;

/// <summary>
/// Where a rect sits in its parent: the point it hangs from (<see cref="Anchor"/>, also its pivot unless
/// <see cref="Pivot"/> is given), an offset from there and a size. With <see cref="AnchorMax"/> the rect
/// stretches from one anchor to the other and <see cref="Size"/> adds to the span.
/// </summary>
public sealed record Place
{
    public Vector2 Anchor { get; init; } = Anchors.Centre;
    public Vector2? AnchorMax { get; init; }
    public Vector2? Pivot { get; init; }
    public Vector2 Offset { get; init; }
    public Vector2 Size { get; init; }

    /// <summary>Over the whole parent.</summary>
    public static Place Fill { get; } = new() { Anchor = Anchors.BottomLeft, AnchorMax = Anchors.TopRight, Pivot = Anchors.Centre };
}
