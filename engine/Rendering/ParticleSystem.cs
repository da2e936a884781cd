using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>
/// Emits camera-facing quads that move, fall and fade. Simulated after the frame's LateUpdate of each system
/// (in every host, so tests can count particles) and drawn in one batch per system.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;
    public const int Limit = Mesh.MaxVertices / 4;

    private static uint seedCounter = 0x9E3779B9u;

    private Particle[] particles = [];
    private int count;
    private uint random;
    private float emitDebt;
    private bool playing;
    private float playTime;

    public ParticleSystem() => random = seedCounter += 0x6D2B79F5u;

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission per cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;
    public ValueRange StartLifetime { get; set; } = 5f;
    public ValueRange StartSpeed { get; set; } = 5f;
    public ValueRange StartSize { get; set; } = 1f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Multiplies time for this system only.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Size factor over the particle's life (0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colour factor over the particle's life (0..1); null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Alpha or additive; ignored when <see cref="Material"/> is set.</summary>
    public BlendMode Blending { get; set; } = BlendMode.Alpha;

    /// <summary>The picture of one particle; null for a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A material of its own (texture × vertex colour); null for the built-in one.</summary>
    public Material? Material { get; set; }

    internal QuadBatch? Batch;
    internal Material? OwnMaterial;

    public int ParticleCount => count;
    public bool IsPlaying => playing;
    public bool IsEmitting => playing && (Looping || playTime < Duration);
    public bool IsStopped => !playing && count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => playTime;

    public void Play()
    {
        if (playing) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>Moves the simulation on, in steps of at most 1/30 s; the engine calls it once a frame.</summary>
    public void Simulate(float seconds)
    {
        const float maxStep = 1f / 30f;
        while (seconds > maxStep)
        {
            Step(maxStep);
            seconds -= maxStep;
        }
        if (seconds > 0f) Step(seconds);
    }

    private void Step(float seconds)
    {
        Age(seconds);
        if (!playing) return;
        float emitTime = seconds;
        if (!Looping)
        {
            emitTime = MathF.Min(seconds, MathF.Max(0f, Duration - playTime));
            playTime += seconds;
            if (playTime >= Duration && count == 0) playing = false;
        }
        else
        {
            playTime += seconds;
            if (Duration > 0f) playTime %= Duration;
        }
        emitDebt += RateOverTime * emitTime;
        int due = (int)emitDebt;
        emitDebt -= due;
        for (int i = 0; i < due; i++) Spawn();
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>Room for all the particles it may hold and their quads, made as the scene starts rather than the
    /// first time it plays.</summary>
    protected internal override void Start()
    {
        int max = Math.Min(MaxParticles, Limit);
        if (particles.Length < max) Array.Resize(ref particles, max);
        if (Batch == null || Batch.Capacity < max) Batch = new QuadBatch(max);
    }

    protected internal override void OnEnable() => RenderSystem.Add(RenderSystem.ParticleSystems, this);

    protected internal override void OnDisable() => RenderSystem.ParticleSystems.Remove(this);

    protected internal override void LateUpdate() => Simulate(Time.DeltaTime * SimulationSpeed);

    private void Age(float seconds)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == SimulationSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        var dv = gravity * seconds;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += dv;
            p.Position += p.Velocity * seconds;
        }
    }

    private void Spawn()
    {
        int max = Math.Min(MaxParticles, Limit);
        if (count >= max) return;
        if (particles.Length < max) Array.Resize(ref particles, Math.Min(max, Math.Max(16, particles.Length * 2)));
        Vector3 position, direction;
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomDirection();
            position = direction * ShapeRadius * MathF.Cbrt(Next());
        }
        else
        {
            float angle = Next() * MathF.Tau, r = MathF.Sqrt(Next());
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            float spread = MathF.Tan(ShapeAngle * Maths.Rotation.Deg2Rad);
            position = new Vector3(offset * ShapeRadius, 0f);
            direction = Vector3.Normalize(new Vector3(offset * spread, 1f));
        }
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Pick(Next()),
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(Next())),
            Size = StartSize.Pick(Next()),
            Color = StartColor.Pick(Next()),
        };
    }

    /// <summary>Writes one camera-facing quad per live particle into the batch, in world space.</summary>
    internal void WriteQuads(QuadBatch batch, Vector3 cameraRight, Vector3 cameraUp)
    {
        bool local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        float scale = local ? Transform.LossyScale.X : 1f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * scale * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            var color = ColorOverLifetime is { } gradient ? p.Color * gradient.Evaluate(life) : p.Color;
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            batch.Add(centre, cameraRight * (size * 0.5f), cameraUp * (size * 0.5f), color);
        }
    }

    private Vector3 RandomDirection()
    {
        float z = Next() * 2f - 1f, a = Next() * MathF.Tau, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Next()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) / 16777216f;
    }
}
