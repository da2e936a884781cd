using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>The pet at the handlebar: it watches the lane it steers for and leans into each change, throws its arms
/// up and gapes with delight in the air, and when it is thrown off lets physics have all of it and cries out.</summary>
public sealed class JetskiRider : Behaviour
{
    public Jetski jetski = null!;
    public Animator animator = null!;
    public Rig rig = null!;
    public Transform aimTarget = null!;
    public Transform[] eyes = [];
    public Transform jaw = null!;
    public Transform chest = null!;
    public Transform leftUpperArm = null!;
    public Transform rightUpperArm = null!;

    /// <summary>Cries on being thrown, played in turn.</summary>
    public AudioClip[] pains = [];

    public float lookAhead = 12f;
    public float lookHeight = 0.8f;

    /// <summary>How far down the jaw goes with the mouth wide open, in its local units.</summary>
    public float mouthOpen = 0.00075f;
    public float mouthSpeed = 6f;

    /// <summary>Degrees of body roll per degree of the jetski's yaw.</summary>
    public float lean = 0.9f;

    /// <summary>The right arm raised in the air (the left mirrors it), as local Euler angles.</summary>
    public Vector3 armUp = new(-15f, 0f, 105f);

    private bool thrown;
    private float mouth;
    private int pain;
    private Quaternion chestRide, leftArmRide, rightArmRide, leftArmUp, rightArmUp;

    protected override void Start()
    {
        chestRide = chest.LocalRotation;
        leftArmRide = leftUpperArm.LocalRotation;
        rightArmRide = rightUpperArm.LocalRotation;
        rightArmUp = Rotation.Euler(armUp);
        leftArmUp = Rotation.Euler(armUp.X, -armUp.Y, -armUp.Z);
    }

    protected override void Update()
    {
        if (thrown) return;
        if (jetski.Crashed)
        {
            Throw();
            return;
        }
        var at = jetski.Transform.Position;
        var target = new Vector3(jetski.directions[jetski.Lane], at.Y + lookHeight, at.Z + lookAhead);
        aimTarget.Position = target;
        for (int i = 0; i < eyes.Length; i++) eyes[i].Forward = target - eyes[i].Position;
        mouth += ((jetski.IsJumping ? 1f : 0f) - mouth) * Mathf.Clamp01(mouthSpeed * Time.DeltaTime);
        jaw.LocalPosition = new Vector3(0f, -mouthOpen * mouth, 0f);
    }

    /// <summary>After the jetski has put the riding pose back and the head has turned: the lean and the cheer on top.</summary>
    protected override void LateUpdate()
    {
        if (thrown) return;
        chest.LocalRotation = chestRide * Rotation.Euler(0f, 0f, -jetski.YRotation * lean);
        leftUpperArm.LocalRotation = Rotation.Slerp(leftArmRide, leftArmUp, mouth);
        rightUpperArm.LocalRotation = Rotation.Slerp(rightArmRide, rightArmUp, mouth);
    }

    private void Throw()
    {
        thrown = true;
        animator.Enabled = false;
        rig.Weight = 0f;
        jaw.LocalPosition = new Vector3(0f, -mouthOpen, 0f);
        if (pains.Length == 0 || MiniGame.Instance is not { } game) return;
        pain = (pain + 1) % pains.Length;
        game.audioSource.PlayOneShot(pains[pain], 0.8f);
    }
}
