using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Game;

/// <summary>On each ragdoll part: knocks against the room make the pet's impact sounds, hard ones hurt it.</summary>
public sealed class PlayerRagdollCollision : Behaviour
{
    /// <summary>Impact force above which a knock hurts.</summary>
    public const float HardHitForce = 1000f;

    // Shared by every part, so the spacing holds across the whole ragdoll.
    private static float lastTime;
    private static float lastScreamTime;

    // Parts that land together are one knock, heard as the hardest of them: a hand brushing the wall first
    // must not hide the body slamming into it in the same step.
    private static bool knocked;
    private static float hardest;

    protected override void Awake()
    {
        lastTime = 0f;
        lastScreamTime = 0f;
        knocked = false;
        hardest = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Layer == Layers.Ragdoll) return;
        if (Time.GameTime - lastTime <= 0.1f) return;
        knocked = true;
        hardest = MathF.Max(hardest, collision.Impulse.Length() / Time.FixedDeltaTime);
    }

    protected override void Update()
    {
        if (!knocked) return;
        float force = hardest;
        float now = Time.GameTime;
        knocked = false;
        hardest = 0f;

        var player = Player.Instance;
        if (player == null) return;
        player.PlayHitEffect(MathF.Min(force / 5000f, 0.5f));
        lastTime = now;
        if (force > HardHitForce && now - lastScreamTime > 0.5f)
        {
            player.PlayGetHitEffect(0.5f);
            lastScreamTime = now;
            StatsManager.Instance?.health -= 0.1f;
        }
    }
}
