/*
 * Checks tweens from creation through delay, start and steps to completion, kill or loss of their
 * target. A static Tween call returns a handle on which ease, delay and callbacks are chained, and
 * the host's frames then move the tween on. Targets are made in the scene callback, which has run
 * by the time WithScene returns, so the tests can use them at once. Values in mid-flight are
 * checked against ranges, because they depend on where frames fall, but end values must match
 * exactly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    private static Transform MakeObject(string name = "Panel") => new GameObject(name).Transform;

    [Fact]
    public void AnOutBackScaleTweenOvershootsAndEndsExactlyOnItsTarget()
    {
        Transform panel = null!;
        using var host = TestHost.WithScene(_ => panel = MakeObject());
        panel.LocalScale = Vector3.Zero;
        bool completed = false;
        var handle = Tween.Scale(panel, 1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => completed = true);

        float largest = 0f;
        for (int i = 0; i < 40; i++)
        {
            host.Frame();
            largest = MathF.Max(largest, panel.LocalScale.X);
        }

        // Out-back peaks at about 1.10 when 58% of the time has passed. Frames may miss the very
        // top, hence the lower bound, but a curve without overshoot would stay at 1.
        Assert.InRange(largest, 1.05f, 1.11f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.True(completed);
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void KillStopsEveryTweenOfATargetWhereItIsWithoutCompletingAndSparesOthers()
    {
        Transform a = null!, b = null!;
        using var host = TestHost.WithScene(_ => { a = MakeObject("a"); b = MakeObject("b"); });
        var calls = new List<string>();
        Tween.Move(a, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("a moved"));
        Tween.Scale(a, 3f, 1f).OnComplete(() => calls.Add("a scaled"));
        Tween.Move(b, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => calls.Add("b moved"));
        host.Run(0.5f);

        // The result is the number of tweens stopped: the move and the scale of a, not the move of
        // b.
        Assert.Equal(2, Tween.Kill(a));
        var position = a.Position;
        var scale = a.LocalScale;
        // Linear from 0 to 10 in one second puts X near 5 after half of it; the margin allows for
        // frame timing.
        Assert.InRange(position.X, 4f, 6f);
        host.Run(1f);

        // Exact equality shows that a killed tween neither jumps to its target nor writes once
        // more.
        Assert.Equal(position, a.Position);
        Assert.Equal(scale, a.LocalScale);
        Assert.Equal(new[] { "b moved" }, calls);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Position);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenTheDelayEndsThenStartsAndCompletesInOrder()
    {
        Transform t = null!;
        using var host = TestHost.WithScene(_ => t = MakeObject());
        var calls = new List<(string What, float When, float X)>();
        Tween.Move(t, new Vector3(4f, 0f, 0f), 0.3f).SetEase(Ease.Linear).SetDelay(0.2f)
            .OnStart(() => calls.Add(("start", Time.GameTime, t.Position.X)))
            .OnComplete(() => calls.Add(("complete", Time.GameTime, t.Position.X)));
        host.Run(0.1f);
        Assert.Equal(Vector3.Zero, t.Position);
        t.Position = new Vector3(2f, 0f, 0f); // moved during the delay: the tween starts from here
        // This reaches 0.25 s, a sixth of the way through the 0.3 s that follow the delay. From 2
        // to 4 that gives about 2.33; a start value read at creation would give about 0.67.
        host.Run(0.15f);
        float halfway = t.Position.X;
        host.Run(0.5f);

        Assert.Equal(new[] { "start", "complete" }, calls.Select(c => c.What));
        Assert.Equal(0.2f, calls[0].When, 1);
        // OnStart runs before the tween's first write, so it still sees the start value, and
        // OnComplete runs after the last, so it sees the target.
        Assert.Equal(2f, calls[0].X);
        Assert.Equal(0.5f, calls[1].When, 1);
        Assert.Equal(4f, calls[1].X);
        Assert.InRange(halfway, 2.1f, 2.6f);
    }

    /// <summary>
    /// With elasticity 1 the swings go as far below the start as above it; with 0 they return to
    /// the start but do not pass it.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void APunchSwingsAboutTheStartAndEndsExactlyOnIt(float elasticity, bool swingsBelow)
    {
        Transform icon = null!;
        using var host = TestHost.WithScene(_ => icon = MakeObject());
        // The axes differ so that ending on a uniform scale would fail the check.
        var start = new Vector3(1f, 2f, 1f);
        icon.LocalScale = start;
        // Slow and linear, so that frames catch the swings' peaks.
        Tween.PunchScale(icon, new Vector3(0.25f), 1f, 10, elasticity).SetEase(Ease.Linear);

        float highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 70; i++)
        {
            host.Frame();
            highest = MathF.Max(highest, icon.LocalScale.X);
            lowest = MathF.Min(lowest, icon.LocalScale.X);
        }

        Assert.Equal(start, icon.LocalScale);
        // The peak is the start plus the punch, 1 + 0.25; the lower bound allows for frames that
        // miss it.
        Assert.InRange(highest, 1.2f, 1.25f);
        if (swingsBelow) Assert.InRange(lowest, 0.75f, 0.85f);
        else Assert.Equal(1f, lowest, 5);
    }

    [Fact]
    public void APunchRestartedMidwayAfterKillEndsOnTheScaleItRestartedFrom()
    {
        Transform button = null!;
        using var host = TestHost.WithScene(_ => button = MakeObject());
        var first = Tween.PunchScale(button, new Vector3(-0.25f), 0.175f).SetEase(Ease.OutBack);
        host.Run(0.05f);

        Tween.Kill(button);
        host.Frame(); // the killed punch goes back to the pool, and the next punch reuses it
        // Kill leaves the button at a scale partway through the punch. Without this reset the
        // second punch would take that as its start and end there.
        button.LocalScale = Vector3.One;
        var second = Tween.PunchScale(button, new Vector3(-0.25f), 0.175f).SetEase(Ease.OutBack);
        first.SetEase(Ease.Linear).OnComplete(() => button.LocalScale = Vector3.Zero); // a stale handle does nothing
        host.Run(0.03f);
        // The second punch is still moving, so the calls on the stale handle did not stop it. Had
        // the callback reached it, the final scale would be zero.
        Assert.NotEqual(Vector3.One, button.LocalScale);
        host.Run(0.2f);

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedEndsQuietly()
    {
        Transform t = null!;
        using var host = TestHost.WithScene(_ => t = MakeObject());
        bool completed = false;
        var handle = Tween.Move(t, Vector3.One, 0.5f).OnComplete(() => completed = true);
        host.Run(0.1f);
        EngineObject.Destroy(t.GameObject);
        host.Run(1f);

        Assert.False(completed);
        Assert.False(handle.IsActive);
        // Losing a target is an ordinary end for a tween: no completion and no warning or error in
        // the log.
        Assert.DoesNotContain(host.Log, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void AThrowingCallbackSurfacesInTestsAndTheOtherTweensRunOnUndisturbed()
    {
        Transform a = null!, b = null!, c = null!;
        using var host = TestHost.WithScene(_ => { a = MakeObject("a"); b = MakeObject("b"); c = MakeObject("c"); });
        var finished = new List<float>();
        // c ends in the same frame as a, just before b is stepped and a throws.
        Tween.Scale(c, 2f, 0.2f);
        // Created between c and a, so this tween is the one at risk when c is removed during the
        // pass and a's callback throws.
        Tween.Scale(b, 2f, 1f).OnComplete(() => finished.Add(Time.GameTime));
        Tween.Scale(a, 2f, 0.2f).OnComplete(() => throw new InvalidOperationException("game bug"));

        // The exception leaves Run at about 0.2 s, so the rest of the 0.5 s is not played; the
        // next call carries on from there to about 1.2 s.
        Assert.Throws<InvalidOperationException>(() => host.Run(0.5f));
        host.Run(1f);

        // The final value is written before OnComplete is called, so a reaches its target although
        // its callback throws.
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Single(finished);
        // A skipped or doubled step would shift this time; finishing once, near 1 s, shows that b
        // kept its pace.
        Assert.Equal(1f, finished[0], 0.05f);
    }

    [Fact]
    public void RealTimeTweensRunWhileGameTimeIsStopped()
    {
        Transform real = null!, game = null!;
        using var host = TestHost.WithScene(_ => { real = MakeObject("real"); game = MakeObject("game"); });
        Time.TimeScale = 0f;
        Tween.Scale(real, 2f, 0.5f).SetUpdate(unscaled: true);
        Tween.Scale(game, 2f, 0.5f);
        host.Run(1f);

        Assert.Equal(new Vector3(2f), real.LocalScale);
        Assert.Equal(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void ARigidBodySinksThroughThePhysicsStepsAfterItsDelay()
    {
        Rigidbody body = null!;
        using var host = TestHost.WithScene(_ =>
        {
            var enemy = new GameObject("Enemy");
            enemy.Transform.Position = new Vector3(3f, 0.5f, -2f);
            enemy.AddComponent<CapsuleCollider>();
            body = enemy.AddComponent<Rigidbody>();
            // A kinematic body is not pulled down by gravity, so during the delay its height must
            // stay at 0.5.
            body.IsKinematic = true;
        });
        bool started = false;
        Tween.MoveY(body, -0.5f, 1f).SetDelay(0.5f).SetEase(Ease.InOutQuad).OnStart(() => started = true);
        host.Run(0.45f);
        Assert.False(started);
        Assert.Equal(0.5f, body.Position.Y, 1e-5f);

        host.Run(0.6f);
        Assert.True(started);
        // At 1.05 s the tween is 0.55 into its second, where in-out-quad gives 1 - 2 * 0.45^2 =
        // 0.595. The height is then 0.5 - 0.595, about -0.1.
        Assert.InRange(body.Position.Y, -0.2f, 0.2f);
        host.Run(0.6f);
        Assert.Equal(new Vector3(3f, -0.5f, -2f), body.Position);
        // The body and its transform must agree at the end, with X and Z as they were.
        Assert.Equal(new Vector3(3f, -0.5f, -2f), body.Transform.Position);
    }

    [Fact]
    public void AnAnchoredPositionTweenOnOneAxisLeavesTheOtherToWhoeverMovesIt()
    {
        RectTransform header = null!, panel = null!;
        using var host = TestHost.WithScene(_ =>
        {
            header = new GameObject("Header").AddComponent<RectTransform>();
            panel = new GameObject("Panel").AddComponent<RectTransform>();
        });
        header.AnchoredPosition = new Vector2(0f, 110f);
        Tween.AnchoredPositionY(header, 0f, 0.5f).SetEase(Ease.OutCubic);
        Tween.AnchoredPosition(panel, new Vector2(30f, -40f), 0.5f);
        host.Run(0.25f);
        // At half time out-cubic is at 0.875, which leaves 110 * 0.125 = 13.75.
        Assert.InRange(header.AnchoredPosition.Y, 5f, 30f); // out-cubic: most of the way by half time
        // X changes while the Y tween runs. A tween that wrote back a whole vector captured at its
        // start would undo this.
        header.AnchoredPosition = new Vector2(12f, header.AnchoredPosition.Y);
        host.Run(0.5f);

        Assert.Equal(new Vector2(12f, 0f), header.AnchoredPosition);
        Assert.Equal(new Vector2(30f, -40f), panel.AnchoredPosition);
    }

    [Fact]
    public void AFloatTweenCanChainAnotherFromItsCompletion()
    {
        float value = 0f;
        object owner = new();
        using var host = TestHost.WithScene(_ => { });
        // Any object can be the target here; the value is read and written through the two
        // delegates. The chained tween reads its start after its own delay, so it goes from 1 back
        // to 0.
        Tween.Float(owner, () => value, v => value = v, 1f, 0.2f)
            .OnComplete(() => Tween.Float(owner, () => value, v => value = v, 0f, 0.2f).SetDelay(0.1f));
        // The first tween ends at 0.2 s and the second is delayed by 0.1 s, so the value still
        // rests on 1.
        host.Run(0.3f);
        Assert.Equal(1f, value);
        host.Run(0.4f);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        using var host = TestHost.WithScene(_ =>
        {
            for (int i = 0; i < 20; i++) MakeObject($"t{i}");
        });
        float value = 0f;
        foreach (var t in host.FindAll<Transform>())
        {
            Tween.Scale(t, 2f, 10f).SetEase(Ease.OutElastic);
            Tween.PunchScale(t, Vector3.One, 10f);
            // The tweens last 10 s so that they are still running while allocations are measured.
            Tween.Move(t, Vector3.One, 10f);
        }
        Tween.Float(this, () => value, v => value = v, 1f, 10f);
        // These frames get the one-time work of starting the tweens done before the measurement.
        host.Frame();
        host.Frame();

        Assert.Equal(0L, Allocations.Quietest(() =>
        {
            // Updating the tween system directly keeps the rest of the frame out of the count.
            for (int i = 0; i < 100; i++) TweenSystem.Update();
        }));
    }
}
