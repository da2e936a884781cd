namespace Engine.Rendering;

public enum CullMode
{
    /// <summary>Hide faces turned away from the camera.</summary>
    Back,
    /// <summary>Draw both sides (dissolving surfaces, leaves, particles).</summary>
    Off,
    /// <summary>Draw only the inside (outlines, skies).</summary>
    Front,
}
