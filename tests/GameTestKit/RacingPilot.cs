using Engine.Input;
using Engine.Maths;
using Game;

namespace GameTestKit;

/// <summary>Drives the race with the keys: full throttle on the ground; in the air, the key that brings the nose
/// level, or with <see cref="Spin"/> the forward key held for loops.</summary>
public sealed class RacingPilot(ScriptedInput input)
{
    private int held;

    public bool Spin { get; set; }

    /// <summary>Sets the keys for the next frame.</summary>
    public void Drive()
    {
        if (RacingCar.Instance is { } car) Hold(Pedal(car, Spin));
    }

    /// <summary>The pedal wanted (1 forward, -1 back, 0 none): forward on the ground, or in the air with
    /// <paramref name="spin"/>; else the one that brings the nose level.</summary>
    public static int Pedal(RacingCar car, bool spin = false)
    {
        if (car.IsGrounded() || spin) return 1;
        float pitch = Rotation.ToEuler(car.rb.Rotation).X;
        if (pitch > 180f) pitch -= 360f;
        return (int)Math.Clamp(MathF.Round(-(pitch / 20f + car.rb.AngularVelocity.X / 2f)), -1f, 1f);
    }

    /// <summary>Lets go of both keys.</summary>
    public void Stop() => Hold(0);

    private void Hold(int wanted)
    {
        if (wanted == held) return;
        if (held != 0) input.ReleaseKey(held > 0 ? Key.D : Key.A);
        if (wanted != 0) input.PressKey(wanted > 0 ? Key.D : Key.A);
        held = wanted;
    }
}
