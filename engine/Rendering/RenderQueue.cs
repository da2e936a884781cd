namespace Engine.Rendering;

/// <summary>Drawing order of materials: lower first. Queues from <see cref="Transparent"/> on are sorted back to front.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;
    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
