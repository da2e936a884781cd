using Engine.Audio;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Turns a built pet body (<see cref="PetBuilder"/>) into the home's pet: the <see cref="Player"/> with its designer
/// values and sounds, and its floor shadow. Mini-games build their own characters from the body alone.
/// </summary>
public static class PetWiring
{
    // Eyes and head look at points this deep in front of the camera (the pet stands about 4.6 away).
    public const float EyeDepth = 2.6f;
    public const float HeadDepth = 2.6f;
    public const float HeadHeight = 0f;
    // Standing up: progress per second, and its easing (0.5 s).
    public const float StandUpSpeed = 2f;
    public const float BlobShadowRadius = 0.42f;

    /// <summary>Wires <paramref name="pet"/> where it stands; it hides <paramref name="mainCanvas"/> and shows <paramref name="deadScreen"/> when it dies.</summary>
    public static Player Wire(PetParts pet, Canvas mainCanvas, CanvasGroup deadScreen)
    {
        var root = pet.root;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = BlobShadowRadius;
        shadow.Follow = pet.skeleton.hips;
        shadow.RestHeight = pet.skeleton.hips.Position.Y - root.Transform.Position.Y;

        var player = root.AddComponent<Player>();
        player.animator = pet.animator;
        player.ragdollCollider = pet.ragdollCollider;
        player.ragdollRigidbody = pet.ragdollRigidbody;
        player.bones = pet.bones;
        player.startPos = pet.startPos;
        player.startRot = pet.startRot;
        player.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        player.standUpSpeed = StandUpSpeed;
        player.rig = pet.rig;
        player.eyes = pet.eyes;
        player.eyelids = [pet.skeleton.leftLid, pet.skeleton.rightLid];
        player.maxEyeMagnitude = EyeDepth;
        player.maxHeadMagnitude = HeadDepth;
        player.headHeight = HeadHeight;
        player.center = pet.center;
        player.aimTarget = pet.aimTarget;
        player.jaw = pet.jaw;
        player.skinnedMesh = pet.skinnedMesh;
        player.skin = pet.skin;
        player.talkMouthDistance = 0f;
        player.headAim = pet.headAim;
        player.headAimWeight = 1f;
        player.meatAlbedo = pet.meatAlbedo;
        player.meatNormal = pet.meatNormal;
        player.mainCanvas = mainCanvas;
        player.pellaExplosion = pet.pellaExplosion;
        player.shadow = shadow;
        player.deadCanvas = deadScreen;
        player.redBody = pet.redBody;
        player.bodyTex = pet.bodyTex;
        player.bodyNormal = pet.bodyNormal;
        player.audioSource = root.AddComponent<AudioSource>();
        player.audioSource.PlayOnAwake = false;
        player.hitClips = SoundBank.RagdollHits;
        player.getHitClips = SoundBank.Pains;
        player.deadClip = SoundBank.Dying;
        player.deadMusicClip = SoundBank.DeadMusic;
        player.reviveClip = SoundBank.Revive;
        return player;
    }
}
