/*
 * Assembles the ridable jetski as one physics root with its visuals, sound, particles and seated
 * pet beneath it, and returns the three components the scene holds on to. Build makes the root and
 * its collider first, then the Jetski component, which the effects, the lean and the rider refer
 * back to and which must therefore exist before them. Rider runs last: it hangs the pet under the
 * lean transform and fills in the ragdoll fields of that same Jetski. The camera has to be built
 * beforehand, because the effects take it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The jetski with the pet riding it: body, hull, rider in the riding pose, engine, wake and splashes.</summary>
public static class JetskiSceneCraft
{
    public const string Layer = "Jetski";
    public const float ShadowRadius = 1.05f;

    public static (Jetski Jetski, JetskiRider Rider, JetskiEffects Effects) Build(JetskiLook look, Material props, float[] lanes, Camera camera)
    {
        var root = new GameObject("Jetski") { Layer = Layers.Define(Layer) };
        // The rider's limbs lie in the hull; once thrown they must not be pushed out of it.
        Physics.IgnoreLayerCollision(root.Layer, Layers.Ragdoll);
        root.Transform.Position = JetskiScene.Start;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = JetskiScene.Mass;
        // Physics may move the root but not turn it; tilting is left to the child transforms made
        // below.
        rb.FreezeRotation = true;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        var hullBox = root.AddComponent<BoxCollider>();
        hullBox.Size = JetskiScene.HullBox;
        // The centre lies at 0.25 - 0.3 = -0.05, which puts the box's underside 0.3 below the
        // root. With the root starting at y = 0.05 that is -0.25, exactly the top of the water
        // collider; changing one of these numbers alone would start the craft sunk or falling.
        hullBox.Center = new Vector3(0f, JetskiScene.HullBox.Y * 0.5f - 0.3f, 0f);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = ShadowRadius;
        shadow.Opacity = 0.35f;
        shadow.GroundHeight = 0f;
        shadow.RestHeight = JetskiScene.Start.Y;
        shadow.FadeHeight = 6f;

        // Two nested transforms keep two rotations apart: Body is handed to Jetski, Lean carries
        // JetskiLean. Hull and rider both hang under Lean, so they follow both.
        var body = Child(root.Transform, "Body");
        var lean = Child(body, "Lean");
        Child(lean, "Craft").GameObject.AddComponent<MeshRenderer>().Set(new JetskiCraftArt(look).Build(), props);

        var jetski = root.AddComponent<Jetski>();
        // The same array is handed over, not a copy, and the obstacle slots are placed from it
        // too, so steering and obstacles agree on the lanes.
        jetski.directions = lanes;
        jetski.rb = rb;
        jetski.gravity = JetskiScene.Gravity;
        jetski.horizontalSpeed = JetskiScene.HorizontalSpeed;
        jetski.verticalSpeed = JetskiScene.VerticalSpeed;
        jetski.rotateAngle = JetskiScene.RotateAngle;
        jetski.rotateSpeed = JetskiScene.RotateSpeed;
        jetski.rotateDamping = JetskiScene.RotateDamping;
        jetski.body = body;
        jetski.flush = SoundBank.LaneChangeSplash;
        jetski.hit = SoundBank.Crash;
        jetski.boost = SoundBank.Boost;
        // A bit mask, not a layer index: index 4, say, would become 16.
        jetski.waterLayer = 1 << Layers.Water;

        var engine = root.AddComponent<AudioSource>();
        engine.Clip = SoundBank.JetskiEngine;
        engine.Loop = true;
        engine.Volume = JetskiScene.EngineVolume;
        engine.Pitch = 0.6f;
        engine.PlayOnAwake = true;
        jetski.audioSource = engine;

        jetski.waterParticle = JetskiParticles.Wake(root.Transform, look);
        jetski.speedParticle = JetskiParticles.Speed(root.Transform, look);
        var effects = root.AddComponent<JetskiEffects>();
        effects.jetski = jetski;
        effects.spray = JetskiParticles.Spray(root.Transform, look);
        effects.splash = JetskiParticles.Splash(root.Transform, look);
        effects.landing = SoundBank.LaneChangeSplash;
        effects.shakenCamera = camera;

        var leanBehaviour = lean.GameObject.AddComponent<JetskiLean>();
        leanBehaviour.jetski = jetski;

        return (jetski, Rider(jetski, lean), effects);
    }

    /// <summary>The pet, seated, its ragdoll kinematic and its colliders off until the crash.</summary>
    private static JetskiRider Rider(Jetski jetski, Transform seat)
    {
        var look = PetLook.Default;
        var pet = PetBuilder.Build(seat, look);
        var root = pet.root.Transform;
        root.LocalPosition = JetskiCraftArt.RiderSeat;
        pet.touchCollider.Enabled = false;
        pet.animator.Controller = JetskiRiderArt.Controller(look, pet.skeleton);
        JetskiRiderArt.Pose(pet.skeleton);

        jetski.characterTransform = root;
        jetski.ragdollCollider = pet.ragdollCollider;
        jetski.ragdollRigidbody = pet.ragdollRigidbody;
        // The chest: kicked from the seat, the rider tumbles up over the obstacle and stays in view.
        jetski.bodyRigidbody = pet.ragdollRigidbody[1];
        // One entry per ragdoll body, under the same index. The new rotations are all zeros, which
        // is not the identity, so they mean nothing until written.
        jetski.ragdollPosition = new Vector3[pet.ragdollRigidbody.Length];
        jetski.ragdollRot = new Quaternion[pet.ragdollRigidbody.Length];

        var rider = pet.root.AddComponent<JetskiRider>();
        rider.jetski = jetski;
        rider.animator = pet.animator;
        rider.rig = pet.rig;
        rider.aimTarget = pet.aimTarget;
        rider.eyes = pet.eyes;
        rider.jaw = pet.jaw;
        rider.chest = pet.skeleton.chest;
        rider.leftUpperArm = pet.skeleton.leftUpperArm;
        rider.rightUpperArm = pet.skeleton.rightUpperArm;
        rider.pains = SoundBank.Pains;
        return rider;
    }

    private static Transform Child(Transform parent, string name)
    {
        // Passing false keeps the local pose, so the new object lands on its parent wherever that
        // already stands.
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }
}
