namespace Engine.Platform;

/// <summary>A display refresh rate as a fraction, such as 60000/1001.</summary>
public readonly record struct RefreshRate(uint Numerator, uint Denominator)
{
    public double Value => Denominator == 0 ? 0 : (double)Numerator / Denominator;
}

/// <summary>The window's size in pixels and the display's refresh rate.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static RefreshRate CurrentRefreshRate { get; internal set; } = new(60, 1);
    public static bool FullScreen { get; set; }

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
