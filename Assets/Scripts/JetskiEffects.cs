using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>The water's answer to the jetski: a sheet of spray off the outer side at each lane change, a splash and a
/// slap when it lands from a jump, and a burst with a jolt of the camera when it crashes.</summary>
public sealed class JetskiEffects : Behaviour
{
    public Jetski jetski = null!;

    /// <summary>Moves with the jetski: the spray of a turn.</summary>
    public ParticleSystem spray = null!;

    /// <summary>Stays where it was thrown: landings and the crash.</summary>
    public ParticleSystem splash = null!;

    public Camera shakenCamera = null!;
    public AudioClip landing = null!;

    public int sprayBurst = 30;
    public int landingBurst = 45;
    public int crashBurst = 90;
    public float landingVolume = 0.5f;

    /// <summary>From the jetski's centre to the stern's corner on the outer side of a right turn.</summary>
    public Vector3 sprayFrom = new(-0.55f, -0.1f, -0.7f);
    public Vector3 crashFrom = new(0f, 0.2f, 1.1f);

    /// <summary>Magnitude, roughness, fade in and fade out of the crash's jolt.</summary>
    public Vector4 crashShake = new(5f, 12f, 0.02f, 0.7f);

    private int laneChanges;
    private bool jumping, crashed;

    protected override void Update()
    {
        if (jetski.LaneChanges != laneChanges)
        {
            laneChanges = jetski.LaneChanges;
            spray.Transform.LocalPosition = sprayFrom with { X = sprayFrom.X * jetski.LastSide };
            spray.Emit(sprayBurst);
        }
        if (jumping && !jetski.IsJumping)
        {
            Splash(Vector3.Zero, landingBurst);
            MiniGame.Instance?.audioSource.PlayOneShot(landing, landingVolume);
        }
        jumping = jetski.IsJumping;
        if (!crashed && jetski.Crashed)
        {
            crashed = true;
            Splash(crashFrom, crashBurst);
            shakenCamera.ShakeOnce(crashShake.X, crashShake.Y, crashShake.Z, crashShake.W);
        }
    }

    private void Splash(Vector3 from, int count)
    {
        splash.Transform.Position = jetski.Transform.TransformPoint(from);
        splash.Emit(count);
    }
}
