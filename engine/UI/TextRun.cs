using Engine.Maths;

namespace Engine.UI;

/// <summary>A stretch of visible text and its markup colour (none: the label's own colour).</summary>
internal readonly record struct TextRun(int Start, int Length, Color? Color);
