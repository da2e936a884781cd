/*
 * Simulates the burst by hand, without physics bodies. Awake records each child's resting place,
 * OnEnable puts the children back there and draws new random velocities and spins, and Update
 * moves them every frame. The arrays run parallel to the child order, so pieces must not be added,
 * removed or reordered after Awake.
 */
using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>On the burst pieces' parent: when it is shown, every piece flies out from the middle, tumbles and bounces to rest on the floor.</summary>
public sealed class PetBurst : Behaviour
{
    /// <summary>
    /// These values are defaults; PetBuilder overwrites them from the look.
    /// </summary>
    public float speed = 2.2f;
    public float upSpeed = 2.4f;
    public float spin = 540f;
    public float gravity = 9.81f;
    public float bounce = 0.35f;
    public float friction = 4f;
    public float pieceRadius = 0.04f;
    public Vector3 center;

    private Vector3[] startPositions = [];
    private Quaternion[] startRotations = [];
    private Vector3[] velocities = [];
    private Vector3[] spinAxes = [];
    private float[] spinSpeeds = [];

    /// <summary>
    /// The pieces must already be children here, because their number fixes the size of every
    /// array.
    /// </summary>
    protected override void Awake()
    {
        int n = Transform.ChildCount;
        startPositions = new Vector3[n];
        startRotations = new Quaternion[n];
        velocities = new Vector3[n];
        spinAxes = new Vector3[n];
        spinSpeeds = new float[n];
        for (int i = 0; i < n; i++)
        {
            startPositions[i] = Transform.GetChild(i).LocalPosition;
            startRotations[i] = Transform.GetChild(i).LocalRotation;
        }
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < startPositions.Length; i++)
        {
            var piece = Transform.GetChild(i);
            piece.SetLocalPositionAndRotation(startPositions[i], startRotations[i]);
            var outward = startPositions[i] - center;
            outward.Y = 0f;
            // A piece right on the vertical axis has no outward direction, and normalizing a zero
            // vector would give NaN, so it goes along x.
            outward = outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : Vector3.UnitX;
            velocities[i] = outward * speed * Rng.Range(0.6f, 1.3f) + Vector3.UnitY * upSpeed * Rng.Range(0.5f, 1.2f);
            spinAxes[i] = Rng.OnUnitSphere;
            spinSpeeds[i] = spin * Rng.Range(0.5f, 1.5f);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < startPositions.Length; i++)
        {
            var piece = Transform.GetChild(i);
            velocities[i].Y -= gravity * dt;
            var p = piece.LocalPosition + velocities[i] * dt;
            // The floor is y = 0 in the group's own space, and the piece radius keeps the centre
            // above it.
            if (p.Y < pieceRadius)
            {
                p.Y = pieceRadius;
                // Only a falling piece is reflected. With a bounce of 0.35, a fall at 2 leaves
                // upwards at 0.7.
                if (velocities[i].Y < 0f) velocities[i].Y = -velocities[i].Y * bounce;
                // The share of sliding and spin kept this frame: friction 4 and a 0.05 s frame
                // keep 0.8. The clamp stops a long frame from reversing the motion.
                float keep = MathF.Max(0f, 1f - friction * dt);
                velocities[i].X *= keep;
                velocities[i].Z *= keep;
                spinSpeeds[i] *= keep;
            }
            piece.LocalPosition = p;
            // Spin fades only on floor contact, and below 1 the piece is left still.
            if (spinSpeeds[i] > 1f) piece.LocalRotation = Rotation.AngleAxis(spinSpeeds[i] * dt, spinAxes[i]) * piece.LocalRotation;
        }
    }
}
