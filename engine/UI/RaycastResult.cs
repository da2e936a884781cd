using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>An element under a screen point.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition);
