using System.Numerics;

namespace Game;

/// <summary>A signed distance in a -1..1 square (y up): negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);
