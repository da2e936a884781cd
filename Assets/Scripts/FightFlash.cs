using Engine.Maths;
using Engine.Timing;

namespace Game;

/// <summary>A colour run along a gradient over 1 / speed seconds of game time, then clear; a new run takes over
/// from one under way. The fighters' flashes and hurt overlay, stepped once a frame.</summary>
internal struct FightFlash
{
    private Gradient? gradient;
    private float speed;
    private float t;

    public readonly bool Running => gradient != null;

    /// <summary>Starts a run; its first colour.</summary>
    public Color Start(Gradient along, float runSpeed)
    {
        gradient = along;
        speed = runSpeed;
        t = 0f;
        return Step();
    }

    /// <summary>This frame's colour: along the gradient while the run lasts, then clear, once, and it stops.</summary>
    public Color Step()
    {
        if (t >= 1f)
        {
            gradient = null;
            return default;
        }
        var color = gradient!.Evaluate(t);
        t += Time.DeltaTime * speed;
        return color;
    }
}
