/*
 * Checks what follows when colliders, triggers, kinematic mode and layers are switched or combined
 * in a running scene. A typical test lets the scene settle, flips a property, runs on, and
 * compares positions, raycasts and trigger callbacks with the expected effect. TriggerLog and
 * EntryCount sit on the objects under test and record those callbacks, one as ordered text and the
 * other as a bare number. Pusher applies a single force from inside a physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class SwitchingTests
{
    private sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival and compared as a whole list, so a repeated entry, a missing
        /// exit or a swapped pair fails the test.
        /// </summary>
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void ATriggerReportsOneEntryAndOneExitToBothSidesAndPushesNothing()
    {
        TriggerLog? onTrigger = null, onBall = null;
        using var host = TestHost.WithScene(_ =>
        {
            var zone = Bodies.StaticBox("Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f));
            zone.IsTrigger = true;
            onTrigger = zone.GameObject.AddComponent<TriggerLog>();
            onBall = Bodies.DynamicSphere("Ball", new Vector3(0f, 9f, 0f), 0.25f).GameObject.AddComponent<TriggerLog>();
        });
        host.Run(2f);

        // Each side logs the name of the other, so the zone sees the ball and the ball sees the
        // zone.
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, onTrigger!.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, onBall!.Events);
        // Two seconds of free fall cover about 19.6 units, from 9 to well below 0. A ball held up
        // by the zone would have stayed near its top at y = 6.
        Assert.True(GameObject.Find("Ball")!.Transform.Position.Y < 0f);
    }

    [Fact]
    public void AColliderTurnedIntoATriggerLetsTheBodyOnItFallThroughAndReportsTheEntry()
    {
        TriggerLog? log = null;
        BoxCollider? pad = null;
        using var host = TestHost.WithScene(_ =>
        {
            pad = Bodies.StaticBox("Pad", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
            log = pad.GameObject.AddComponent<TriggerLog>();
            Bodies.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f));
        });
        host.Run(1f);
        // The box now rests on the pad's top at y = 0, and solid contact must not count as a
        // trigger entry.
        Assert.Empty(log!.Events);
        // Should the box have fallen asleep by now, the switch has to wake it too, or it would
        // hang in the air and never leave the pad.
        pad!.IsTrigger = true;
        host.Run(1.5f);
        Assert.Equal(new[] { "enter Box", "exit Box" }, log.Events);
        Assert.True(GameObject.Find("Box")!.Transform.Position.Y < -2f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AKinematicBodyMovedByCodeCrossesAStaticTrigger(bool zoneIsTrigger, bool moverIsTrigger)
    {
        TriggerLog? log = null;
        Rigidbody? mover = null;
        using var host = TestHost.WithScene(_ =>
        {
            var zone = Bodies.StaticBox("Zone", new Vector3(3f, 0f, 0f), Vector3.One);
            zone.IsTrigger = zoneIsTrigger;
            log = zone.GameObject.AddComponent<TriggerLog>();
            mover = Bodies.DynamicBox("Mover", Vector3.Zero, new Vector3(0.5f));
            // In each case just one of the two colliders is a trigger, and either one must be
            // enough for the zone's log to fill.
            mover.GetComponent<BoxCollider>()!.IsTrigger = moverIsTrigger;
            mover.IsKinematic = true;
        });
        for (int i = 0; i < 120; i++)
        {
            // The mover goes from x = 0 to 5.95. With half widths of 0.5 and 0.25 it overlaps the
            // zone from 2.25 to 3.75, roughly frames 45 to 75, so both edges are crossed well
            // inside the loop.
            mover!.Transform.Position = new Vector3(i * 0.05f, 0f, 0f);
            host.Frame();
        }
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, log!.Events);
    }

    [Fact]
    public void ABodyRestingInsideATriggerStaysInsideWhileAsleep()
    {
        TriggerLog? log = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            var zone = Bodies.StaticBox("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
            zone.IsTrigger = true;
            log = zone.GameObject.AddComponent<TriggerLog>();
            Bodies.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f));
        });
        host.Run(4f);
        Assert.True(host.Find<Rigidbody>()!.IsSleeping());
        // Falling asleep must neither end the overlap with an exit nor report it again as a new
        // entry.
        Assert.Equal(new[] { "enter Box" }, log!.Events);
    }

    [Fact]
    public void SwitchingKinematicOnFreezesAFallingBodyAndOffReleasesIt()
    {
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ => box = Bodies.DynamicBox("Box", new Vector3(0f, 20f, 0f), Vector3.One));
        host.Run(0.5f);
        box!.IsKinematic = true;
        // Read straight after the switch, with no frame between, so any later drift counts against
        // the frozen body.
        float frozenAt = box.Transform.Position.Y;
        host.Run(1f);
        Assert.Equal(frozenAt, box.Transform.Position.Y, 1e-4f);
        Assert.Equal(Vector3.Zero, box.Velocity);

        box.IsKinematic = false;
        host.Run(0.5f);
        // Half a second of fall from rest covers about 1.2 units. Had the earlier speed of nearly
        // 5 units a second come back, the drop would be about 3.7 and out of range.
        Assert.InRange(frozenAt - box.Transform.Position.Y, 0.9f, 1.6f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndPushesADynamicOne()
    {
        Rigidbody? pusher = null, box = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            pusher = Bodies.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
            pusher.IsKinematic = true;
            box = Bodies.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        });
        for (int i = 0; i < 120; i++)
        {
            // Moves the transform and leaves the body to follow: 120 frames of 0.05 add 6 units,
            // from -3 to 3.
            pusher!.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Frame();
        }
        Assert.Equal(3f, pusher!.Position.X, 0.01f);
        // The pusher's leading face ends at x = 3.5, so a box whose centre lies beyond that was
        // pushed and not passed through.
        Assert.True(box!.Position.X > 3.5f, $"box at {box.Position}");
    }

    [Fact]
    public void ADisabledColliderLetsABodyFallThroughAndIsGoneFromQueriesAtOnce()
    {
        BoxCollider? floor = null;
        using var host = TestHost.WithScene(_ =>
        {
            floor = Bodies.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            Bodies.DynamicBox("Box", new Vector3(0f, 1f, 0f), Vector3.One);
        });
        host.Run(1f);
        var box = GameObject.Find("Box")!.Transform;
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);

        floor!.Enabled = false;
        // No frame runs between the switch and the ray, so the query itself must notice the
        // change. At z = 3 the ray stays clear of the box.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0f, -0.1f, 3f), -Vector3.UnitY, 5f));
        host.Run(1f);
        Assert.True(box.Position.Y < -2f);

        floor.Enabled = true;
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, 10f));
    }

    private sealed class EntryCount : Behaviour
    {
        /// <summary>
        /// A plain number, because building strings as TriggerLog does would allocate inside the
        /// measured toggles.
        /// </summary>
        public int Entries;
        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }

    [Fact]
    public void SwitchingCollidersAndBodiesOffAndOnAllocatesNothingOnceWarmAndTheyActAsBefore()
    {
        BoxCollider? pad = null, zone = null;
        Rigidbody? crate = null;
        EntryCount? log = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            pad = Bodies.StaticBox("Pad", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
            // The pad's top is at y = 1, so the crate's centre rests at 1.5 and its top at 2.
            crate = Bodies.DynamicBox("Crate", new Vector3(0f, 1.5f, 0f), Vector3.One);
            zone = Bodies.StaticBox("Zone", new Vector3(5f, 0.5f, 0f), new Vector3(2f, 2f, 2f));
            zone.IsTrigger = true;
            log = zone.GameObject.AddComponent<EntryCount>();
            Bodies.DynamicBox("Sleeper", new Vector3(5f, 0.25f, 0f), new Vector3(0.5f));
        });
        host.Run(3f);
        var sleeper = GameObject.Find("Sleeper")!.GetComponent<Rigidbody>()!;
        Assert.True(sleeper.IsSleeping());
        // The entry made while the scene settled is taken as the baseline. Toggles are counted as
        // they happen, so the comparison holds however often the measured action is run.
        int entries = log!.Entries, toggles = 0;

        // One full cycle: everything off, a query and a frame in that state, everything on, and
        // again a query and a frame. It ends in the state it began in, so it can be repeated, and
        // both directions fall under the allocation check.
        void Toggle()
        {
            toggles++;
            pad!.Enabled = false;
            zone!.Enabled = false;
            crate!.GameObject.SetActive(false);
            Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);
            host.Frame();
            pad.Enabled = true;
            zone.Enabled = true;
            crate.GameObject.SetActive(true);
            // A crate that came back asleep would not notice if its support had gone.
            Assert.False(crate.IsSleeping());
            Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);
            host.Frame();
        }
        // A first cycle outside the measurement lets buffers grow and code be prepared, so that
        // only repeated work is counted.
        Toggle();
        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 10; i++) Toggle();
        }));

        // Each return of the zone finds the body asleep inside it; the crate still rests on the pad and is hit first.
        Assert.Equal(toggles, log.Entries - entries);
        // The zone going and coming back must not disturb the body inside it.
        Assert.True(sleeper.IsSleeping());
        host.Run(0.5f);
        Assert.InRange(crate!.Position.Y, 1.45f, 1.55f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Equal(2f, hit.Point.Y, 0.01f);
        // With the pad off the crate must drop from 1.5 to the ground at 0.5, which shows that the
        // pad was what held it.
        pad!.Enabled = false;
        host.Run(1f);
        Assert.True(crate.Position.Y < 1f, $"crate at {crate.Position}");
    }

    [Fact]
    public void ForcesAddedInFixedUpdateActInThatStep()
    {
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ =>
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            box = Bodies.DynamicBox("Box", Vector3.Zero, Vector3.One, mass: 2f);
            // Without drag the spin set further down stays at 2 and can be compared closely.
            box.AngularDrag = 0f;
            box.GameObject.AddComponent<Pusher>();
        });
        // The two frames add up to 0.021 s, room for one whole step of 0.02 s but not for two.
        host.Frame(0.001f);
        host.Frame(0.02f);
        // 10 N on 2 kg for one step of 0.02 s.
        Assert.Equal(0.1f, box!.Velocity.X, 1e-4f);
        // A velocity change disregards mass: 3 gives a speed of 3, where an impulse of 3 on 2 kg
        // would give 1.5.
        box.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        box.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        host.Frame(0.02f);
        Assert.Equal(3f, box.Velocity.Y, 1e-4f);
        Assert.Equal(2f, box.AngularVelocity.Z, 1e-3f);
    }

    private sealed class Pusher : Behaviour
    {
        private bool pushed;

        protected internal override void FixedUpdate()
        {
            // Pushes in the first step only; a force in each step would add another 0.1 to the
            // speed every time.
            if (!pushed) GetComponent<Rigidbody>()!.AddForce(new Vector3(10f, 0f, 0f));
            pushed = true;
        }
    }

    [Fact]
    public void LayersSetToIgnoreEachOtherPassThrough()
    {
        int props = 0;
        using var host = TestHost.WithScene(_ =>
        {
            props = Layers.Define("Props");
            Engine.Physics.Physics.IgnoreLayerCollision(props, Layers.Ground);
            Bodies.Ground();
            Bodies.DynamicBox("Ghost", new Vector3(0f, 1f, 0f), Vector3.One, layer: props);
            // The control: on its default layer this box must still land on the ground that the
            // ghost falls through.
            Bodies.DynamicBox("Solid", new Vector3(3f, 1f, 0f), Vector3.One);
        });
        host.Run(1.5f);
        // Asked with the layers in the opposite order to the call that set them, since the rule
        // belongs to the pair.
        Assert.True(Engine.Physics.Physics.GetIgnoreLayerCollision(Layers.Ground, props));
        Assert.True(GameObject.Find("Ghost")!.Transform.Position.Y < -3f);
        Assert.InRange(GameObject.Find("Solid")!.Transform.Position.Y, 0.45f, 0.55f);
    }
}
