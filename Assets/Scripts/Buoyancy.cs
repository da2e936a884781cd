using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>Bobs and rocks a floating object about where it was placed, each out of step with its neighbours.</summary>
public sealed class Buoyancy : Behaviour
{
    public float amplitude = 0.5f;

    /// <summary>Radians per second.</summary>
    public float frequency = 1f;

    /// <summary>Degrees.</summary>
    public float rotationAmplitude = 10f;

    private Vector3 startPosition;
    private Quaternion startRotation;
    private float randomTimeOffset;

    protected override void Start()
    {
        startPosition = Transform.LocalPosition;
        startRotation = Transform.Rotation;
        randomTimeOffset = Rng.Range(0f, MathF.Tau);
    }

    protected override void Update()
    {
        float phase = Time.GameTime * frequency + randomTimeOffset;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        Transform.LocalPosition = new Vector3(startPosition.X, startPosition.Y + amplitude * s, startPosition.Z);
        Transform.Rotation = startRotation * Rotation.Euler(rotationAmplitude * s, 0f, rotationAmplitude * c);
    }
}
