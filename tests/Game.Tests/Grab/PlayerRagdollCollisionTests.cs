using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Grab;

public class PlayerRagdollCollisionTests
{
    /// <summary>A ball with the knock sensor, held above the floor beside the pet, for knocks on cue.</summary>
    private static Rigidbody Ball(float x, float mass)
    {
        var go = new GameObject("Ball");
        go.Transform.Position = Player.Instance!.Transform.Position + new Vector3(x, 0.4f, -1f);
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        go.AddComponent<PlayerRagdollCollision>();
        return body;
    }

    /// <summary>A short clip of one steady level, so the mix tells which one played.</summary>
    private static AudioClip Level(float level)
    {
        const int rate = 48000, samples = rate / 20;
        var clip = AudioClip.Create("Level" + level, samples, 1, rate, false);
        var data = new float[samples];
        Array.Fill(data, level);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>How many impact sounds played so far, modulo three: the next one in turn tells.</summary>
    private static int ImpactsSoFar(HeadlessHost host)
    {
        host.Run(0.2f);
        Player.Instance!.PlayHitEffect(1f);
        host.Frame();
        var mix = AudioSystem.Capture!.Last(200);
        float sum = 0f;
        for (int i = 0; i < mix.Length; i += 2) sum += mix[i];
        int next = (int)MathF.Round(sum / (mix.Length / 2) * 10f) - 1;
        return (next + 2) % 3;
    }

    private static HeadlessHost Open()
    {
        var host = GrabRun.Open(d => d.health = 1f);
        HomeRun.Parts(host).Music.Stop();
        Player.Instance!.hitClips = [Level(0.1f), Level(0.2f), Level(0.3f)];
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
    public void Knocks_share_their_spacing_across_the_parts(float apart, int impacts, int pains)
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

    [Fact]
    public void A_soft_knock_thuds_without_hurting()
    {
        using var host = Open();
        var ball = Ball(0f, 0.5f);
        host.Run(0.3f);
        float health = StatsManager.Instance!.health;

        Knock(host, ball, 2f);

        Assert.Equal(1, ImpactsSoFar(host));
        Assert.Equal(health, StatsManager.Instance!.health, 3);
    }

    [Fact]
    public void Parts_knocking_each_other_make_no_sound()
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
    public void A_throw_against_a_wall_hurts_and_a_gentle_drop_does_not(Toss toss, bool hurts)
    {
        using var host = GrabRun.Open(d => d.health = 1f);
        var probes = KnockProbe.OnEveryPart();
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

        float hardest = KnockProbe.Hardest(probes);
        if (hurts)
        {
            Assert.True(hardest > PlayerRagdollCollision.HardHitForce, $"hardest knock {hardest}");
            Assert.True(StatsManager.Instance!.health < health - 0.05f, $"health {health} to {StatsManager.Instance!.health}, hardest knock {hardest}");
        }
        else
        {
            Assert.True(hardest < PlayerRagdollCollision.HardHitForce, $"hardest knock {hardest}");
            Assert.Equal(health, StatsManager.Instance!.health, 3);
        }
    }
}
