namespace Engine.Physics;

/// <summary>Whether a body's transform is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
