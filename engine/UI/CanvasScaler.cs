using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.UI;

/// <summary>Scales a canvas so a layout made for the reference resolution fits any window.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height; between, a geometric blend of the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The least the canvas is scaled by, so that a small window keeps its words readable; the layout then has fewer units to fill.</summary>
    public float MinScaleFactor { get; set; }

    public float ScaleFactor => ScaleFactorFor(Screen.Width, Screen.Height);

    public float ScaleFactorFor(float width, float height)
    {
        float byWidth = MathF.Log(width / ReferenceResolution.X);
        float byHeight = MathF.Log(height / ReferenceResolution.Y);
        return MathF.Max(MinScaleFactor, MathF.Exp(byWidth + (byHeight - byWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
    }
}
