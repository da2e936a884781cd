/*
 * Runs small physics scenes and checks the collision callbacks that objects receive: their order,
 * impulse, normal and the name of the other object. A ContactLog component is added to the objects
 * of interest while the scene is built, fills up as the host steps the simulation, and is read
 * afterwards. The logs are assigned inside the scene callback, so they can be used only once
 * WithScene has returned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class ContactTests
{
    /// <summary>
    /// Enter and stay both go through Note, so the Last fields describe the latest touching step.
    /// An exit adds only its event and leaves those fields as they were.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        public float LargestImpulse;
        public Vector3 LastImpulse;
        public Vector3 LastNormal;
        public string LastOther = "";

        protected internal override void OnCollisionEnter(Collision collision) => Note("enter", collision);
        protected internal override void OnCollisionStay(Collision collision) => Note("stay", collision);
        protected internal override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.GameObject.Name);

        private void Note(string kind, Collision collision)
        {
            Events.Add(kind + " " + collision.GameObject.Name);
            LastOther = collision.GameObject.Name;
            LastImpulse = collision.Impulse;
            LargestImpulse = MathF.Max(LargestImpulse, collision.Impulse.Length());
            // Reading contact 0 needs at least one contact; without any, the previous normal
            // stays.
            if (collision.ContactCount > 0) LastNormal = collision.GetContact(0).Normal;
        }
    }

    [Fact]
    public void ARestingBoxReportsEnterThenStayEveryStepWithItsWeightAsImpulse()
    {
        ContactLog? onBox = null, onGround = null;
        using var host = TestHost.WithScene(_ =>
        {
            onGround = Bodies.Ground().GameObject.AddComponent<ContactLog>();
            onBox = Bodies.DynamicBox("Box", new Vector3(0f, 0.6f, 0f), Vector3.One, mass: 2f).GameObject.AddComponent<ContactLog>();
        });
        host.Run(2f);

        Assert.Equal("enter Ground", onBox!.Events[0]);
        // A bounce would add an exit and a second enter, so this also proves that contact is
        // unbroken after landing.
        Assert.All(onBox.Events.Skip(1), e => Assert.Equal("stay Ground", e));
        Assert.Equal("enter Box", onGround!.Events[0]);
        // Resting: the ground pushes up with the weight over one step.
        Assert.Equal(2f * 9.81f * Time.FixedDeltaTime, onBox.LastImpulse.Y, 0.02f);
        // Each object is given the impulse from its own side, so the two are equal and opposite.
        Assert.Equal(-onBox.LastImpulse.Y, onGround.LastImpulse.Y, 1e-4f);
        Assert.True(onBox.LastNormal.Y > 0.99f, $"normal {onBox.LastNormal}");
    }

    [Fact]
    public void ABoxLiftedOffTheGroundReportsOneExit()
    {
        ContactLog? log = null;
        Rigidbody? box = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            box = Bodies.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
            log = box.GameObject.AddComponent<ContactLog>();
        });
        host.Run(0.5f);
        // At 8 units per second the box climbs for about 0.8 s, so it is still in the air after
        // the next half second and cannot land and enter again.
        box!.Velocity = new Vector3(0f, 8f, 0f);
        host.Run(0.5f);
        Assert.Single(log!.Events, e => e == "enter Ground");
        Assert.Single(log.Events, e => e == "exit Ground");
        Assert.Equal("exit Ground", log.Events[^1]);
    }

    [Theory]
    [InlineData(4f, 12f)]
    [InlineData(2f, 20f)]
    public void ABoxThrownHarderAtAWallReportsALargerImpulse(float slow, float fast)
    {
        // Runs one throw in a scene of its own and returns the peak impulse. The box's front face
        // starts 2.25 from the wall, so even the slowest throw, at 2 units per second, hits after
        // about 1.1 s of the 2 s run.
        float Throw(float speed)
        {
            ContactLog? log = null;
            using var host = TestHost.WithScene(_ =>
            {
                Physics.Gravity = Vector3.Zero;
                Bodies.StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 1f));
                var box = Bodies.DynamicBox("Box", new Vector3(0f, 0f, 2f), new Vector3(0.5f));
                box.Velocity = new Vector3(0f, 0f, speed);
                log = box.GameObject.AddComponent<ContactLog>();
            });
            host.Run(2f);
            Assert.Equal("Wall", log!.LastOther);
            return log.LargestImpulse;
        }

        float soft = Throw(slow), hard = Throw(fast);
        Assert.True(hard > soft * 1.5f, $"impulses {soft} and {hard}");
        // For a body of mass 1, stopping dead takes an impulse equal to the speed and bouncing
        // back at full speed takes twice that. The band covers both with some slack: 3.2 to 8.8
        // for a speed of 4.
        Assert.InRange(soft, slow * 0.8f, slow * 2.2f);
    }

    [Fact]
    public void ContactsReachTheRigidBodysObjectForAChildCollider()
    {
        ContactLog? onRoot = null, onChild = null;
        using var host = TestHost.WithScene(_ =>
        {
            Bodies.Ground();
            var root = new GameObject("Root");
            root.Transform.Position = new Vector3(0f, 1f, 0f);
            root.AddComponent<Rigidbody>();
            onRoot = root.AddComponent<ContactLog>();
            var child = new GameObject("Child");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
            // The sphere's lowest point is 0.25 + 0.25 = 0.5 below the root, hence the resting
            // height checked at the end.
            child.AddComponent<SphereCollider>().Radius = 0.25f;
            onChild = child.AddComponent<ContactLog>();
        });
        host.Run(1.5f);
        Assert.Equal("enter Ground", onRoot!.Events[0]);
        Assert.Equal("enter Ground", onChild!.Events[0]);
        Assert.InRange(GameObject.Find("Root")!.Transform.Position.Y, 0.45f, 0.52f);
    }
}
