/*
 * Checks the counts a host reports for objects, bodies, coroutines, tweens and particles. The
 * first test takes a baseline from a running scene, adds a prop that uses each of these, and
 * compares the counts while it lives and after it is destroyed. The second checks that reading the
 * counts allocates nothing.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Hosting;

/// <summary>The run's live counts follow what a scene makes and lets go, nested children included.</summary>
public sealed class LiveCountsTests
{
    /// <summary>
    /// Its coroutine never ends by itself, so the count can fall again only because the object is
    /// destroyed.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public void Begin() => StartCoroutine(Wait());

        private static IEnumerator Wait()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void CountsRiseWithWhatAPropMakesAndFallWhenItGoes()
    {
        using var host = TestHost.WithScene(_ =>
        {
            new GameObject("Floor").AddComponent<BoxCollider>();
            var ball = new GameObject("Ball");
            ball.AddComponent<Rigidbody>().UseGravity = false;
            ball.AddComponent<SphereCollider>();
        });
        host.Run(0.1f);
        // Taken after the scene has run a little, with a body and colliders already in it, so the
        // checks below are about differences and not about zero.
        var empty = host.Counts();

        var prop = new GameObject("Prop");
        prop.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("Child");
        child.Transform.SetParent(prop.Transform, false);
        prop.AddComponent<Rigidbody>().UseGravity = false;
        prop.AddComponent<SphereCollider>();
        var sparks = child.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 60f;
        sparks.Play();
        child.AddComponent<Waiter>().Begin();
        // The tween lasts 10 seconds and the run below only half a second, so it is still going
        // when the counts are taken and when its target is destroyed.
        Tween.Move(prop.Transform, Vector3.One, 10f);
        host.Run(0.5f);

        var busy = host.Counts();
        // The two objects are the prop and its child. Only the prop has a Rigidbody, so there is
        // one more body.
        Assert.Equal(empty.GameObjects + 2, busy.GameObjects);
        Assert.Equal(empty.PhysicsBodies + 1, busy.PhysicsBodies);
        Assert.Equal(empty.Coroutines + 1, busy.Coroutines);
        Assert.Equal(empty.Tweens + 1, busy.Tweens);
        Assert.Equal(empty.ParticleSystems + 1, busy.ParticleSystems);
        // At 60 a second for half a second about 30 particles are born; only a rise is checked,
        // not the exact number.
        Assert.True(busy.Particles > empty.Particles);

        // Only the parent is destroyed. The child's coroutine and particle system must go with it
        // for the final comparison to hold.
        EngineObject.Destroy(prop);
        host.Run(0.1f);

        var after = host.Counts();
        // Tweens made stay made (pooled); the frame loop drops destroyed behaviours in its own time.
        Assert.Equal(empty with { TweensMade = after.TweensMade, Behaviours = after.Behaviours }, after);
    }

    [Fact]
    public void TakingTheCountsAllocatesNothing()
    {
        using var host = TestHost.WithScene(_ =>
        {
            // With 21 objects in the scene, a count that built a list or an enumerator on the way
            // would show up as allocated bytes.
            var root = new GameObject("Root");
            for (int i = 0; i < 20; i++) new GameObject("Child " + i).Transform.SetParent(root.Transform, false);
        });
        host.Frame();

        Assert.Equal(0, Allocations.Quietest(() => host.Counts()));
    }
}
