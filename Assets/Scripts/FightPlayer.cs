using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A fighter of the arena: a physics body with an animated rig that walks relative to the camera, punches and
/// kicks the nearest opponent in front, takes damage, flashes, regenerates, grows into an invincible giant after
/// a star and falls as a ragdoll, with a slow-motion kill camera, when its health runs out. The player's fighter
/// is one of these; every enemy derives from it.
/// </summary>
public partial class FightPlayer : Behaviour
{
    protected static readonly int MoveId = Animator.StringToHash("Move");
    protected static readonly int MoveSpeedId = Animator.StringToHash("MoveSpeed");
    protected static readonly int SpeedId = Animator.StringToHash("Speed");
    protected static readonly int DirectionId = Animator.StringToHash("Direction");
    private static readonly int Attack1Id = Animator.StringToHash("Attack1");
    private static readonly int Attack2Id = Animator.StringToHash("Attack2");
    private static readonly int KickId = Animator.StringToHash("Kick");
    private static readonly int HighlightId = Shader.PropertyToID("_HighlightColor");
    private static readonly int HealthId = Shader.PropertyToID("_Health");

    public Animator animator = null!;
    public Rigidbody rb = null!;
    public SkinnedMeshRenderer skinnedMesh = null!;
    public float currentHealth;
    public float health;
    public float moveSpeed;
    public float rotSpeed;
    public float gravity;
    public float attackTime;
    public float generationRate;
    public Prefab<ParticleSystem> hitEffect = null!;
    public float attackDistance;
    /// <summary>Cosine of the widest angle off the facing at which a target still counts as in front.</summary>
    public float attackAngle;
    public Gradient flashColor = null!;
    public Gradient deadColor = null!;
    public Gradient damageColor = null!;
    /// <summary>Easing of the kill camera's zoom and of the growth.</summary>
    public AnimationCurve animationCurve = null!;
    public Collider[] ragdollCollider = [];
    /// <summary>In the order of <see cref="ragdollCollider"/>; the first takes the push at death.</summary>
    public Rigidbody[] ragdollRigidbody = [];
    public Collider mainCollider = null!;
    public MeshRenderer healthBar = null!;
    public ParticleSystem healingParticle = null!;
    /// <summary>A screen overlay tinted while this fighter is hurt; may be left empty.</summary>
    public RawImage? damageIndicator;
    public bool isInvencible;
    public AudioSource audioSource = null!;
    public AudioClip[] footSteps = [];
    public float footStepInterval;
    /// <summary>The swish of a glove or a foot, one at random as each blow starts, hit or miss.</summary>
    public AudioClip[] swings = [];
    public AudioClip powerUp = null!;
    public AudioClip growPowerUp = null!;
    public AudioClip shrinkPowerUp = null!;
    public AudioSource music = null!;

    protected Vector3 moveVector;
    protected float currentAttackTime;
    protected bool isKicking;
    protected bool isDead;

    private MaterialPropertyBlock materialProperty = null!;
    private Material bodyMaterial = null!;
    private int attackAnimation;
    private float generateTimeOut;
    private float currentFootStepInterval;
    private FightFlash bodyFlash;
    private FightFlash damageFlash;

    public bool IsDead => isDead;
    public bool IsKicking => isKicking;

    /// <summary>The horizontal velocity each physics step gives the body.</summary>
    public Vector3 MoveVector => moveVector;

    protected override void Awake()
    {
        materialProperty = new MaterialPropertyBlock();
        bodyMaterial = skinnedMesh.Material!;
        int extra = FightGame.Instance.GetExtraHealth();
        health += extra;
        currentHealth = health;
        UpdateHealthBar();
    }

    protected override void Update()
    {
        StepBlows();
        if (isDead) return;
        Move();
        Attack();
        GenerateHealth();
    }

    protected override void FixedUpdate()
    {
        rb.AddForce(gravity * Vector3.UnitY);
        var velocity = rb.Velocity;
        rb.AddForce(new Vector3(moveVector.X - velocity.X, 0f, moveVector.Z - velocity.Z), ForceMode.VelocityChange);
    }

    /// <summary>Walks relative to the camera's yaw at the stick's strength, turning toward the way it goes.</summary>
    protected virtual void Move()
    {
        var controller = MobileController.Instance;
        var input = controller != null ? new Vector3(controller.Horizontal, 0f, controller.Vertical) : Vector3.Zero;
        if (input.LengthSquared() > 1f) input = Vector3.Normalize(input);
        float m = input.Length();
        float a = MathF.Atan2(input.X, input.Z) * Rotation.Rad2Deg;
        var camera = Camera.Main;
        float yaw = camera != null ? camera.Transform.EulerAngles.Y : 0f;
        var targetRotation = Rotation.Euler(0f, yaw + a, 0f);
        moveVector = Vector3.Transform(Vector3.UnitZ, targetRotation) * (m * moveSpeed);
        float dt = Time.DeltaTime;
        if (moveVector != Vector3.Zero) rb.MoveRotation(Rotation.Nlerp(rb.Rotation, targetRotation, rotSpeed * dt));

        float move = animator.GetFloat(MoveId);
        animator.SetFloat(MoveId, move + (m - move) * Mathf.Clamp(8f * dt, 0f, 1f));
        float s = Mathf.Clamp((3f - Transform.LocalScale.X) * 0.5f, 0f, 1f);
        animator.SetFloat(MoveSpeedId, s);

        currentFootStepInterval += dt;
        if (m > 0f && currentFootStepInterval > footStepInterval * (1.62f - 0.62f * s))
        {
            currentFootStepInterval = 0f;
            audioSource.PlayOneShot(footSteps[Rng.Range(0, footSteps.Length)], 0.4f);
        }
    }

    /// <summary>On the attack button, once the cooldown is over: a kick to finish a target on its last point, else a punch.</summary>
    protected virtual void Attack()
    {
        currentAttackTime += Time.DeltaTime;
        var controller = MobileController.Instance;
        if (controller == null || !controller.Attack || currentAttackTime <= attackTime) return;
        currentAttackTime = 0f;
        if (GetTargetPlayer(out var target) && target!.currentHealth <= 1f && !isKicking) RegularKickAttack();
        else RegularAttack();
    }

    /// <summary>After more than 2 s without a hit, health comes back at <see cref="generationRate"/> a second.</summary>
    protected virtual void GenerateHealth()
    {
        generateTimeOut += Time.DeltaTime;
        if (generateTimeOut > 2f && currentHealth < health)
        {
            currentHealth = Mathf.Clamp(currentHealth + Time.DeltaTime * generationRate, 0f, health);
            UpdateHealthBar();
            if (!healingParticle.IsPlaying) healingParticle.Play();
            return;
        }
        if (healingParticle.IsPlaying) healingParticle.Stop();
    }

    /// <summary>The nearest living enemy in front within reach (a giant reaches further); ties go to the earlier one.</summary>
    protected virtual bool GetTargetPlayer(out FightPlayer? target)
    {
        target = null;
        float best = float.MaxValue;
        var position = Transform.Position;
        var forward = Transform.Forward;
        float reach = attackDistance + (Transform.LocalScale.X - 1f);
        var enemies = FightGame.Instance.fightEnemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy == this || enemy.currentHealth <= 0f) continue;
            var other = enemy.Transform.Position;
            if (Vector3.Dot(Direction(position, other), forward) <= attackAngle) continue;
            float d = Vector3.Distance(position, other);
            if (d < best && d < reach)
            {
                target = enemy;
                best = d;
            }
        }
        return target != null;
    }

    /// <summary>The sounds of being hit: a light punch and a cry.</summary>
    protected virtual void OnDamage()
    {
        var arena = FightGame.Instance;
        arena.PlayLightPunch();
        arena.PlayPellaGetHit();
    }

    /// <summary>The player's fall ends the game a second later.</summary>
    protected virtual void OnDead() => FightGame.Instance.GameOverDelayed(1f);

    /// <summary>This fighter is hit by <paramref name="player"/>; a giant or a fallen fighter takes nothing.</summary>
    public void Damage(FightPlayer player, float damage)
    {
        var dir = Direction(player.Transform.Position, Transform.Position);
        if (isDead || isInvencible) return;
        OnDamage();
        generateTimeOut = 0f;
        currentHealth -= damage;
        if (currentHealth <= 0f)
        {
            EnableRagdoll(true, dir + 0.25f * Vector3.UnitY);
            StartCoroutine(KillCam());
            isDead = true;
            healthBar.GameObject.SetActive(false);
            OnDead();
            return;
        }
        FlashMesh(flashColor, 8f);
        ShowDamage(2.5f);
        Tween.Kill(Transform);
        Transform.LocalScale = new Vector3(1.25f, 1.1f, 1.25f);
        Tween.Scale(Transform, Vector3.One, 0.25f).SetEase(Ease.InOutBack);
        UpdateHealthBar();
    }

    public void Heal()
    {
        currentHealth = health;
        FightGame.Instance.audioSource.PlayOneShot(powerUp, 0.5f);
        UpdateHealthBar();
    }

    /// <summary>Starts the growth: a giant for ten seconds, then back to normal size.</summary>
    public void GrowUp() => StartCoroutine(Growing());

    /// <summary>Lets physics take the limbs, pushing the body along <paramref name="dir"/>.</summary>
    public void EnableRagdoll(bool value, Vector3 dir)
    {
        rb.IsKinematic = true;
        mainCollider.Enabled = false;
        animator.Enabled = false;
        for (int i = 0; i < ragdollCollider.Length; i++)
        {
            ragdollRigidbody[i].IsKinematic = !value;
            ragdollCollider[i].Enabled = value;
        }
        ragdollRigidbody[0].AddForce(dir * 50f, ForceMode.VelocityChange);
    }

    public void UpdateHealthBar()
    {
        materialProperty.SetFloat(HealthId, currentHealth / health);
        healthBar.SetPropertyBlock(materialProperty);
    }

    /// <summary>Unit vector from one point to another; zero when they are closer than 0.00001.</summary>
    private void Swing()
    {
        if (swings.Length > 0) audioSource.PlayOneShot(swings[Rng.Range(0, swings.Length)], 0.35f);
    }

    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 0.00001f ? Vector3.Zero : d / length;
    }
}
