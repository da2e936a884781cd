/*
 * Follows the pet through being grabbed, held, dropped and stood up again, using simulated
 * pointers on a home scene that each test opens for itself. The properties below read the current
 * singletons, so they are only meaningful after GrabRun.Open. The phases show in the physics
 * state: standing has every part kinematic and the animator on, holding leaves one part kinematic,
 * and falling leaves none. About two seconds after the release the parts freeze, and isRagdoll
 * stays set until the blend back to the standing pose ends.
 */
using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Grab;

public class PlayerGrabberTests
{
    private static Rigidbody[] Parts => Player.Instance!.ragdollRigidbody;
    private static PlayerGrabber Grabber => PlayerGrabber.Instance!;

    /// <summary>
    /// True only if every collider is enabled, so asserting false proves just that at least one is
    /// off.
    /// </summary>
    private static bool RagdollOn => Player.Instance!.ragdollCollider.All(c => c.Enabled);

    /// <summary>
    /// Tells the phases apart: all parts when standing or blending back, 1 when held, 0 when
    /// falling.
    /// </summary>
    private static int KinematicCount => Parts.Count(p => p.IsKinematic);

    public enum Refusal { OverTheInterface, CanGrabCleared }

    [Theory]
    [InlineData(Refusal.OverTheInterface)]
    [InlineData(Refusal.CanGrabCleared)]
    public void ARefusedPressLeavesThePetStanding(Refusal refusal)
    {
        using var host = GrabRun.Open();
        // The image fills the canvas, so the press at the pet's centre meets the interface first;
        // the other case leaves the screen clear and switches grabbing off.
        if (refusal == Refusal.OverTheInterface)
            UiKit.Fill(Player.Instance!.mainCanvas.Transform, "Cover").GameObject.AddComponent<Image>();
        else Grabber.canGrab = false;

        GrabRun.PressPet(host);
        host.Run(0.5f);

        Assert.False(Grabber.isRagdoll);
        Assert.False(Grabber.IsGrapping);
        Assert.False(RagdollOn);
        Assert.Equal(Parts.Length, KinematicCount);
        Assert.True(Player.Instance!.animator.Enabled);
    }

    [Fact]
    public void ASecondPressWhileDraggingTakesNoSecondPart()
    {
        using var host = GrabRun.Open();
        GrabRun.PressPet(host);
        // Single throws unless exactly one part is kinematic, so this also checks that the first
        // press took hold.
        var held = Parts.Single(p => p.IsKinematic);

        // A finger lands on another part while the mouse still holds the first.
        var other = Parts.First(p => p != held);
        var at = GrabRun.OnScreen(other.Position);
        // The mouse button is never released, so from here two pointers are down at once.
        host.Input.Touch(3, at.X, at.Y, TouchPhase.Began);
        host.Frame();
        host.Input.Touch(3, at.X, at.Y, TouchPhase.Stationary);
        host.Run(0.2f);

        Assert.True(Grabber.IsGrapping);
        Assert.Same(held, Parts.Single(p => p.IsKinematic));
    }

    [Fact]
    public void GrabDragFallAndStandUpGoThroughTheStates()
    {
        using var host = GrabRun.Open();
        var pet = Player.Instance!;
        // Copied before the press, since the ragdoll moves these bones and the end of the test
        // compares against them.
        var standing = pet.bones.Select(b => b.LocalPosition).ToArray();
        var press = GrabRun.OnScreen(pet.center.Position);
        GrabRun.Press(host, press);

        // Dragging: the whole pet is a ragdoll held by the part nearest the press, the animator off.
        Assert.True(Grabber.isRagdoll);
        Assert.True(Grabber.IsGrapping);
        Assert.True(RagdollOn);
        Assert.False(pet.animator.Enabled);
        var held = Parts.Single(p => p.IsKinematic);
        // Works out the expected part separately: a ray through the pressed pixel gives the hit
        // point, and the part closest to it must be the held one.
        var hit = Physics.Raycast(CameraController.Instance!.mainCamera.ScreenPointToRay(press), out var ray) ? ray.Point : default;
        Assert.Same(Parts.OrderBy(p => Vector3.Distance(p.Position, hit)).First(), held);

        // The held part follows the finger and the rest hangs below it.
        var up = press + new Vector2(0f, 250f);
        // Half a second is 30 frames, so the pointer climbs about 8 pixels a frame; the extra
        // second then lets the hanging parts settle.
        GrabRun.Drag(host, press, up, 0.5f);
        host.Run(1f);
        // The third component is the depth from the camera to the pet along Z, which puts the
        // finger's point in the pet's plane.
        var finger = CameraController.Instance!.mainCamera.ScreenToWorldPoint(new Vector3(up, MathF.Abs(CameraController.Instance!.mainCamera.Transform.Position.Z - pet.Transform.Position.Z)));
        Assert.InRange(Vector3.Distance(held.Position, finger), 0f, 0.02f);
        foreach (var part in Parts)
            Assert.InRange(Vector3.Distance(part.Position, held.Position), 0f, 0.7f);
        Assert.True(Parts.Where(p => p != held).All(p => p.Position.Y < held.Position.Y + 0.1f));

        // Falling for two seconds: every part dynamic, still a ragdoll.
        GrabRun.Release(host);
        Assert.False(Grabber.IsGrapping);
        Assert.True(Grabber.isRagdoll);
        Assert.Equal(0, KinematicCount);
        // Stops just short of the two-second mark; the 0.2 s run further down crosses it, so the
        // change is pinned between 1.9 and 2.1 s.
        host.Run(1.9f);
        Assert.True(RagdollOn);
        Assert.True(Parts.All(p => p.Velocity.Length() < 0.5f), "settled within the two seconds");
        Assert.True(Parts.All(p => p.Position.Y > -0.05f), "nothing sank into the floor");

        // Standing up: the pose freezes, blends back, and the animator takes over.
        host.Run(0.2f);
        Assert.False(RagdollOn);
        Assert.Equal(Parts.Length, KinematicCount);
        // Colliders are off and all parts kinematic as when standing, but the flag holds until the
        // blend is over.
        Assert.True(Grabber.isRagdoll);
        host.Run(1.2f);
        Assert.False(Grabber.isRagdoll);
        Assert.True(pet.animator.Enabled);
        Assert.Equal(1f, pet.rig.Weight, 3);
        for (int i = 0; i < pet.bones.Length; i++)
            Assert.InRange(Vector3.Distance(pet.bones[i].LocalPosition, standing[i]), 0f, 0.05f);
    }

    [Theory]
    [InlineData(1.0f)]   // falling
    [InlineData(2.2f)]   // in the stand-up blend
    public void ANewGrabStopsThePendingStandUp(float after)
    {
        using var host = GrabRun.Open();
        GrabRun.PressPet(host);
        GrabRun.Release(host);
        host.Run(after);

        var lying = Parts[0];
        // The pet has moved since the first press, so the aim is taken from where the part is now.
        // GrabRun.Press would rest the pointer for half a second first and shift the grab away
        // from the chosen moment.
        var at = GrabRun.OnScreen(lying.Position);
        host.Input.MoveMouse(at.X, at.Y);
        host.Input.PressMouse(0);
        host.Frame();
        Assert.True(Grabber.IsGrapping);

        // Held past the time the first release would have stood the pet up.
        host.Run(3.5f);
        Assert.True(Grabber.isRagdoll);
        Assert.True(RagdollOn);
        Assert.False(Player.Instance!.animator.Enabled);
        Assert.Equal(1, KinematicCount);
    }

    [Fact]
    public void ASleepingPetGrabbedInTheDarkOpensItsEyes()
    {
        using var host = GrabRun.Open();
        var lid = Player.Instance!.eyelids[0];
        // Taken while the pet is awake, as the reference for both angle checks.
        var open = lid.LocalRotation;
        Sleep.Instance!.Light();
        host.Run(3f);
        Assert.True(Engine.Maths.Rotation.Angle(open, lid.LocalRotation) > 10f, "the sleeping face has the lids shut");

        GrabRun.PressPet(host);
        host.Run(0.2f);
        Assert.True(Engine.Maths.Rotation.Angle(open, lid.LocalRotation) < 0.5f);
    }

    [Fact]
    public void GrabbedInTheDarkTheEyesTurnRedUntilThePetStands()
    {
        using var host = GrabRun.Open();
        var sleep = Sleep.Instance!;
        // Sets the dark directly instead of calling Light, then lets ResetEyeColor choose the
        // starting colour for it.
        sleep.lightOff = true;
        sleep.ResetEyeColor();

        GrabRun.PressPet(host);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sleep.eyeColor);
        GrabRun.Release(host);
        // At 2.5 s the pet is still blending back, so the eyes must stay red; by 4 s it stands and
        // they are black.
        host.Run(2.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), sleep.eyeColor);
        host.Run(1.5f);
        Assert.False(Grabber.isRagdoll);
        Assert.Equal(Color.Black, sleep.eyeColor);
    }
}
