using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>One shake: smooth noise that fades in, then out, scaled by its magnitude.</summary>
internal sealed class CameraShakeInstance
{
    private float magnitude;
    private float roughness;
    private float fadeIn;
    private float fadeOut;
    private float elapsed;
    private float tick;
    private float lane;

    public void Start(float magnitude, float roughness, float fadeInTime, float fadeOutTime, float noiseLane)
    {
        this.magnitude = magnitude;
        this.roughness = roughness;
        fadeIn = MathF.Max(0f, fadeInTime);
        fadeOut = MathF.Max(0f, fadeOutTime);
        elapsed = 0f;
        tick = 0f;
        lane = noiseLane;
    }

    public bool Finished => elapsed >= fadeIn + fadeOut;

    /// <summary>Moves on by dt and gives this moment's shake, each axis in -magnitude..magnitude.</summary>
    public Vector3 Step(float dt)
    {
        elapsed += dt;
        tick += dt * roughness;
        float strength = magnitude * Fade();
        return new Vector3(Noise(0f), Noise(17.3f), Noise(41.9f)) * strength;
    }

    private float Fade()
    {
        if (elapsed < fadeIn) return elapsed / fadeIn;
        if (fadeOut <= 0f) return 0f;
        return Math.Clamp(1f - (elapsed - fadeIn) / fadeOut, 0f, 1f);
    }

    private float Noise(float axis) => Mathf.PerlinNoise(tick + 0.37f, lane + axis) * 2f - 1f;
}
