/*
 * Runs a particle system inside a headless host and checks its counts, play states and motion
 * after simulated time has passed. Emitter builds a scene with one configured system; the tests
 * then step the host by a frame or by seconds and read the system. The expected counts follow from
 * rate, speed, lifetime and cap, with room for the frame in which a particle is born or dies.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup action runs inside the scene callback, directly after the component is added, so
    /// settings such as PlayOnAwake are in place before a test steps the host. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Emitter(Action<ParticleSystem> setup)
    {
        ParticleSystem system = null!;
        var host = TestHost.WithScene(_ =>
        {
            system = new GameObject("Emitter").AddComponent<ParticleSystem>();
            setup(system);
        });
        return (host, system);
    }

    [Fact]
    public void EmittedParticlesLiveForTheirLifetimeAndAreCountedInTheHeadlessHost()
    {
        var (host, system) = Emitter(s => { s.PlayOnAwake = false; s.StartLifetime = 0.5f; });
        using var _ = host;

        system.Emit(12);
        host.Frame();
        Assert.Equal(12, system.ParticleCount);
        Assert.False(system.IsPlaying);

        // The particles have already aged one frame, so another 0.5 s takes them past their 0.5 s
        // lifetime.
        host.Run(0.5f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(20f, 1f, 1f, 20)]
    [InlineData(20f, 2f, 1f, 40)]
    [InlineData(20f, 1f, 2.5f, 50)]
    [InlineData(100f, 1f, 1f, 60)]
    public void RateOverTimeEmitsAtTheSimulationSpeedUpToMaxParticles(float rate, float speed, float seconds, int expected)
    {
        // A 10 s lifetime outlasts the runs, so no death lowers the count. Expected is rate ×
        // speed × seconds, capped at 60: 20 × 2 × 1 = 40, while 100 × 1 × 1 stops at 60.
        var (host, system) = Emitter(s => { s.RateOverTime = rate; s.SimulationSpeed = speed; s.MaxParticles = 60; s.StartLifetime = 10f; });
        using var _ = host;

        host.Run(seconds);

        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void StopEndsEmissionButLetsLiveParticlesPlayOut()
    {
        var (host, system) = Emitter(s => { s.RateOverTime = 50f; s.StartLifetime = 1f; });
        using var _ = host;
        host.Run(0.5f);
        int live = system.ParticleCount;

        system.Stop();
        host.Frame();

        Assert.False(system.IsPlaying);
        Assert.False(system.IsEmitting);
        Assert.InRange(system.ParticleCount, 1, live);
        // The youngest particle was born before Stop, so a frame plus 1 s exceeds its 1 s
        // lifetime.
        host.Run(1f);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void ASystemThatDoesNotLoopEmitsForItsDurationThenStopsOnceEmpty()
    {
        var (host, system) = Emitter(s => { s.Looping = false; s.Duration = 0.5f; s.RateOverTime = 10f; s.StartLifetime = 0.25f; });
        using var _ = host;

        host.Run(0.5f);
        // Half a second at 10 per second emits at most 5, and those older than 0.25 s may already
        // be gone.
        Assert.InRange(system.ParticleCount, 1, 5);
        Assert.False(system.IsEmitting);
        host.Run(0.5f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void GravityPullsParticlesDownAndWorldSpaceParticlesStayBehindAMovingEmitter()
    {
        var (host, system) = Emitter(s => { s.PlayOnAwake = false; s.StartSpeed = 0f; s.GravityModifier = 1f; s.ShapeRadius = 0f; s.SimulationSpace = SimulationSpace.World; });
        using var _ = host;
        system.Emit(1);

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Run(1f);

        var batch = new QuadBatch(4);
        system.WriteQuads(batch, Vector3.UnitX, Vector3.UnitY);
        // Positions holds three floats per corner. The midpoint of corners 0 and 1 in x, and of
        // corners 0 and 2 in y, gives the quad's centre.
        float x = (batch.Positions[0] + batch.Positions[3]) / 2f, y = (batch.Positions[1] + batch.Positions[7]) / 2f;
        // A particle that followed the emitter would be at x = 5. Falling from rest for 1 s at
        // about 9.81 gives y near -4.9.
        Assert.Equal(0f, x, 3);
        Assert.InRange(y, -5.2f, -4.7f);
    }
}
