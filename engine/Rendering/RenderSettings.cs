using Engine.Maths;

namespace Engine.Rendering;

/// <summary>Scene-wide lighting: the ambient colour that fills shadows, and fog that fades far things into the camera's background.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.36f, 0.39f, 0.48f);

    public static Color AmbientColor { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; } = true;

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart { get; set; } = 25f;

    /// <summary>Distance from the camera where only fog is left.</summary>
    public static float FogEnd { get; set; } = 80f;

    internal static void Reset()
    {
        AmbientColor = DefaultAmbient;
        Fog = true;
        FogStart = 25f;
        FogEnd = 80f;
    }
}
