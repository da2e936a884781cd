/*
 * Checks the assembled pet that PetBuilder hands over: its parts refer to one another as expected,
 * and the burst pieces behave once switched on. The pet is built inside a scene callback, so the
 * parts exist only after LoadScene, and a frame is run before anything is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.Art;

public class PetBuilderTests
{
    [Fact]
    public void BuildReturnsEveryPartThePetControllerNeeds()
    {
        PetParts pet = null!;
        var catalog = new SceneCatalog { ["Pet"] = _ => pet = PetBuilder.Build() };
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("pet-test-").FullName }, catalog);
        host.LoadScene("Pet");
        host.Frame();

        Assert.Same(pet.root, pet.animator.GameObject);
        Assert.Same(pet.root, pet.touchCollider.GameObject);
        Assert.True(pet.touchCollider.IsTrigger);
        // Colliders and bodies are parallel arrays, as are the bones and their starting positions
        // and rotations below. Unequal lengths would break access by a shared index.
        Assert.Equal(pet.ragdollCollider.Length, pet.ragdollRigidbody.Length);
        Assert.Equal(pet.bones.Length, pet.startPos.Length);
        Assert.Equal(pet.bones.Length, pet.startRot.Length);

        Assert.Equal(2, pet.eyes.Length);
        foreach (var eye in pet.eyes) Assert.Same(pet.eyeMaterial, eye.GetComponentInChildren<MeshRenderer>()!.SharedMaterial);
        Assert.True(pet.eyeMaterial.HasProperty("_Color"));

        // Shader properties are found by string, so a renamed one would compile and show up only
        // at run time.
        foreach (var name in new[] { "_MainTex", "_BumpMap", "_Fat", "_Dirt", "_DissolveAmount" })
            Assert.True(pet.bodyMaterial.HasProperty(name), name);
        Assert.Contains(PetShaders.Poison, pet.bodyMaterial.Shader.Keywords);
        Assert.Same(pet.bodyMaterial, pet.skinnedMesh.SharedMaterial);
        Assert.Same(pet.bodyMaterial, pet.skin.SharedMaterial);
        Assert.True(pet.skinnedMesh.Enabled);
        // The skinned mesh and the skin share one material, but only the skinned mesh is drawn at
        // the start.
        Assert.False(pet.skin.Enabled);

        Assert.False(pet.pellaExplosion.ActiveSelf);
        Assert.InRange(pet.pellaExplosion.Transform.ChildCount, 10, 14);
        for (int i = 0; i < pet.pellaExplosion.Transform.ChildCount; i++)
            Assert.NotNull(pet.pellaExplosion.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>());

        Assert.Same(pet.skeleton.head, pet.headAim.ConstrainedObject);
        Assert.Same(pet.aimTarget, pet.headAim.Sources[0].Transform);

        // A fully open mouth is 0.00075 local units down: about 0.06 in the world.
        var rest = pet.jaw.Position;
        pet.jaw.LocalPosition = new Vector3(0f, -0.00075f, 0f);
        // A local step of 0.00075 giving about 0.06 in the world means a scale near 80 along the
        // jaw's parents. Changing that scale changes how far the mouth opens.
        Assert.InRange(rest.Y - pet.jaw.Position.Y, 0.05f, 0.07f);
    }

    [Fact]
    public void BurstPiecesFlyApartAndComeToRestOnTheFloor()
    {
        PetParts pet = null!;
        var catalog = new SceneCatalog { ["Pet"] = _ => pet = PetBuilder.Build() };
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("pet-test-").FullName }, catalog);
        host.LoadScene("Pet");
        host.Frame();
        var pieces = Enumerable.Range(0, pet.pellaExplosion.Transform.ChildCount).Select(i => pet.pellaExplosion.Transform.GetChild(i)).ToArray();
        // The resting places have to be read before the pieces are activated, because they start
        // moving then.
        var start = pieces.Select(p => p.LocalPosition).ToArray();
        pet.pellaExplosion.SetActive(true);
        host.Run(4f);
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i].LocalPosition;
            // Only the horizontal distance counts, so a piece that merely dropped straight down
            // fails.
            Assert.True(new Vector2(p.X - start[i].X, p.Z - start[i].Z).Length() > 0.1f, $"piece {i} did not fly");
            // The height is local to the explosion object. After four seconds each piece must lie
            // within 0.1 above its zero level.
            Assert.InRange(p.Y, 0f, 0.1f);
        }
    }
}
