using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>A burst of a blow: each particle system below fires once, sized by this object's scale, and the
/// whole effect removes itself when the last particle is gone.</summary>
public sealed class FightHitEffect : Behaviour
{
    public ParticleSystem[] bursts = [];
    public int[] counts = [];
    /// <summary>Seconds of game time until the effect is removed.</summary>
    public float lifetime = 1f;

    protected override void Start()
    {
        float scale = Transform.LocalScale.X;
        for (int i = 0; i < bursts.Length; i++)
        {
            var burst = bursts[i];
            var size = burst.StartSize;
            burst.StartSize = new ValueRange(size.Min * scale, size.Max * scale);
            var speed = burst.StartSpeed;
            burst.StartSpeed = new ValueRange(speed.Min * scale, speed.Max * scale);
            burst.Emit(counts[i]);
        }
        Destroy(GameObject, lifetime);
    }
}
