/*
 * Builds the racing car as a tree of objects and returns the RacingCar component on its root.
 * Build sets up the physics body and box colliders first, then a Model child for the drawn parts,
 * then four wheel sets in one loop whose arrays feed both the suspension and the car. Driver seats
 * a pet under the model and hands back its bones, from which Build takes the head. Effects adds
 * the dust, exhaust and shadow last. Both helpers store the RacingCar, so it must exist before
 * either is called.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>The pet's car with every designer value: its body and wheels on their springs, the pet at the wheel, its
/// engine sound, dust, exhaust and shadow.</summary>
public static class RacingSceneCar
{
    public const float Mass = 350f;
    public const float Drag = 0.3f;
    public const float AngularDrag = 2.2f;
    public const float MaxMotorTorque = 480f;
    public const float BackflipTorque = 75f;
    public const float SlopeAssistFactor = 1.6f;
    public const float FuelSpeed = 0.055f;
    public const float MaxHeadRotationAngle = 18f;
    /// <summary>
    /// All four wheels get this same spring and damper, so a change here stiffens or softens front
    /// and back alike.
    /// </summary>
    public const float Spring = 4500f, Damper = 700f;
    /// <summary>
    /// One value serves both the forward and the sideways friction of each wheel.
    /// </summary>
    public const float Grip = 1.2f;
    public const float EngineVolume = 0.45f;

    /// <summary>The car at <paramref name="position"/>; its one-shot sounds play on <paramref name="sounds"/>.</summary>
    public static RacingCar Build(RacingLook look, RacingShapes shapes, Material material, Vector3 position, AudioSource sounds)
    {
        var root = new GameObject("Car");
        root.Transform.Position = position;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.Drag = Drag;
        rb.AngularDrag = AngularDrag;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        // The car leaves here kinematic, so forces and gravity do not move it until other code
        // clears this flag.
        rb.IsKinematic = true;
        // A side-on race: the car stays on its road, turning only to pitch.
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = look.chassisSize;
        chassis.Center = new Vector3(0f, look.chassisLift, 0f);
        // The cockpit's cage: an upturned car lies on its roll bar, the pet's head clear of the ground.
        var cage = root.AddComponent<BoxCollider>();
        // Size and centre together make the cage run from 0.55 above the seat up to the roll bar's
        // full height: the centre is halfway between the two and the size is their difference. The
        // roll bar height must therefore stay above 0.55.
        cage.Size = new Vector3(1.3f, look.rollBarHeight - 0.55f, 1.5f);
        cage.Center = new Vector3(0f, look.seat.Y + (look.rollBarHeight + 0.55f) * 0.5f, look.seat.Z - 0.2f);

        var art = new RacingCarArt(look, shapes);
        var body = new PropSet();
        // The prop set has to be filled before Build turns it into meshes under the model.
        art.Chassis(body);
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        body.Build(model.Transform, "Car Body", material);

        // One wheel mesh and one spring mesh are made here and shared by the four renderers of
        // each kind.
        var wheelMesh = art.Wheel();
        var springMesh = art.Spring();
        // The four arrays run in step: index i means the same corner of the car in each, and
        // RacingSuspension is given three of them without names to match by.
        var wheels = new WheelCollider[4];
        var mounts = new Transform[4];
        var hubs = new Transform[4];
        var springs = new Transform[4];
        // The order matters, because the wheels are later handed to the car by index: 0 front
        // left, 1 front right, 2 back left, 3 back right. X is -1 for left and 1 for right; Z is 1
        // for front and -1 for back.
        ReadOnlySpan<(string Name, float X, float Z)> places = [("FrontLeft", -1f, 1f), ("FrontRight", 1f, 1f), ("BackLeft", -1f, -1f), ("BackRight", 1f, -1f)];
        for (int i = 0; i < 4; i++)
        {
            var (name, x, z) = places[i];
            var at = new GameObject(name);
            at.Transform.SetParent(root.Transform, false);
            // The signs multiply the look's values, so wheelTrack and wheelBase are distances from
            // the car's middle: a track of 1 would put left and right wheels 2 apart.
            at.Transform.LocalPosition = new Vector3(x * look.wheelTrack, look.wheelMount, z * look.wheelBase);
            var wheel = at.AddComponent<WheelCollider>();
            wheel.Radius = look.wheelRadius;
            wheel.SuspensionDistance = look.suspensionTravel;
            wheel.SuspensionSpring = new JointSpring(Spring, Damper, 0.5f);
            wheel.ForwardFriction = new WheelFrictionCurve(Grip);
            wheel.SidewaysFriction = new WheelFrictionCurve(Grip);
            wheels[i] = wheel;

            var visible = new GameObject(name + " Wheel");
            visible.Transform.SetParent(at.Transform, false);
            // The drawn wheel starts 60% of the suspension travel below its collider's origin; its
            // transform goes to the suspension as the hub.
            visible.Transform.LocalPosition = new Vector3(0f, -look.suspensionTravel * 0.6f, 0f);
            visible.AddComponent<MeshRenderer>().Set(wheelMesh, material);
            hubs[i] = visible.Transform;

            var mount = new GameObject(name + " Mount").Transform;
            mount.SetParent(model.Transform, false);
            // Mounts hang from the model, not from the wheel. At 0.42 of the chassis width they
            // sit just inside the body's side, which is at 0.5.
            mount.LocalPosition = new Vector3(x * look.chassisSize.X * 0.42f, look.chassisLift + 0.25f, z * look.wheelBase);
            mounts[i] = mount;
            var spring = new GameObject(name + " Spring");
            // No position is set here, since the spring is passed to RacingSuspension along with
            // the mount and hub it belongs between.
            spring.Transform.SetParent(model.Transform, false);
            spring.AddComponent<MeshRenderer>().Set(springMesh, material);
            springs[i] = spring.Transform;
        }
        var suspension = root.AddComponent<RacingSuspension>();
        suspension.mounts = mounts;
        suspension.hubs = hubs;
        suspension.springs = springs;

        var car = root.AddComponent<RacingCar>();
        car.rb = rb;
        (car.frontLeft, car.frontright, car.backLeft, car.backRight) = (wheels[0], wheels[1], wheels[2], wheels[3]);
        // A mask with the ground layer's single bit set, not the layer's number.
        car.layerMask = 1 << Layers.Ground;
        car.maxMotorTorque = MaxMotorTorque;
        car.backflipTorque = BackflipTorque;
        car.slopeAssistFactor = SlopeAssistFactor;
        car.maxHeadRotationAngle = MaxHeadRotationAngle;
        // The tank starts at 1, the same full mark at which the fuel bar is built.
        car.fuel = 1f;
        car.fuelSpeed = FuelSpeed;
        // The engine loop has a source of its own, so its pitch and volume are set apart from the
        // one-shot sounds.
        car.audioSource = root.AddComponent<AudioSource>();
        car.audioSource.Clip = SoundBank.CarEngine;
        car.audioSource.Loop = true;
        car.audioSource.Volume = EngineVolume;
        car.audioSource.Pitch = 0.6f;
        car.audioSource.PlayOnAwake = true;
        // The head is assigned only after Driver returns, so Driver may store the car but cannot
        // count on its head yet.
        car.head = Driver(model.Transform, look, car).head;

        Effects(root, look, car, sounds);
        return car;
    }

    /// <summary>The pet in the seat with its own animator; its ragdoll and touch shape are not wanted in a car.</summary>
    private static PetBones Driver(Transform model, RacingLook look, RacingCar car)
    {
        var seat = new GameObject("Seat").Transform;
        seat.SetParent(model, false);
        seat.LocalPosition = look.seat;
        seat.LocalScale = new Vector3(look.petScale);
        var parts = PetBuilder.Build(seat);
        // Immediate destruction takes the ragdoll and touch shape away before Build returns, so no
        // physics step sees them inside the car's own colliders.
        foreach (var collider in parts.ragdollCollider) EngineObject.DestroyImmediate(collider);
        foreach (var body in parts.ragdollRigidbody) EngineObject.DestroyImmediate(body);
        EngineObject.DestroyImmediate(parts.touchCollider);
        // With no weight the rig adds nothing to the pose, which is left to the animator and the
        // driver.
        parts.rig.Weight = 0f;
        var bones = parts.skeleton;
        // The driver clips and the ordinary pet clips are both made for this pet's own bones, so
        // each car needs its own controller.
        parts.animator.Controller = RacingDriverClips.Controller(new RacingDriverClips(bones), new PetClips(PetLook.Default, bones));

        var driver = parts.root.AddComponent<RacingDriver>();
        driver.animator = parts.animator;
        driver.car = car;
        driver.lean = bones.spine;
        return bones;
    }

    /// <summary>
    /// Wires one RacingCarEffects to the car, the shared one-shot source and the three effects made
    /// here; each is configured first and then stored on it.
    /// </summary>
    private static void Effects(GameObject root, RacingLook look, RacingCar car, AudioSource sounds)
    {
        var effects = root.AddComponent<RacingCarEffects>();
        effects.car = car;
        effects.audioSource = sounds;
        effects.landClip = SoundBank.CarLand;
        effects.skidClip = SoundBank.Skid;

        // Unlike the exhaust, the dust gets no parent, so it does not follow the car by itself.
        var dust = new GameObject("Dust").AddComponent<ParticleSystem>();
        dust.SimulationSpace = SimulationSpace.World;
        dust.Transform.EulerAngles = new Vector3(-60f, 180f, 0f);
        // With a rate of zero the system gives off nothing over time; dust appears only when other
        // code asks for it.
        dust.RateOverTime = 0f;
        dust.MaxParticles = 120;
        dust.Shape = ParticleShape.Cone;
        dust.ShapeRadius = 0.3f;
        dust.ShapeAngle = 35f;
        dust.StartSpeed = new ValueRange(1.5f, 3.5f);
        dust.StartLifetime = new ValueRange(0.5f, 0.9f);
        dust.StartSize = new ValueRange(0.25f, 0.5f);
        dust.GravityModifier = 0.3f;
        dust.StartColor = new ColorRange(look.track, look.sand);
        // Puffs grow as they fade: one born at 0.5 ends at 0.5 × 1.6 = 0.8.
        dust.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(1f, 1.6f));
        dust.ColorOverLifetime = Gradient.FromColors((0f, Color.White), (0.6f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f)));
        effects.dust = dust;

        var exhaust = new GameObject("Exhaust").AddComponent<ParticleSystem>();
        exhaust.Transform.SetParent(root.Transform, false);
        // Right of the middle, low on the body and 0.45 behind its rear face, as the front wheels
        // lie towards positive Z.
        exhaust.Transform.LocalPosition = new Vector3(look.chassisSize.X * 0.3f, look.chassisLift - look.chassisSize.Y * 0.35f, -look.chassisSize.Z * 0.5f - 0.45f);
        exhaust.Transform.LocalEulerAngles = new Vector3(-20f, 180f, 0f);
        // World space leaves the puffs where they were released while the pipe moves on with the
        // car.
        exhaust.SimulationSpace = SimulationSpace.World;
        exhaust.RateOverTime = 3f;
        // At 3 a second and at most 0.8 seconds each, about 2.4 puffs are alive on average, so the
        // cap matters only if the rate is raised.
        exhaust.MaxParticles = 40;
        exhaust.ShapeRadius = 0.05f;
        exhaust.ShapeAngle = 15f;
        exhaust.StartSpeed = new ValueRange(0.8f, 1.4f);
        exhaust.StartLifetime = new ValueRange(0.5f, 0.8f);
        exhaust.StartSize = new ValueRange(0.18f, 0.28f);
        // Negative gravity makes the smoke drift upwards.
        exhaust.GravityModifier = -0.1f;
        exhaust.StartColor = new ColorRange(new Color(0.92f, 0.92f, 0.96f), new Color(0.8f, 0.8f, 0.86f));
        exhaust.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(1f, 1.8f));
        exhaust.ColorOverLifetime = Gradient.FromColors((0f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
        effects.exhaust = exhaust;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 1.6f;
        shadow.Opacity = 0.45f;
        shadow.RestHeight = look.restHeight;
        shadow.FadeHeight = 6f;
        effects.shadow = shadow;
    }
}
