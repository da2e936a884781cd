using System.Numerics;
using Engine.Maths;
using Engine.Timing;
using Engine.Tweening;

namespace Game;

/// <summary>
/// An opponent in the arena. While waiting it heads for its slot on a ring around the player; chosen as an
/// attacker it closes in on a point by the player; within reach it stands, faces the player and strikes on a
/// randomised timer. It always turns to face the player. Knocked out, it scores, lies as a ragdoll for five
/// seconds, sinks into the floor and is gone.
/// </summary>
public sealed class FightEnemy : FightPlayer
{
    /// <summary>Toward this enemy's slot on the ring around the player; set by the arena every frame.</summary>
    public Vector3 targetDir;
    public float randomSpeed;
    /// <summary>An offset of −2 to 2 whole units from the ring's radius.</summary>
    public float randomRadius;
    public bool isAttacking;
    public float extraSpeed;
    /// <summary>This enemy's place in the arena's list, which fixes its angle around the player.</summary>
    public float attackPositionIndex;

    private float randomAttackTime;
    private Vector3 previousPos;

    protected override void Awake()
    {
        base.Awake();
        randomSpeed = Rng.Range(-2f, 2f);
        randomRadius = Rng.Range(-2, 3);
        // Measured from where it stands, so the first frame shows no sprint.
        previousPos = Transform.Position;
    }

    protected override void Move()
    {
        var player = FightGame.Instance.player;
        var position = Transform.Position;
        var toAttack = Direction(position, GetAttackPos());
        var toPlayer = Direction(position, player.Transform.Position);
        var dir = isAttacking ? toAttack : targetDir;
        float speed = moveSpeed + (isAttacking ? extraSpeed : randomSpeed);
        moveVector = dir * (speed * (CanAttack() ? 0f : 1f) * (player.currentHealth > 0f ? 1f : 0f));

        float dt = Time.DeltaTime;
        float travelled = Vector3.Distance(position, previousPos);
        previousPos = position;
        float angle = SignedAngle(Transform.Forward, dir);
        float direction = animator.GetFloat(DirectionId);
        animator.SetFloat(DirectionId, direction + (angle / 180f - direction) * Mathf.Clamp(2f * dt, 0f, 1f));
        float move = animator.GetFloat(MoveId);
        float actual = dir.Length() * (travelled / dt) / speed;
        animator.SetFloat(MoveId, move + (actual - move) * Mathf.Clamp(8f * dt, 0f, 1f));

        var targetRotation = Rotation.Euler(0f, MathF.Atan2(toPlayer.X, toPlayer.Z) * Rotation.Rad2Deg, 0f);
        rb.MoveRotation(Rotation.Nlerp(rb.Rotation, targetRotation, rotSpeed * dt));
    }

    /// <summary>Strikes while the player is within reach, each time after <see cref="FightPlayer.attackTime"/> and up to 2 s more.</summary>
    protected override void Attack()
    {
        if (!CanAttack()) return;
        currentAttackTime += Time.DeltaTime;
        if (currentAttackTime <= attackTime + randomAttackTime) return;
        currentAttackTime = 0f;
        randomAttackTime = Rng.Range(0f, 2f);
        if (GetTargetPlayer(out var target) && target!.currentHealth <= 1f && !isKicking) RegularKickAttack();
        else RegularAttack();
    }

    protected override void GenerateHealth() { }

    /// <summary>The player, when alive, in front and within reach; a brawler's reach never grows.</summary>
    protected override bool GetTargetPlayer(out FightPlayer? target)
    {
        var player = FightGame.Instance.player;
        target = null;
        if (player.currentHealth <= 0f) return false;
        var position = Transform.Position;
        var other = player.Transform.Position;
        if (Vector3.Dot(Direction(position, other), Transform.Forward) <= attackAngle) return false;
        if (Vector3.Distance(position, other) >= attackDistance) return false;
        target = player;
        return true;
    }

    protected override void OnDamage() => FightGame.Instance.PlayHeavyPunch();

    /// <summary>A cry, a point for the player, then five seconds on the floor before sinking out of sight.</summary>
    protected override void OnDead()
    {
        var arena = FightGame.Instance;
        arena.PlayQuimoGetHit();
        isAttacking = false;
        arena.OnKill(this);
        Tween.MoveY(rb, rb.Position.Y - 1f, 1f).SetDelay(5f).SetEase(Ease.InOutQuad).OnStart(Settle).OnComplete(Remove);
    }

    /// <summary>The ragdoll keeps its last pose while it sinks.</summary>
    private void Settle()
    {
        for (int i = 0; i < ragdollCollider.Length; i++)
        {
            ragdollRigidbody[i].IsKinematic = true;
            ragdollCollider[i].Enabled = false;
        }
    }

    private void Remove() => Destroy(GameObject);

    /// <summary>The point three quarters of the reach from the player at this enemy's angle around it.</summary>
    private Vector3 GetAttackPos()
    {
        var arena = FightGame.Instance;
        float phi = attackPositionIndex / arena.fightEnemies.Count * MathF.Tau;
        return arena.player.Transform.Position + new Vector3(MathF.Sin(phi), 0f, MathF.Cos(phi)) * (attackDistance * 0.75f);
    }

    private bool CanAttack()
    {
        var player = FightGame.Instance.player;
        return player.currentHealth > 0f && Vector3.Distance(Transform.Position, player.Transform.Position) < attackDistance;
    }

    /// <summary>Degrees from one direction to another about the world's up axis; 0 when either is zero.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths <= 0f) return 0f;
        float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * Rotation.Rad2Deg;
        return Vector3.Dot(Vector3.UnitY, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
