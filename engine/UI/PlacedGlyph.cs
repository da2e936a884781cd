namespace Engine.UI;

/// <summary>One laid-out character: its left edge and the top of its em box in the rect's local units, and its markup run (-1: none).</summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float Top, int Run);
