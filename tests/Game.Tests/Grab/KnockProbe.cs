using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Game.Tests.Grab;

/// <summary>Records the hardest knock of a ragdoll part against the room, as the knock sensor reckons it.</summary>
public sealed class KnockProbe : Behaviour
{
    public float hardest;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer == Layers.Ragdoll) return;
        hardest = MathF.Max(hardest, collision.Impulse.Length() / Time.FixedDeltaTime);
    }

    /// <summary>One probe on each of the pet's ragdoll parts.</summary>
    public static KnockProbe[] OnEveryPart() =>
        [.. Player.Instance!.ragdollRigidbody.Select(b => b.GameObject.AddComponent<KnockProbe>())];

    public static float Hardest(KnockProbe[] probes) => probes.Max(p => p.hardest);
}
