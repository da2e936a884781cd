/*
 * Covers what the pet does outside its long sequences. The jaw, eye and head tests set a target,
 * let frames pass and check where the parts settle, including single long frames that must land on
 * the target without overshooting. The others call the pet directly: finding the nearest ragdoll
 * part, switching the ragdoll and playing hit sounds, whose order and volume are read from the
 * captured audio.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Game.Tests.Home;

public class PlayerTests
{
    /// <summary>
    /// The drop is the expected change of the jaw's local height. An open mouth wins over talking,
    /// a talk distance of 0.01 is cut to MouthOpen, and a negative distance lifts the jaw: -0.0004
    /// raises it by 0.0004.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, -Player.MouthOpen)]
    [InlineData(false, 0.0003f, -0.0003f)]
    [InlineData(false, 0.01f, -Player.MouthOpen)]
    [InlineData(true, 0.0003f, -Player.MouthOpen)]
    [InlineData(false, -0.0004f, 0.0004f)]
    public void TheJawSettlesAtRestOpenOrTalkingButNeverBelowTheFloor(bool open, float talk, float drop)
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        var rest = pet.jaw.LocalPosition;
        host.Frame();
        pet.OpenMouth(open);
        pet.talkMouthDistance = talk;
        host.Run(1f);

        // The floor is an absolute local height, not a distance from the rest position.
        float floor = -Player.MouthOpen;
        Assert.Equal(MathF.Max(rest.Y + drop, floor), pet.jaw.LocalPosition.Y, 6);
        Assert.Equal(rest.X, pet.jaw.LocalPosition.X, 6);
    }

    [Fact]
    public void TheJawSnapsOnALongFrameAndStandsAsideWhileEating()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        var rest = pet.jaw.LocalPosition;
        host.Frame();
        pet.OpenMouth(true);
        // One frame of 1/12 s has to bring the jaw exactly to its open position.
        host.Frame(1f / 12f);
        Assert.Equal(-Player.MouthOpen, pet.jaw.LocalPosition.Y, 7);

        // The held position matches neither rest nor the talk distance set below, so any movement
        // by the jaw code during the half second would show.
        pet.isEating = true;
        var held = rest + new Vector3(0.0002f, -0.0001f, 0f);
        pet.jaw.LocalPosition = held;
        pet.talkMouthDistance = 0.0005f;
        host.Run(0.5f);
        Assert.Equal(held, pet.jaw.LocalPosition);
    }

    private static Rigidbody Body(Vector3 at)
    {
        var go = new GameObject("Part");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        // Kinematic bodies are not pulled down by gravity, so the distances stay as placed.
        body.IsKinematic = true;
        return body;
    }

    [Fact]
    public void TheClosestPartWinsAndATieKeepsTheEarlier()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        var real = pet.ragdollRigidbody;
        Assert.Same(real[3], pet.GetClosestRigidbody(real[3].Position + new Vector3(0f, 0f, 0.001f)));

        var right = Body(new Vector3(1f, 0f, 0f));
        var left = Body(new Vector3(-1f, 0f, 0f));
        var far = Body(new Vector3(0f, 3f, 0f));
        // Seen from the origin, right and left are both 1 away and far is 3, so swapping the two
        // changes the winner. From (0, 2, 0) far is 1 away and the others about 2.24. An empty
        // array gives null.
        pet.ragdollRigidbody = [far, right, left];
        Assert.Same(right, pet.GetClosestRigidbody(Vector3.Zero));
        pet.ragdollRigidbody = [far, left, right];
        Assert.Same(left, pet.GetClosestRigidbody(Vector3.Zero));
        Assert.Same(far, pet.GetClosestRigidbody(new Vector3(0f, 2f, 0f)));
        pet.ragdollRigidbody = [];
        Assert.Null(pet.GetClosestRigidbody(Vector3.Zero));
    }

    [Fact]
    public void TheRagdollSwitchTurnsEveryPart()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        host.Frame();
        Assert.All(pet.ragdollRigidbody, b => Assert.True(b.IsKinematic));
        Assert.All(pet.ragdollCollider, c => Assert.False(c.Enabled));

        pet.EnableRagdoll(true);
        // Interpolation goes with the switch: on while physics moves the parts, off once they are
        // kinematic again.
        Assert.All(pet.ragdollRigidbody, b => Assert.Equal((false, RigidbodyInterpolation.Interpolate), (b.IsKinematic, b.Interpolation)));
        Assert.All(pet.ragdollCollider, c => Assert.True(c.Enabled));

        pet.EnableRagdoll(false);
        Assert.All(pet.ragdollRigidbody, b => Assert.Equal((true, RigidbodyInterpolation.None), (b.IsKinematic, b.Interpolation)));
        Assert.All(pet.ragdollCollider, c => Assert.False(c.Enabled));
    }

    private static float Heard(HeadlessHost host)
    {
        host.Frame();
        // Averages every second sample of the latest output, which for a steady clip gives its
        // level. The wait afterwards lets the clip run out, so it does not add to the next
        // reading.
        var mix = AudioSystem.Capture!.Last(200);
        float sum = 0f;
        for (int i = 0; i < mix.Length; i += 2) sum += mix[i];
        host.Run(0.15f);
        return sum / (mix.Length / 2);
    }

    [Fact]
    public void HitAndPainSoundsPlayInTurnFromTheSecond()
    {
        using var host = HomeRun.Open();
        HomeRun.Parts(host).Music.Stop();
        var pet = Player.Instance!;
        // Each clip has its own level, so the level heard tells which one played. The order is
        // second, third, first, second: the index advances before playing and wraps around.
        pet.hitClips = [SteadyClip.Of(0.1f), SteadyClip.Of(0.2f), SteadyClip.Of(0.3f)];
        pet.getHitClips = [SteadyClip.Of(0.4f)];
        host.Run(0.2f);

        var heard = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            pet.PlayHitEffect(1f);
            heard.Add(MathF.Round(Heard(host), 2));
        }
        Assert.Equal([0.2f, 0.3f, 0.1f, 0.2f], heard);

        // A single clip wraps to itself. The argument scales the volume, so 0.5 of a 0.4 clip is
        // heard as 0.2.
        pet.PlayGetHitEffect(0.5f);
        Assert.Equal(0.2f, Heard(host), 2);
        pet.PlayGetHitEffect(1f);
        Assert.Equal(0.4f, Heard(host), 2);
    }

    /// <summary>
    /// Gives degrees. The clamp matters for nearly parallel vectors, where rounding can push the
    /// dot product just past 1 and Acos would return NaN.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void TheEyesAndHeadFollowTheMouse()
    {
        using var host = HomeRun.Open();
        var pet = Player.Instance!;
        var camera = CameraController.Instance!.mainCamera;
        host.Input.MoveMouse(1100f, 500f);
        host.Run(1f);

        // The third component is the depth in front of the camera, so the eyes and the head aim at
        // different distances along the same pointer ray. The head's target is also raised by
        // headHeight.
        var eyeTarget = camera.ScreenToWorldPoint(new Vector3(1100f, 500f, pet.maxEyeMagnitude));
        foreach (var eye in pet.eyes)
            Assert.InRange(AngleBetween(eye.Forward, eyeTarget - eye.Position), 0f, 1f);
        var headTarget = camera.ScreenToWorldPoint(new Vector3(1100f, 500f, pet.maxHeadMagnitude)) + Vector3.UnitY * pet.headHeight;
        Assert.InRange(Vector3.Distance(headTarget, pet.aimTarget.Position), 0f, 0.001f);
        Assert.Equal(1f, pet.headAim.Weight, 3);
    }

    [Fact]
    public void OnATouchDeviceWithoutAFingerThePetLooksAtTheCamera()
    {
        // Touch is supported but no finger is down, so there is no pointer to follow. The
        // direction from the pet's center to its aim must then be within one degree of that to the
        // camera.
        using var host = HomeRun.Open(options: HomeRun.Options() with { TouchSupported = true });
        var pet = Player.Instance!;
        var camera = CameraController.Instance!.mainCamera.Transform;
        host.Run(1.5f);

        var towardCamera = camera.Position - pet.center.Position;
        var toAim = pet.aimTarget.Position - pet.center.Position;
        Assert.InRange(AngleBetween(towardCamera, toAim), 0f, 1f);
    }

    [Theory]
    [InlineData(false, 1f / 20f)]
    [InlineData(true, 1f / 10f)]
    public void ALongFrameSnapsTheHeadTargetAndWeight(bool touch, float seconds)
    {
        using var host = HomeRun.Open(options: HomeRun.Options() with { TouchSupported = touch });
        var pet = Player.Instance!;
        var camera = CameraController.Instance!.mainCamera;
        host.Frame();
        if (touch) host.Input.Touch(0, 1000f, 450f, Engine.Input.TouchPhase.Began);
        else host.Input.MoveMouse(1000f, 450f);
        // A single frame of 1/20 s for the mouse, or 1/10 s for touch, must put the head target on
        // the pointer.
        host.Frame(seconds);

        var headTarget = camera.ScreenToWorldPoint(new Vector3(1000f, 450f, pet.maxHeadMagnitude)) + Vector3.UnitY * pet.headHeight;
        Assert.InRange(Vector3.Distance(headTarget, pet.aimTarget.Position), 0f, 1e-4f);
        // A weight other than zero here ensures that the zero below is reached by the 1/6 s frame
        // and was not there before.
        Assert.NotEqual(0f, pet.headAim.Weight);
        pet.headAimWeight = 0f;
        host.Frame(1f / 6f);
        Assert.Equal(0f, pet.headAim.Weight);
    }
}
