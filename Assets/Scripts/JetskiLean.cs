using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>The hull's own sway under the yaw: nose up on a climb and down on a fall, a lean into each lane
/// change, and a rock over the chop.</summary>
public sealed class JetskiLean : Behaviour
{
    public Jetski jetski = null!;

    /// <summary>Degrees of roll per degree of yaw.</summary>
    public float lean = 1.4f;
    public float maxPitch = 25f;

    /// <summary>How fast the sway follows, per second.</summary>
    public float follow = 10f;
    public float chopAngle = 1.5f, chopRate = 9f;

    private float pitch, roll;

    protected override void Update()
    {
        var v = jetski.rb.Velocity;
        float climb = v.Z > 1f ? -MathF.Atan2(v.Y, v.Z) * Rotation.Rad2Deg : 0f;
        float t = Mathf.Clamp01(follow * Time.DeltaTime);
        pitch += (Mathf.Clamp(climb, -maxPitch, maxPitch) - pitch) * t;
        roll += (-jetski.YRotation * lean - roll) * t;
        float chop = jetski.IsGrounded() ? MathF.Sin(Time.GameTime * chopRate) * chopAngle : 0f;
        Transform.LocalRotation = Rotation.Euler(pitch + chop, 0f, roll);
    }
}
