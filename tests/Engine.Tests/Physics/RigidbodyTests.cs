/*
 * Runs small physics scenes on a headless host and checks how a rigid body's simulated pose, its
 * drawn transform and its colliders relate. Each test builds its scene in the callback given to
 * TestHost.WithScene, moves time on with host.Run for a span of seconds or host.Frame for one
 * frame, then reads the results back. Bodies needed later are captured in locals that the callback
 * has filled by the time WithScene returns. Carrier is the helper behaviour that drags a kinematic
 * body from inside the physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void ABoxFallsAndRestsOnAnother()
    {
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.StaticBox("Base", new Vector3(0f, 0.5f, 0f), Vector3.One);
            Bodies.DynamicBox("Top", new Vector3(0.1f, 3f, 0f), Vector3.One);
        });
        var top = GameObject.Find("Top")!.Transform;
        host.Run(3f);
        // The base spans y from 0 to 1, so a unit box resting on it has its centre at 1.5; the
        // range leaves a little room for contact overlap.
        Assert.InRange(top.Position.Y, 1.45f, 1.52f);
        // The 0.1 offset must survive the landing, so the box neither slides nor is pulled to the
        // middle.
        Assert.InRange(top.Position.X, 0.05f, 0.15f);
        Assert.True(host.Find<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None, false)]
    [InlineData(RigidbodyInterpolation.Interpolate, true)]
    public void InterpolatedBodiesMoveInEveryFastFrame(RigidbodyInterpolation interpolation, bool smooth)
    {
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ =>
        {
            box = Bodies.DynamicBox("Box", new Vector3(0f, 50f, 0f), Vector3.One);
            box.Interpolation = interpolation;
        });
        host.Run(0.5f);
        // Counts frames in which the drawn height did not change. 144 frames make one second,
        // which holds only about 50 steps of 0.02 s, so an uninterpolated body stands still in
        // most of them.
        int still = 0;
        float last = box!.Transform.Position.Y;
        for (int i = 0; i < 144; i++)
        {
            host.Frame(1f / 144f);
            float y = box.Transform.Position.Y;
            // Blending between two poses must not draw a falling body moving back up.
            Assert.True(y <= last);
            if (y == last) still++;
            last = y;
        }
        // Interpolated means no still frame at all; uninterpolated means at least one. With
        // gravity near 9.8 the body falls at about 15 units a second by now, or 0.29 in a step,
        // which is where the bound of 0.3 below comes from.
        Assert.Equal(smooth, still == 0);
        // The transform trails the body by less than a step.
        Assert.InRange(box.Transform.Position.Y - box.Position.Y, 0f, 0.3f);
    }

    /// <summary>Moves its kinematic body a little farther along x every physics step, as a dragging hand does.</summary>
    private sealed class Carrier : Behaviour
    {
        public float Speed { get; set; }

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The step starts from the body's own position, because the interpolated transform
            // trails it and starting there would lose distance each time. At speed 20 a step of
            // 0.02 s adds 0.4.
            body.MovePosition(body.Position + new Vector3(Speed * Time.DeltaTime, 0f, 0f));
        }
    }

    [Fact]
    public void AnInterpolatedKinematicBodyMovedEveryStepIsDrawnAtTheMomentOfTheDynamicBodiesBesideIt()
    {
        const float speed = 20f;
        Rigidbody? carried = null, flying = null;
        using var host = TestHost.WithScene(_ =>
        {
            carried = Bodies.DynamicBox("Carried", new Vector3(0f, 5f, 0f), Vector3.One);
            carried.IsKinematic = true;
            carried.GameObject.AddComponent<Carrier>().Speed = speed;
            // Placed 3 units away along z, so the two boxes travel side by side without touching.
            flying = Bodies.DynamicBox("Flying", new Vector3(0f, 5f, 3f), Vector3.One);
            flying.UseGravity = false;
            carried.Interpolation = flying.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        flying!.Velocity = new Vector3(speed, 0f, 0f);
        host.Frame();
        for (int i = 0; i < 60; i++)
        {
            host.Frame(1f / 144f);
            // Equal to two decimals, while one physics step covers 0.4 units: drawing either body
            // even a fraction of a step early or late would fail here.
            Assert.Equal(flying.Transform.Position.X, carried!.Transform.Position.X, 2);
        }
        // What code reads back is where it put the body, not where it is drawn.
        Assert.True(carried!.Position.X >= carried.Transform.Position.X);

        // Placed rather than moved, it is there at once.
        carried.GetComponent<Carrier>()!.Enabled = false;
        // The carrier is off by now, as its next FixedUpdate would carry the body on from x = 50.
        // The frame that follows is shorter than a step, so a body still blending from its old
        // pose would be drawn short of 50.
        carried.Position = new Vector3(50f, 5f, 0f);
        host.Frame(1f / 144f);
        Assert.Equal(new Vector3(50f, 5f, 0f), carried.Transform.Position);
    }

    /// <summary>A body flying at 6 units a second, its turn set in every frame as a character's steering does.</summary>
    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void TurningAMovingBodyLeavesWhereItGoesToPhysics(RigidbodyInterpolation interpolation)
    {
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ =>
        {
            box = Bodies.DynamicBox("Box", new Vector3(0f, 50f, 0f), Vector3.One);
            box.UseGravity = false;
            box.Interpolation = interpolation;
        });
        box!.Velocity = new Vector3(6f, 0f, 0f);
        for (int i = 0; i < 60; i++)
        {
            box.MoveRotation(Rotation.Euler(0f, i * 3f, 0f));
            host.Frame();
        }
        // Sixty default frames last about a second, so 6 units a second gives x near 6. A turn
        // that also wrote back a trailing drawn position would hold the body back.
        Assert.InRange(box.Position.X, 5.9f, 6.1f);
        Assert.Equal(6f, box.Velocity.X, 1e-3f);
        // The last turn set is 59 * 3 = 177 degrees, and a dot product above 0.99999 allows about
        // half a degree of error.
        Assert.True(Quaternion.Dot(Rotation.Euler(0f, 177f, 0f), box.Rotation) > 0.99999f);
    }

    /// <summary>A ball on the ground grown and shrunk in every frame, as an animated growth does, with a capsule
    /// on a child and a box beside it growing too.</summary>
    [Fact]
    public void RescalingABodysCollidersInEveryStepResizesThemInPlace()
    {
        Rigidbody? ball = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            ball = Bodies.DynamicSphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f);
            // Keeps the ball from rolling, which would swing the arm away from where the ray comes
            // down later.
            ball.FreezeRotation = true;
            var arm = new GameObject("Arm");
            arm.Transform.SetParent(ball.Transform, false);
            arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            var capsule = arm.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.2f;
            capsule.Height = 0.4f;
            arm.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        });
        host.Run(1f);
        Assert.Equal(0.5f, ball!.Position.Y, 0.02f);

        // Declared outside the measured action so that the growth wave carries on if the action is
        // called again.
        int frame = 0;
        long bytes = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 30; i++, frame++)
            {
                // The squared sine keeps the scale between 1 and 1.5.
                ball.Transform.LocalScale = new Vector3(1f + 0.5f * MathF.Sin(frame * 0.2f) * MathF.Sin(frame * 0.2f));
                host.Frame();
            }
        });
        Assert.Equal(0L, bytes);

        // At scale 3 the ball's radius is 1.5 and the arm sits at x = 3. The capsule's height of
        // 1.2 is just twice its radius, which makes it a ball.
        ball.Transform.LocalScale = new Vector3(3f);
        host.Run(1.5f);
        // Resting on its new radius, and the child's ball-like capsule (radius 0.6 now) reached at its new top.
        Assert.Equal(1.5f, ball.Position.Y, 0.05f);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // Arm height 1.5 plus capsule radius 0.6 gives 2.1; the box on the same arm reaches only
        // 1.5 + 0.45 = 1.95, so the ray meets the capsule first.
        Assert.Equal(2.1f, hit.Point.Y, 0.05f);
    }

    [Fact]
    public void ChildBodiesKeepTheirOwnPosesUnderAnInterpolatedParent()
    {
        Rigidbody? parent = null, child = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            parent = Bodies.DynamicBox("Parent", new Vector3(0f, 3f, 0f), Vector3.One);
            parent.Interpolation = RigidbodyInterpolation.Interpolate;
            child = Bodies.DynamicBox("Child", new Vector3(4f, 0.5f, 0f), Vector3.One);
            // Passing true keeps the child's world pose. The parent then falls 2.5 units, and a
            // child carried along by its transform would be dragged below the ground.
            child.Transform.SetParent(parent.Transform, true);
        });
        host.Run(2f);
        Assert.InRange(parent!.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(child!.Position, child.Transform.Position) < 1e-5f);
        Assert.InRange(child.Position.X, 3.9f, 4.1f);
        Assert.InRange(child.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void CollidersBelowARigidBodyBelongToItUntilItIsRemoved()
    {
        using var host = TestHost.WithScene(_ =>
        {
            var root = new GameObject("Root");
            root.AddComponent<Rigidbody>().UseGravity = false;
            var child = new GameObject("Part");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<SphereCollider>();
        });
        var collider = host.Find<SphereCollider>()!;
        host.Frame();
        Assert.Same(host.Find<Rigidbody>(), collider.AttachedRigidbody);
        EngineObject.Destroy(host.Find<Rigidbody>()!);
        host.Frame();
        host.Frame();
        Assert.Null(collider.AttachedRigidbody);
        // Without its body the sphere must still be found by queries as a collider of its own.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void FrozenRotationKeepsABodyUprightWhenPushedOffCentre()
    {
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ =>
        {
            Engine.Physics.Physics.Gravity = Vector3.Zero;
            box = Bodies.DynamicBox("Box", Vector3.Zero, Vector3.One);
            box.FreezeRotation = true;
        });
        // The lever arm (0.5, 0.5, 0) crossed with the impulse (0, 0, 5) gives (2.5, -2.5, 0),
        // which would set a free box spinning.
        box!.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 0f), ForceMode.Impulse);
        host.Run(0.5f);
        Assert.Equal(Quaternion.Identity, box.Rotation);
        Assert.True(box.Velocity.Z > 4.9f);
    }

    [Fact]
    public void UnloadingTheSceneDisposesItsWorld()
    {
        using var host = TestHost.Create(new SceneCatalog
        {
            ["A"] = _ => Bodies.StaticBox("Wall", new Vector3(0f, 0f, 5f), Vector3.One),
            ["B"] = _ => { },
        });
        host.LoadScene("A");
        host.Frame();
        // The world is fetched while scene A is loaded, because afterwards it can no longer be
        // reached through the list.
        var world = PhysicsSystem.Worlds.Single();
        host.LoadScene("B");
        Assert.True(world.IsDisposed);
        Assert.DoesNotContain(world, PhysicsSystem.Worlds);
        // This ray would have hit the wall at z = 5, so a miss shows that no collider was left
        // behind.
        Assert.False(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }
}
