using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;

namespace Game;

/// <summary>A fighter's timed moments: the punch and the kick, the flashes, the kill camera and the growth.</summary>
public partial class FightPlayer
{
    public const float KillCamTimeScale = 0.25f;

    private const float PunchWindUp = 0.15f;
    private const float KickWindUp = 0.225f;
    private const float HitPause = 0.15f;
    private static readonly WaitForSecondsRealtime KillCamDelay = new(0.1f);
    private static readonly WaitForSecondsRealtime SlowMotion = new(0.6f);
    private static readonly WaitForSecondsRealtime ZoomHold = new(0.25f);
    private static readonly WaitForSeconds GiantTime = new(10f);
    private static readonly WaitForSeconds ShrunkGrace = new(0.5f);

    // Blows are stepped by hand rather than as sequences: a crowd strikes all fight long, and a sequence costs an object.
    private readonly List<FightBlow> blows = new(4);

    /// <summary>A punch, the arms taking turns: the blow lands 0.15 s (real time) in, then the animation holds for 0.15 s.</summary>
    protected void RegularAttack()
    {
        animator.SetTrigger(attackAnimation == 0 ? Attack1Id : Attack2Id);
        attackAnimation = (attackAnimation + 1) % 2;
        Swing();
        var arm = animator.GetBoneTransform(attackAnimation == 1 ? HumanBodyBones.RightLowerArm : HumanBodyBones.LeftLowerArm)!;
        blows.Add(new FightBlow(false, arm, false, Time.RealTime + PunchWindUp));
    }

    /// <summary>A kick: the blow lands 0.225 s (real time) in, then the animation holds for 0.15 s.</summary>
    protected void RegularKickAttack()
    {
        isKicking = true;
        animator.SetTrigger(KickId);
        Swing();
        blows.Add(new FightBlow(true, null, false, Time.RealTime + KickWindUp));
    }

    /// <summary>Moves on the blows whose real-time wait is over, in the order they started.</summary>
    private void StepBlows()
    {
        int kept = 0;
        for (int i = 0; i < blows.Count; i++)
        {
            var blow = blows[i];
            if (Time.RealTime >= blow.Due)
            {
                if (blow.Landed)
                {
                    EndBlow(blow);
                    continue;
                }
                Land(blow);
                blow = blow with { Landed = true, Due = Time.RealTime + HitPause };
            }
            blows[kept++] = blow;
        }
        blows.RemoveRange(kept, blows.Count - kept);
    }

    /// <summary>The moment of the blow: the animation holds, and whoever is in reach now takes it.</summary>
    private void Land(FightBlow blow)
    {
        animator.SetFloat(SpeedId, 0f);
        if (!GetTargetPlayer(out var target)) return;
        if (blow.Kick)
        {
            FightGame.Instance.effects.Spawn(hitEffect, Transform.Position + Transform.Forward * 0.75f + Vector3.UnitY, Vector3.One);
        }
        else
        {
            var arm = blow.Arm!;
            arm.LocalScale = Vector3.One;
            Tween.Kill(arm);
            Tween.Scale(arm, 2f, 0.05f).SetEase(Ease.OutBack);
            float size = Transform.LocalScale.Y;
            FightGame.Instance.effects.Spawn(hitEffect, Transform.Position + (Transform.Forward * 0.75f + Vector3.UnitY) * size, Transform.LocalScale);
        }
        target!.Damage(this, isInvencible ? 999f : 1.1f);
        CameraShake.Instance?.ShakeOnce(2.5f, 4f, 0.1f, 0.5f);
    }

    private void EndBlow(FightBlow blow)
    {
        if (blow.Arm is { } arm)
        {
            Tween.Kill(arm);
            Tween.Scale(arm, 1f, 0.05f).SetEase(Ease.OutBack);
        }
        animator.SetFloat(SpeedId, 1f);
        if (blow.Kick) isKicking = false;
    }

    /// <summary>The fall in slow motion: a quarter speed for 0.6 s of real time, the camera zooming in and out.
    /// While the player is a giant there is only the flash.</summary>
    private IEnumerator KillCam()
    {
        if (FightGame.Instance.player.isInvencible)
        {
            FlashMesh(deadColor, 4f);
            yield break;
        }
        yield return KillCamDelay;

        Time.TimeScale = KillCamTimeScale;
        FlashMesh(deadColor, 4f);
        ShowDamage(4f);
        StartCoroutine(CameraZoomInOut());
        CameraShake.Instance?.ShakeOnce(5.5f, 4f, 0.1f, 0.75f);
        yield return SlowMotion;

        Time.TimeScale = 1f;
    }

    /// <summary>The field of view eases to 45 degrees and back to 60 at real-time pace.</summary>
    private IEnumerator CameraZoomInOut()
    {
        var camera = Camera.Main;
        if (camera == null) yield break;
        yield return Zoom(camera, 45f);
        yield return ZoomHold;
        yield return Zoom(camera, 60f);
    }

    private IEnumerator Zoom(Camera camera, float to)
    {
        float t = 0f, start = camera.FieldOfView;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime * 4f;
            camera.FieldOfView = start + (to - start) * Mathf.Clamp(animationCurve.Evaluate(t), 0f, 1f);
            yield return null;
        }
    }

    /// <summary>The body glows along a gradient for 1 / <paramref name="speed"/> s of game time.</summary>
    private void FlashMesh(Gradient gradient, float speed) => bodyMaterial.SetColor(HighlightId, bodyFlash.Start(gradient, speed));

    /// <summary>The screen's edges glow along <see cref="damageColor"/>, when this fighter has an overlay.</summary>
    private void ShowDamage(float speed)
    {
        if (damageIndicator != null) damageIndicator.Color = damageFlash.Start(damageColor, speed);
    }

    /// <summary>The flashes under way step on, also after a fall.</summary>
    protected override void LateUpdate()
    {
        if (bodyFlash.Running) bodyMaterial.SetColor(HighlightId, bodyFlash.Step());
        if (damageFlash.Running && damageIndicator != null) damageIndicator.Color = damageFlash.Step();
    }

    /// <summary>Grows to triple size over about 0.8 s, stays a giant for 10 s, shrinks back, and stays
    /// invincible for half a second more; the music drops in pitch meanwhile.</summary>
    private IEnumerator Growing()
    {
        var sounds = FightGame.Instance.audioSource;
        sounds.PlayOneShot(powerUp, 0.5f);
        sounds.PlayOneShot(growPowerUp, 0.5f);
        float t = 0f;
        isInvencible = true;
        while (true)
        {
            t += Time.DeltaTime * 1.25f;
            float c = Mathf.Clamp(animationCurve.Evaluate(t), 0f, 1f);
            music.Pitch = 1f - 0.1f * c;
            Transform.LocalScale = new Vector3(1f + 2f * c);
            if (t >= 1f) break;
            yield return null;
        }
        yield return GiantTime;

        sounds.PlayOneShot(shrinkPowerUp, 0.5f);
        t = 0f;
        while (true)
        {
            t += Time.DeltaTime * 1.25f;
            float c = Mathf.Clamp(animationCurve.Evaluate(t), 0f, 1f);
            music.Pitch = 0.9f + 0.1f * c;
            Transform.LocalScale = new Vector3(3f - 2f * c);
            if (t >= 1f) break;
            yield return null;
        }
        yield return ShrunkGrace;

        isInvencible = false;
    }
}
