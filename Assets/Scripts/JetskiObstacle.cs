using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>On every obstacle of the course: a ramp launches the jetski into a jump, anything else crashes it.</summary>
public sealed class JetskiObstacle : Behaviour
{
    public bool isRamp;

    protected override void OnCollisionEnter(Collision collision) => Touched();

    protected override void OnCollisionStay(Collision collision) => Touched();

    private void Touched()
    {
        var jetski = Jetski.Instance;
        if (jetski == null) return;
        if (isRamp) jetski.Ramp();
        else jetski.GameOver();
    }
}
