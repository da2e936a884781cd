using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Timing;

namespace Game.Tests.Grab;

public class PlayerRagdollCollisionTests
{
    private const float Radius = 0.1f;

    /// <summary>A ball with the knock sensor, held <paramref name="gap"/> above the floor beside the pet, for knocks on cue.</summary>
    private static Rigidbody Ball(float x, float mass, float gap = 0.3f)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = Player.Instance!.Transform.Position + new Vector3(x, Radius + gap, -1f);
        go.AddComponent<SphereCollider>().Radius = Radius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        go.AddComponent<PlayerRagdollCollision>();
        return body;
    }

    /// <summary>How many impact sounds played so far, modulo three: the next one in turn tells.</summary>
    private static int ImpactsSoFar(HeadlessHost host)
    {
        host.Run(0.2f);
        Player.Instance!.PlayHitEffect(1f);
        host.Frame();
        int next = (int)MathF.Round(SteadyClip.Heard() * 10f) - 1;
        return (next + 2) % 3;
    }

    private static HeadlessHost Open()
    {
        var host = GrabRun.Open(d => d.health = 1f);
        HomeRun.Parts(host).Music.Stop();
        Player.Instance!.hitClips = [SteadyClip.Of(0.1f), SteadyClip.Of(0.2f), SteadyClip.Of(0.3f)];
        host.Run(0.2f);
        return host;
    }

    /// <summary>Lets the ball go downward at that speed; it lands a few hundredths of a second later.</summary>
    private static void Knock(HeadlessHost host, Rigidbody ball, float speed)
    {
        ball.IsKinematic = false;
        ball.Velocity = new Vector3(0f, -speed, 0f);
        host.Frame();
        host.Frame();
    }

    [Theory]
    // Two hard knocks by different parts: within 0.1 s the second is silent, within 0.5 s it only thuds.
    [InlineData(0.05f, 1, 1)]
    [InlineData(0.3f, 2, 1)]
    [InlineData(0.7f, 2, 2)]
    public void KnocksShareTheirSpacingAcrossTheParts(float apart, int impacts, int pains)
    {
        using var host = Open();
        var first = Ball(-0.6f, 5f);
        var second = Ball(0.6f, 5f);
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        Knock(host, first, 8f);
        host.Run(apart - 2f / 60f);
        Knock(host, second, 8f);

        Assert.Equal(impacts, ImpactsSoFar(host));
        Assert.Equal(health - 0.1f * pains, StatsManager.Instance!.health, 3);
    }

    /// <summary>The game time of a body's first contact with the floor.</summary>
    private sealed class Landing : Behaviour
    {
        public float time = -1f;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (time < 0f) time = Time.FixedTime;
        }
    }

    [Theory]
    // Dropped at speed v from within one step of the floor, a ball of mass m is stopped in that step while the
    // floor also holds its weight: the floor pushes with m v / dt + m g.
    [InlineData(0.5f, 2f, false)]
    [InlineData(2f, 4f, false)]
    [InlineData(2f, 8f, false)]
    [InlineData(3f, 8f, true)]
    [InlineData(5f, 8f, true)]
    [InlineData(10f, 20f, true)]
    public void AKnockThudsAtItsForceOver5000UpToAHalfAndHurtsAbove1000(float mass, float speed, bool hurts)
    {
        using var host = Open();
        Player.Instance!.hitClips = [SteadyClip.Of(1f)];
        Player.Instance.getHitClips = [SteadyClip.Of(0f)];
        var ball = Ball(0f, mass, gap: 0.03f);
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        Knock(host, ball, speed);

        float force = mass * speed / Time.FixedDeltaTime + mass * 9.81f;
        float expected = MathF.Min(force / 5000f, 0.5f);
        Assert.InRange(SteadyClip.Heard(), expected * 0.98f, expected * 1.02f);
        Assert.Equal(health - (hurts ? 0.1f : 0f), StatsManager.Instance!.health, 3);
    }

    [Fact]
    public void PartsLandingInTheSameStepAreOneKnockHeardAtTheHardest()
    {
        using var host = Open();
        Player.Instance!.hitClips = [SteadyClip.Of(1f)];
        Player.Instance.getHitClips = [SteadyClip.Of(0f)];
        var balls = new[] { Ball(-0.6f, 0.5f, gap: 0.03f), Ball(0.6f, 5f, gap: 0.03f) };
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        foreach (var ball in balls)
        {
            ball.IsKinematic = false;
            ball.Velocity = new Vector3(0f, -8f, 0f);
        }
        host.Frame();
        host.Frame();

        float hardest = (5f * 8f / Time.FixedDeltaTime + 5f * 9.81f) / 5000f;
        Assert.InRange(SteadyClip.Heard(), hardest * 0.98f, hardest * 1.02f);
        Assert.Equal(health - 0.1f, StatsManager.Instance!.health, 3);
    }

    [Theory]
    // Frames of 0.3 s hold both knocks, yet each is judged at its own physics step: 0.13 s apart both thud,
    // within 0.1 s the second is silent; only the first hurts, the second being within 0.5 s.
    [InlineData(0.13f, 2)]
    [InlineData(0.06f, 1)]
    public void InLongFramesEachKnockKeepsTheTimeOfItsOwnStep(float apart, int impacts)
    {
        using var host = Open();
        const float speed = 8f;
        var balls = new[] { Ball(-0.6f, 5f, gap: 0.03f), Ball(0.6f, 5f, gap: 0.03f + speed * apart + 9.81f / 2f * apart * apart) };
        var landings = balls.Select(b => b.GameObject.AddComponent<Landing>()).ToArray();
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        foreach (var ball in balls)
        {
            ball.IsKinematic = false;
            ball.Velocity = new Vector3(0f, -speed, 0f);
        }
        host.Frame(0.3f);

        Assert.InRange(landings[1].time - landings[0].time, apart - 0.021f, apart + 0.021f);
        Assert.Equal(impacts, ImpactsSoFar(host));
        Assert.Equal(health - 0.1f, StatsManager.Instance!.health, 3);
    }

    [Fact]
    public void PartsKnockingEachOtherMakeNoSound()
    {
        using var host = Open();
        var shelf = new GameObject("Part") { Layer = Layers.Ragdoll };
        shelf.Transform.Position = Player.Instance!.Transform.Position + new Vector3(0f, 1f, -1f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 1f);
        var ball = Ball(0f, 5f);
        ball.Position = shelf.Transform.Position + new Vector3(0f, 0.4f, 0f);
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        Knock(host, ball, 8f);

        Assert.Equal(0, ImpactsSoFar(host));
        Assert.Equal(health, StatsManager.Instance!.health, 3);
    }

    public enum Toss { ThrowLeft, ThrowLeftLow, LiftAndDrop, LiftAsideAndDrop, LiftLeftAndDrop }

    [Theory]
    [InlineData(Toss.ThrowLeft, true)]
    [InlineData(Toss.ThrowLeftLow, true)]
    [InlineData(Toss.LiftAndDrop, false)]
    [InlineData(Toss.LiftAsideAndDrop, false)]
    [InlineData(Toss.LiftLeftAndDrop, false)]
    public void AThrowAgainstAWallHurtsAndAGentleDropDoesNot(Toss toss, bool hurts)
    {
        using var host = GrabRun.Open(d => d.health = 1f);
        var start = GrabRun.OnScreen(Player.Instance!.center.Position);
        var (to, seconds) = toss switch
        {
            Toss.ThrowLeft => (new Vector2(0.05f, 0.3f), 0.2f),
            Toss.ThrowLeftLow => (new Vector2(0.05f, 0.45f), 0.15f),
            Toss.LiftAndDrop => (new Vector2(0.5f, 0.6f), 1f),
            Toss.LiftAsideAndDrop => (new Vector2(0.7f, 0.5f), 1f),
            _ => (new Vector2(0.3f, 0.5f), 1f),
        };
        GrabRun.Press(host, start);
        GrabRun.Drag(host, start, to * new Vector2(1280f, 720f), seconds);
        if (!hurts) host.Run(1f);
        float health = StatsManager.Instance!.health;
        GrabRun.Release(host);
        host.Run(2f);

        if (hurts) Assert.True(StatsManager.Instance!.health < health - 0.05f, $"health {health} to {StatsManager.Instance!.health}");
        else Assert.Equal(health, StatsManager.Instance!.health, 3);
    }
}
