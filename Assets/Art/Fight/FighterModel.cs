using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>A fighter's visible, animated body: the rig, its skin, the animator and the ragdoll, in matching order.</summary>
public sealed class FighterModel
{
    public required GameObject root;
    public required PetBones bones;
    public required Animator animator;
    /// <summary>The body mesh that flashes when hit.</summary>
    public required SkinnedMeshRenderer body;
    public required Collider[] ragdollColliders;
    public required Rigidbody[] ragdollBodies;
}
