using System.Numerics;
using Engine.Maths;

namespace Game;

/// <summary>A drop shadow under an interface panel: its colour, how far it falls and how soft its edge is.</summary>
public readonly record struct Shadow(Color Color, Vector2 Offset, float Softness);
