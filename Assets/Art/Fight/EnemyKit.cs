using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>
/// What every enemy of one fight shares: the rig's look, the clips and controller, and one mesh and material per
/// colour variant, made once when the first enemy of that colour is built.
/// </summary>
public sealed class EnemyKit
{
    private readonly PetLook rig = EnemyLook.Rig();
    private readonly Mesh?[] meshes = new Mesh?[EnemyLook.Variants.Length];
    private readonly Material?[] materials = new Material?[EnemyLook.Variants.Length];
    private AnimatorController? controller;

    public int VariantCount => EnemyLook.Variants.Length;

    /// <summary>A fresh rig of this colour variant under <paramref name="parent"/>, facing its +z.</summary>
    public FighterModel Build(Transform parent, int variant)
    {
        var look = EnemyLook.Variants[variant];
        var root = new GameObject("Brawler " + look.name);
        root.Transform.SetParent(parent, false);
        var bones = PetSkeleton.Build(root.Transform, rig);
        var skinned = bones.Skinned;
        meshes[variant] ??= EnemyBodyMesh.Build(look, rig, bones).data.ToMesh("Brawler" + look.name, PetBuilder.BindPoses(root.Transform, skinned));
        materials[variant] ??= FighterShaders.BodyMaterial("Brawler" + look.name, rig.rimColor.WithAlpha(0.55f));

        var bodyObject = new GameObject("Body");
        bodyObject.Transform.SetParent(root.Transform, false);
        var body = bodyObject.AddComponent<SkinnedMeshRenderer>();
        body.SharedMesh = meshes[variant];
        body.Bones = skinned;
        body.SharedMaterial = materials[variant];

        var (colliders, bodies) = PetRagdoll.Build(rig, bones);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ??= FighterAnimator.Enemy(new FighterClips(rig, bones));
        return new FighterModel { root = root, bones = bones, animator = animator, body = body, ragdollColliders = colliders, ragdollBodies = bodies };
    }
}
