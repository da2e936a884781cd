using System.Numerics;
using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A directional light: it shines along its object's forward direction. The first one switched on lights the scene.</summary>
public sealed class Light : Component
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The first enabled light in the scene, if any.</summary>
    public static Light? Main
    {
        get
        {
            foreach (var light in RenderSystem.Lights)
                if (light.Enabled) return light;
            return null;
        }
    }

    protected internal override void OnEnable() => RenderSystem.Add(RenderSystem.Lights, this);

    protected internal override void OnDisable() => RenderSystem.Lights.Remove(this);
}
