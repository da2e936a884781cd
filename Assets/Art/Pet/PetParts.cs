using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>Everything the pet's controller needs from the built pet, ragdoll lists in matching order.</summary>
public sealed class PetParts
{
    /// <summary>The pet's own object: the animator (layer 1 is the face and upper body) and the touch collider live here,
    /// and so should the controller.</summary>
    public required GameObject root;
    public required PetBones skeleton;
    public required Animator animator;
    public required Collider[] ragdollCollider;
    public required Rigidbody[] ragdollRigidbody;
    /// <summary>The bones standing up blends back, with their standing local pose.</summary>
    public required Transform[] bones;
    public required Vector3[] startPos;
    public required Quaternion[] startRot;
    public required Rig rig;
    public required MultiAimConstraint headAim;
    /// <summary>Left then right; each eye's +z is where it looks, and its mesh renderer's shared material reads "_Color".</summary>
    public required Transform[] eyes;
    public required Transform center;
    public required Transform aimTarget;
    /// <summary>The jaw bone: 0.00075 local units down is a fully open mouth (about 0.06 units in the world).</summary>
    public required Transform jaw;
    public required SkinnedMeshRenderer skinnedMesh;
    /// <summary>The second body layer, slightly inflated, hidden through its renderer's Enabled flag; it starts with the
    /// body's shared material. Its own copy takes "POISON" and "_DissolveAmount" (culling may be switched off on that copy).</summary>
    public required SkinnedMeshRenderer skin;
    public required Material bodyMaterial;
    public required Material eyeMaterial;
    /// <summary>A trigger on <see cref="root"/>: rays find it, and it pushes no ragdoll part.</summary>
    public required CapsuleCollider touchCollider;
    public required Texture2D bodyTex, bodyNormal, redBody, meatAlbedo, meatNormal;
    /// <summary>Hidden; each child has a mesh renderer, and showing the group makes the pieces fly apart.</summary>
    public required GameObject pellaExplosion;
}
