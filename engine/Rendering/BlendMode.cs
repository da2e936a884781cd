namespace Engine.Rendering;

public enum BlendMode
{
    /// <summary>Drawn first, writes depth, no blending.</summary>
    Opaque,
    /// <summary>Drawn after the opaque ones, back to front, mixed by alpha.</summary>
    Alpha,
    /// <summary>Drawn after the opaque ones, adds light (sparks, glows).</summary>
    Additive,
}
