/*
 * Creates the whole pet as a tree of game objects under one root and returns the handles that
 * other code needs in a PetParts. Build makes the skeleton first, because the meshes, bind poses,
 * ragdoll, clips and saved start pose are all measured from its standing transforms. Nothing may
 * move a bone until those measurements are taken. The inflated skin and the burst pieces are built
 * up front but left hidden, ready to be switched on later.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;

namespace Game;

/// <summary>Builds the pet: skeleton, body and skin layer, eyes, burst pieces, ragdoll, animator and head aim.</summary>
public static class PetBuilder
{
    /// <summary>The pet stands at the parent's origin (or the world's), facing its +z.</summary>
    public static PetParts Build(Transform? parent = null, PetLook? look = null)
    {
        look ??= PetLook.Default;
        var root = new GameObject("Pet");
        // Passing false keeps the local transform, so the pet lands on the parent's origin instead
        // of holding its world position.
        if (parent != null) root.Transform.SetParent(parent, false);
        var bones = PetSkeleton.Build(root.Transform, look);

        // Each picture needs a name of its own, since the name is also the key handed to the asset
        // cache.
        var bodyTex = Painted("PetBody", look, BodyTextures.Color);
        var bodyNormal = Painted("PetBodyNormal", look, BodyTextures.Normal);
        var redBody = Painted("PetRedBody", look, BodyTextures.Red);
        var meatAlbedo = Painted("PetInside", look, BodyTextures.InsideColor);
        var meatNormal = Painted("PetInsideNormal", look, BodyTextures.InsideNormal);
        var bodyMaterial = PetMaterials.Body(look, bodyTex, bodyNormal);
        var eyeMaterial = PetMaterials.Eye(Painted("PetEye", look, PetEye.Texture));

        var bodyData = PetBodyMesh.Build(look, bones);
        // The order of this array ties three things together: the bone indices in the mesh, the
        // bind poses and the renderer's bones.
        var skinned = bones.Skinned;
        var bindPoses = BindPoses(root.Transform, skinned);
        var skinnedMesh = Skinned(root.Transform, "Body", bodyData.ToMesh("PetBody", bindPoses), skinned, bodyMaterial);
        // A slightly fatter copy of the body on the same bones and bind poses, so it follows every
        // pose just outside the body surface.
        var skin = Skinned(root.Transform, "Skin", bodyData.Inflated(look.skinInflate).ToMesh("PetSkin", bindPoses), skinned, bodyMaterial);
        skin.Enabled = false;

        // The eyes are rigid, so they need no bind poses; both share one mesh and move with their
        // own transforms.
        var eyeMesh = PetEye.Mesh(look).ToMesh("PetEye", []);
        foreach (var eye in new[] { bones.leftEye, bones.rightEye })
            eye.GameObject.AddComponent<MeshRenderer>().Set(eyeMesh, eyeMaterial);

        var pellaExplosion = BurstPieces(root.Transform, look, bodyMaterial);

        var (ragdollColliders, ragdollBodies) = PetRagdoll.Build(look, bones);
        var touch = root.AddComponent<CapsuleCollider>();
        // The offsets trim the capsule at both ends. With a head height of 0.6 and a head y radius
        // of 0.2, the centre is 0.38 and the height 0.72, so it spans 0.02 to 0.74.
        touch.Center = new Vector3(0, look.headHeight * 0.5f + 0.08f, 0);
        touch.Radius = look.headRadii.X;
        touch.Height = look.headHeight + look.headRadii.Y - 0.08f;
        touch.Direction = 1;
        // As a trigger it detects touches without pushing against the ragdoll or the world.
        touch.IsTrigger = true;

        // A point at the front of the face, a little below the head's centre height.
        var center = Point(root.Transform, "Center", new Vector3(0, look.headHeight - look.muzzleDrop * 0.5f, look.headRadii.Z));
        // Starts two units straight ahead at head height, so the aim begins with the pet looking
        // forward.
        var aimTarget = Point(root.Transform, "AimTarget", new Vector3(0, look.headHeight, 2f));

        var animator = root.AddComponent<Animator>();
        // PetClips keys its clips in its constructor from the bones' current local positions, so
        // this too needs the standing pose.
        animator.Controller = PetAnimatorController.Build(new PetClips(look, bones));
        var rig = Point(root.Transform, "Rig", Vector3.Zero).GameObject.AddComponent<Rig>();
        var headAim = Point(rig.Transform, "HeadAim", Vector3.Zero).GameObject.AddComponent<MultiAimConstraint>();
        headAim.ConstrainedObject = bones.head;
        headAim.AimAxis = Vector3.UnitZ;
        headAim.AngleLimit = look.headAimLimit;
        headAim.AddSource(aimTarget);

        // The three arrays taken from this list are parallel: startPos[i] and startRot[i] belong
        // to bones[i]. They hold local values, so they stay valid when the pet itself moves.
        var posed = bones.Posed;
        return new PetParts
        {
            root = root, skeleton = bones, animator = animator,
            ragdollCollider = ragdollColliders, ragdollRigidbody = ragdollBodies,
            bones = posed, startPos = [.. posed.Select(t => t.LocalPosition)], startRot = [.. posed.Select(t => t.LocalRotation)],
            rig = rig, headAim = headAim, eyes = [bones.leftEye, bones.rightEye], center = center, aimTarget = aimTarget, jaw = bones.jaw,
            skinnedMesh = skinnedMesh, skin = skin, bodyMaterial = bodyMaterial, eyeMaterial = eyeMaterial, touchCollider = touch,
            bodyTex = bodyTex, bodyNormal = bodyNormal, redBody = redBody, meatAlbedo = meatAlbedo, meatNormal = meatNormal,
            pellaExplosion = pellaExplosion,
        };
    }

    /// <summary>Pet-space-to-bone matrices at the standing pose.</summary>
    public static Matrix4x4[] BindPoses(Transform root, Transform[] bones)
    {
        var toPet = root.WorldToLocalMatrix;
        var result = new Matrix4x4[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            // With row vectors the left matrix applies first: bone to world, then world to pet.
            // The inverse therefore takes pet space to bone space; swapping the factors would
            // break the skinning. Each bone needs a nonzero scale for the inverse to exist.
            Matrix4x4.Invert(bones[i].LocalToWorldMatrix * toPet, out result[i]);
        }
        return result;
    }

    /// <summary>One of the pet's pictures, painted from its look or read from the asset cache.</summary>
    private static Texture2D Painted(string name, PetLook look, Func<PetLook, PetPixels> paint) =>
        AssetCache.Texture(name, () => paint(look).ToTexture(name));

    /// <summary>
    /// The mesh's bind poses and the bones array must have the same order and length, as they are
    /// matched by index.
    /// </summary>
    private static SkinnedMeshRenderer Skinned(Transform root, string name, Mesh mesh, Transform[] bones, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, false);
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        r.Bones = bones;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A dozen tufts of stuffing and scraps of fabric packed where the belly, chest and head were.</summary>
    private static GameObject BurstPieces(Transform root, PetLook look, Material material)
    {
        var group = new GameObject("pellaExplosion");
        group.Transform.SetParent(root, false);
        var burst = group.AddComponent<PetBurst>();
        burst.speed = look.burstSpeed;
        burst.upSpeed = look.burstUp;
        burst.spin = look.burstSpin;
        burst.gravity = look.burstGravity;
        burst.bounce = look.burstBounce;
        burst.friction = look.burstFriction;
        // Equals a tuft's smallest base y radius, 0.8 of half the piece size, so tufts come to
        // rest at about floor level.
        burst.pieceRadius = look.burstPieceSize * 0.4f;
        burst.center = new Vector3(0, (look.hipsHeight + look.headHeight) * 0.5f, 0);
        for (int i = 0; i < look.burstPieces; i++)
        {
            // Turning by the golden angle, about 137.5 degrees, spreads the pieces around the axis
            // without lining them up. The half step centres each in its own height slot: with 12
            // pieces, h runs from 0.042 to 0.958.
            float a = i * 2.39996f, h = (i + 0.5f) / look.burstPieces;
            float y = look.hipsHeight + h * (look.headHeight + look.headRadii.Y * 0.5f - look.hipsHeight);
            // Pieces above the neck use the head's width and the others the belly's, reduced to
            // 55% so they start inside the body.
            float r = (y > look.neckHeight ? look.headRadii.X : look.bellyRadii.X) * 0.55f;
            var piece = new GameObject("Piece" + i);
            piece.Transform.SetParent(group.Transform, false);
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            // The index doubles as the seed, so tufts and scraps alternate up the body and a
            // rebuild gives the same shapes.
            piece.AddComponent<MeshRenderer>().Set(BurstChunkMesh.Build(look, i).ToMesh("PetChunk" + i, []), material);
        }
        // Hidden until the pet bursts; enabling the group makes PetBurst throw the pieces.
        group.SetActive(false);
        return group;
    }

    private static Transform Point(Transform parent, string name, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        return t;
    }
}
