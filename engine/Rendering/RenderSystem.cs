namespace Engine.Rendering;

/// <summary>What there is to draw in a run: renderers, cameras, lights, shadows and particle systems, in the order they were switched on.</summary>
internal static class RenderSystem
{
    internal static readonly List<Renderer> Renderers = new();
    internal static readonly List<Camera> Cameras = new();
    internal static readonly List<Light> Lights = new();
    internal static readonly List<BlobShadow> Shadows = new();
    internal static readonly List<ParticleSystem> ParticleSystems = new();

    internal static void BeginRun()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        Shadows.Clear();
        ParticleSystems.Clear();
        RenderSettings.Reset();
    }

    internal static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
