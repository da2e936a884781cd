using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>The pet as a boxer: its own body and colours, red gloves, and the fighters' animator.</summary>
public static class PetFighterBuilder
{
    public static readonly Color GloveColor = Color.FromHex("#ef4b55");
    public static readonly Color CuffColor = new(0.98f, 0.96f, 0.92f);
    public const float GloveSize = 0.082f;

    public static FighterModel Build(Transform parent)
    {
        var look = PetLook.Default;
        var pet = PetBuilder.Build(parent, look);
        var bones = pet.skeleton;
        // The fight poses the head itself, and nothing here is touched through the home's trigger.
        pet.rig.Weight = 0f;
        pet.touchCollider.Enabled = false;
        pet.animator.Controller = FighterAnimator.Player(new FighterClips(look, bones), new PetClips(look, bones).blink);

        var gloves = new FighterMesh();
        BoxingGloves.Add(gloves, look, bones, GloveSize, GloveColor, CuffColor);
        var go = new GameObject("Gloves");
        go.Transform.SetParent(pet.root.Transform, false);
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = gloves.data.ToMesh("PetGloves", PetBuilder.BindPoses(pet.root.Transform, bones.Skinned));
        renderer.Bones = bones.Skinned;
        renderer.SharedMaterial = FighterShaders.BodyMaterial("PetGloves", look.rimColor.WithAlpha(0.5f));

        return new FighterModel
        {
            root = pet.root, bones = bones, animator = pet.animator, body = pet.skinnedMesh,
            ragdollColliders = pet.ragdollCollider, ragdollBodies = pet.ragdollRigidbody,
        };
    }
}
