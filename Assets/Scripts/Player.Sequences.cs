/*
 * Runs the pet's longer moments as coroutines that advance once a frame and steer the per-frame
 * code in Player through shared fields such as isEating, isDead, headAimWeight and
 * talkMouthDistance. Death and cure mirror each other: both save killCount first, call Lock, shake
 * faster and faster, then swap the body's textures under a poison layer that Dissolve removes.
 * Death ends with the lock and isDead still on, and the end of the cure lifts them. StandUp is
 * separate: PlayerGrabber runs it after a throw, once the ragdoll is off.
 */
using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>The pet's scripted moments: eating, dying, being cured, refusing and standing up.</summary>
public sealed partial class Player
{
    public const string PoisonKeyword = "POISON";

    /// <summary>About 0.75 s of chewing; the jaw is the run's own while it lasts.</summary>
    public IEnumerator EatAnimation()
    {
        // JawUpdate returns early while this is set, so the two do not pull the jaw in different
        // directions.
        isEating = true;
        float t = 0.25f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            // The angle stays between pi and 2 pi, where the sine is never positive, so the jaw
            // only drops. At t = 0.25 it is 1.5 pi with a sine of -1: the mouth starts about wide
            // open, shuts near t = 0.5, then opens and shuts once more by t = 1.
            float theta = 2f * MathF.PI * (t % 0.5f + 0.5f);
            float s = MathF.Min(MathF.Sin(theta), 0f);
            jaw.LocalPosition = new Vector3(
                jawPosition.X + MathF.Cos(theta) * s * 0.75f * MouthOpen,
                jawPosition.Y + s * MouthOpen,
                jawPosition.Z);
            yield return null;
        }
        isEating = false;
    }

    /// <summary>Poisoned: trembles, dissolves into meat, bursts, and the dead screen fades in.</summary>
    public IEnumerator DeadAnimation()
    {
        var data = SaveManager.SaveData;
        // Saved before the animation, so a game closed halfway still loads a dead pet: SetSkin
        // looks for the 1.
        if (data.killCount == 0)
        {
            data.killCount = 1;
            SaveManager.Save();
        }
        Lock();
        yield return new WaitForSeconds(1.2f);

        isDead = true;
        animator.SetTrigger("Dead");
        if (deadClip != null) audioSource.PlayOneShot(deadClip);
        yield return new WaitForSeconds(4f);

        float t = 0f;
        while (t < 1f)
        {
            // Opens the mouth through JawUpdate. Near the end this is 0.00125, more than
            // MouthOpen, and JawUpdate's floor stops the jaw there.
            talkMouthDistance = t / 800f;
            t += Time.DeltaTime * 0.5f;
            // Climbs from 1 to about 21 in 2 s; Dissolve carries on from 21, so the trembling does
            // not jump.
            animator.SetFloat(ShakeSpeedId, t * 20f + 1f);
            yield return null;
        }

        var body = skinnedMesh.SharedMaterial!;
        // The layer must be on before the textures change, so that it hides the swap until it
        // dissolves.
        ShowPoisonLayer();
        body.SetTexture(MainTexId, meatAlbedo);
        body.SetTexture(BumpMapId, meatNormal);
        yield return Dissolve();

        var pieces = pellaExplosion.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var renderer = pieces.GetChild(i).GetComponent<MeshRenderer>();
            // The pieces take the body's material, which wears the meat textures by now, so the
            // burst matches the body it replaces.
            if (renderer != null) renderer.SharedMaterial = body;
        }
        yield return new WaitForSeconds(0.25f);

        // No yield between these three steps, so body and pieces trade places within one frame.
        skin.Enabled = false;
        pellaExplosion.SetActive(true);
        ShowBody(false);
        yield return new WaitForSeconds(1.5f);

        if (deadMusicClip != null) audioSource.PlayOneShot(deadMusicClip);
        var canvas = deadCanvas.GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = true;
        t = 0f;
        while (t < 1f)
        {
            // The fade takes about 6.7 s (1 / 0.15). The last step can carry t past 1, hence the
            // clamp.
            t += Time.DeltaTime * 0.15f;
            deadCanvas.Alpha = Mathf.Clamp01(t);
            yield return null;
        }
    }

    /// <summary>Medicine for a dead pet: it shakes, the meat dissolves off and it comes back.</summary>
    public IEnumerator CureAnimation()
    {
        var data = SaveManager.SaveData;
        if (data.killCount == 1)
        {
            data.killCount = 0;
            SaveManager.Save();
        }
        Lock();
        // A pet that burst in this scene gathers itself back up for the cure.
        pellaExplosion.SetActive(false);
        ShowBody(true);
        yield return new WaitForSeconds(1.1f);

        // A pet loaded dead from the save got only its red texture from SetSkin, so the flag may
        // still be false here.
        isDead = true;
        animator.SetTrigger("Cure");
        if (reviveClip != null) audioSource.PlayOneShot(reviveClip);
        yield return new WaitForSeconds(0.77f);

        float t = 0f;
        while (t < 1f)
        {
            talkMouthDistance = t / 800f;
            t += Time.DeltaTime * 4f;
            animator.SetFloat(ShakeSpeedId, t * 20f + 1f);
            yield return null;
        }

        var body = skinnedMesh.SharedMaterial!;
        ShowPoisonLayer();
        body.SetTexture(BumpMapId, bodyNormal);
        body.SetTexture(MainTexId, bodyTex);
        yield return Dissolve();

        yield return new WaitForSeconds(0.25f);

        animator.SetTrigger("PostCure");
        skin.Enabled = false;
        skin.SharedMaterial = body;

        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * 4f;
            // In a quarter of a second layer 1 fades out while the mouth closes from its 0.00125
            // opening.
            animator.SetLayerWeight(1, Mathf.Clamp01(1f - t));
            talkMouthDistance = (1f - t) / 800f;
            yield return null;
        }

        Sleep.Instance?.ResetEyeColor();
        yield return new WaitForSeconds(2f);

        // Dissolve left the speed near 31.
        animator.SetFloat(ShakeSpeedId, 1f);
        // From here to the canvas, this undoes Lock.
        if (PlayerGrabber.Instance != null) PlayerGrabber.Instance.canGrab = true;
        var talk = TalkManager.Instance;
        if (talk != null)
        {
            talk.UpdateVoice();
            talk.canTalk = true;
        }
        mainCanvas.Enabled = true;
        isDead = false;

        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            animator.SetLayerWeight(1, Mathf.Clamp01(t));
            yield return null;
        }
    }

    /// <summary>
    /// Needs at least two eyes. The poison layer's renderer is not covered, so callers switch skin
    /// themselves.
    /// </summary>
    private void ShowBody(bool shown)
    {
        skinnedMesh.Enabled = shown;
        eyes[0].GameObject.SetActive(shown);
        eyes[1].GameObject.SetActive(shown);
        if (shadow != null) shadow.Enabled = shown;
    }

    /// <summary>A head shake.</summary>
    public IEnumerator No()
    {
        // HeadAimWeightUpdate eases toward this, so the aim lets go gradually and the shake can
        // show. Afterwards the target is 1, whatever it was before.
        headAimWeight = 0f;
        animator.SetTrigger("No");
        yield return new WaitForSeconds(0.5f);
        headAimWeight = 1f;
    }

    /// <summary>Not started: the caller runs it. Blends from where the ragdoll lies back to the standing pose.</summary>
    public IEnumerator StandUp()
    {
        float t = 0f;
        var fromPos = new Vector3[bones.Length];
        var fromRot = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            // The blend starts from the pose the ragdoll left, so the ragdoll and the animator
            // must both be off, or they would move the bones too.
            fromPos[i] = bones[i].LocalPosition;
            fromRot[i] = bones[i].LocalRotation;
        }

        while (t < 1f)
        {
            // At a standUpSpeed of 2 the blend lasts half a second.
            t += Time.DeltaTime * standUpSpeed;
            float w = Mathf.Clamp01(animationCurve.Evaluate(t));
            for (int i = 0; i < bones.Length; i++)
            {
                bones[i].LocalPosition = fromPos[i] + (startPos[i] - fromPos[i]) * w;
                bones[i].LocalRotation = Rotation.Nlerp(fromRot[i], startRot[i], w);
            }
            yield return null;
        }

        // Enabled only after the blend, since a running animator would overwrite the bones.
        animator.Enabled = true;
        animator.Play("Revive", -1, 0f);

        t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.DeltaTime;
            float weight = Mathf.Clamp01(t);
            animator.SetLayerWeight(1, weight);
            rig.Weight = weight;
            yield return null;
        }
    }

    /// <summary>
    /// Stops grabbing and talking and hides the main canvas; a missing grabber or talk manager is
    /// skipped.
    /// </summary>
    private void Lock()
    {
        if (PlayerGrabber.Instance != null) PlayerGrabber.Instance.canGrab = false;
        if (TalkManager.Instance != null) TalkManager.Instance.canTalk = false;
        mainCanvas.Enabled = false;
    }

    private void ShowPoisonLayer()
    {
        skin.Enabled = true;
        skin.Material!.EnableKeyword(PoisonKeyword);
    }

    /// <summary>About 4 s: the poison layer dissolves while the trembling speeds up.</summary>
    private IEnumerator Dissolve()
    {
        var layer = skin.Material!;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * 0.25f;
            animator.SetFloat(ShakeSpeedId, t * 10f + 21f);
            // Squaring makes the layer go slowly at first: halfway through, at t = 0.5, the amount
            // is only 0.25.
            layer.SetFloat(DissolveId, t * t);
            yield return null;
        }
    }
}
