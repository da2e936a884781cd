using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A soft round shadow on the ground under its object, fading and spreading as the object rises.</summary>
public sealed class BlobShadow : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Radius of the shadow when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Opacity { get; set; } = 0.6f;

    /// <summary>Height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>Where the shadow falls under, when not its own object (a character's hips, which move as a ragdoll).</summary>
    public Transform? Follow { get; set; }

    /// <summary>Height of <see cref="Follow"/> above the ground when the character stands: the shadow is full there.</summary>
    public float RestHeight { get; set; }

    /// <summary>The point the shadow lies under and its height above standing.</summary>
    internal (Vector3 Point, float Height) Place()
    {
        var p = (Follow ?? Transform).Position;
        return (p, MathF.Max(0f, p.Y - RestHeight - GroundHeight));
    }

    protected internal override void OnEnable() => RenderSystem.Add(RenderSystem.Shadows, this);

    protected internal override void OnDisable() => RenderSystem.Shadows.Remove(this);
}
