using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The fight mini-game: keeps the wanted number of enemies alive around the player's fighter, places them on a
/// ring, picks which of them may attack, counts kills (a point each), makes the fight harder as they add up,
/// drops power-ups and plays the shared punch and voice sounds.
/// </summary>
public sealed class FightGame : MiniGame
{
    /// <summary>The arena of the loaded scene.</summary>
    public static new FightGame Instance { get; private set; } = null!;

    /// <summary>No power-up lands farther than this from the middle of the arena.</summary>
    public const float DropRange = 12f;

    public FightPlayer player = null!;
    public Prefab<FightEnemy> enemyTemplate = null!;
    /// <summary>The living enemies in the order they came.</summary>
    public readonly List<FightEnemy> fightEnemies = new();
    /// <summary>Radius of the arena's guide circle (an editing aid only).</summary>
    public float radius;
    public float radiusAroundPlayer;
    /// <summary>How many enemies to keep alive.</summary>
    public int count;
    /// <summary>How many of them may be attackers at once.</summary>
    public int attackCount;
    public Transform[] spawnPoints = [];
    public Prefab<FightPowerUp>[] powerUps = [];
    /// <summary>Heard when the player's fighter is hit.</summary>
    public AudioClip[] lightPunches = [];
    /// <summary>Heard when an enemy is hit.</summary>
    public AudioClip[] heavyPunches = [];
    /// <summary>The player's fighter's cry when hit.</summary>
    public AudioClip[] pellaHits = [];
    /// <summary>An enemy's cry when it goes down.</summary>
    public AudioClip[] quimoHits = [];

    /// <summary>The blows' bursts, played and put away again.</summary>
    public readonly FightEffects effects = new();

    public int spawnIndex;
    public int killCount;
    public int lightClipIndex, heavyClipIndex, pellaClipIndex, quimoClipIndex;

    public override int Record
    {
        get => SaveManager.SaveData.fightRecord;
        set => SaveManager.SaveData.fightRecord = value;
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
    }

    protected override void Update()
    {
        if (!gameStarted) return;
        int n = fightEnemies.Count;
        var centre = player.Transform.Position;
        float h = Transform.Position.Y;
        int attacking = 0;
        for (int i = 0; i < n; i++)
        {
            var enemy = fightEnemies[i];
            float theta = (float)i / n * MathF.Tau;
            float r = radiusAroundPlayer + enemy.randomRadius;
            var slot = centre + r * new Vector3(MathF.Sin(theta), h, MathF.Cos(theta));
            enemy.targetDir = FightPlayer.Direction(enemy.Transform.Position, slot);
            enemy.attackPositionIndex = i;
            if (enemy.isAttacking) attacking++;
        }

        if (n > 0 && attacking < attackCount) fightEnemies[Rng.Range(0, n)].isAttacking = true;

        if (n < count)
        {
            spawnIndex = (spawnIndex + 1) % spawnPoints.Length;
            var point = spawnPoints[spawnIndex];
            var enemy = Instantiate(enemyTemplate, point.Position, point.Rotation);
            enemy.extraSpeed = Mathf.Clamp(killCount / 5f * 0.3f, 0f, 3f);
            fightEnemies.Add(enemy);
        }
    }

    /// <summary>A knock-out: a point, a harder fight every five kills, and an even chance of a power-up.</summary>
    public void OnKill(FightEnemy enemy)
    {
        AddPoint();
        killCount++;
        count = killCount / 5 + 2;
        attackCount = Math.Min((int)(count * 0.5f), 5);
        fightEnemies.Remove(enemy);
        if (Rng.Range(0, 2) == 1 || player.isInvencible) return;

        var template = powerUps[Rng.Range(0, powerUps.Length)];
        var drop = Instantiate(template);
        var at = enemy.Transform.Position;
        drop.Transform.SetPositionAndRotation(new Vector3(at.X, drop.Transform.Position.Y, at.Z), Quaternion.Identity);
        var goal = VectorMath.ClampMagnitude(drop.Transform.Position + player.Transform.Forward * 2f, DropRange);
        // Only a landed pickup can be taken.
        Tween.Move(drop.Transform, goal, 0.25f).SetEase(Ease.OutQuad).OnComplete(() => drop.mainCollider.IsTrigger = true);
    }

    /// <summary>One more point of health for every fighter made after each 25 kills.</summary>
    public int GetExtraHealth() => killCount / 25;

    public void PlayLightPunch() => PlayNext(lightPunches, ref lightClipIndex, 0.25f);
    public void PlayHeavyPunch() => PlayNext(heavyPunches, ref heavyClipIndex, 0.5f);
    public void PlayPellaGetHit() => PlayNext(pellaHits, ref pellaClipIndex, 0.5f);
    public void PlayQuimoGetHit() => PlayNext(quimoHits, ref quimoClipIndex, 0.5f);

    /// <summary>Steps the list's index on first, so the first clip heard is the second one.</summary>
    private void PlayNext(AudioClip[] clips, ref int index, float volume)
    {
        index = (index + 1) % clips.Length;
        audioSource.PlayOneShot(clips[index], volume);
    }
}
