/*
 * Tests the pet's ragdoll first at rest and then switched on. Scene builds a floor, a skeleton and
 * the ragdoll parts, and returns the colliders and bodies as parallel arrays. The ragdoll starts
 * inert, so a test has to clear the kinematic flag and enable the collider of each part before
 * physics moves it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Art;

public class PetRagdollTests
{
    private static (HeadlessHost host, PetBones bones, Collider[] colliders, Rigidbody[] bodies) Scene()
    {
        PetBones bones = null!;
        Collider[] colliders = [];
        Rigidbody[] bodies = [];
        var catalog = new SceneCatalog
        {
            ["Pet"] = _ =>
            {
                var floor = new GameObject("Floor");
                // The box is 1 high and centred at -0.5, so its top lies at height 0 and the
                // heights checked later are measured from the floor.
                floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
                var root = new GameObject("Pet");
                bones = PetSkeleton.Build(root.Transform, PetLook.Default);
                (colliders, bodies) = PetRagdoll.Build(PetLook.Default, bones);
            },
        };
        var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("pet-test-").FullName }, catalog);
        host.LoadScene("Pet");
        host.Frame();
        return (host, bones, colliders, bodies);
    }

    [Fact]
    public void PartsRestKinematicOnTheRagdollLayerWithCollidersOff()
    {
        var (host, _, colliders, bodies) = Scene();
        // A variable from a deconstruction cannot be declared with using, so this second one takes
        // over the disposal.
        using var ownedHost = host;
        Assert.InRange(bodies.Length, 9, 12);
        Assert.Equal(bodies.Length, colliders.Length);
        for (int i = 0; i < bodies.Length; i++)
        {
            Assert.True(bodies[i].IsKinematic);
            Assert.Equal(RigidbodyInterpolation.None, bodies[i].Interpolation);
            Assert.False(colliders[i].Enabled);
            Assert.Equal(Layers.Ragdoll, colliders[i].GameObject.Layer);
            // Index i must mean the same body part in both arrays, since callers switch the two
            // together.
            Assert.Same(bodies[i].GameObject, colliders[i].GameObject);
        }
    }

    [Fact]
    public void SwitchedOnItFallsAndSettlesInOnePiece()
    {
        var (host, bones, colliders, bodies) = Scene();
        using var ownedHost = host;
        for (int i = 0; i < bodies.Length; i++)
        {
            bodies[i].IsKinematic = false;
            colliders[i].Enabled = true;
        }
        host.Run(3f);
        var hips = bones.hips.Position;
        // The hips must end up low, which rules out a ragdoll that stays standing, but not below
        // the floor.
        Assert.InRange(hips.Y, 0f, 0.6f);
        foreach (var body in bodies)
        {
            // An unstable simulation can end in NaN, and checking for it first gives a clearer
            // failure than the distance test would.
            Assert.False(float.IsNaN(body.Position.X));
            // Parts further than 0.9 from the hips mean that a joint has let go or stretched.
            Assert.True(Vector3.Distance(body.Position, hips) < 0.9f, $"{body.Name} drifted to {body.Position}");
            // The small negative margin allows for slight overlap at contact with the floor.
            Assert.True(body.Position.Y > -0.05f, $"{body.Name} sank to {body.Position}");
        }
    }
}
