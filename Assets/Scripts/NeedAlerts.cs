using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// A need that falls below the alert line while the player is at home makes its bar pulse, and the pet whimpers and
/// shakes its head: once each time it crosses. It crosses again only after climbing back over the re-arm line, so a
/// value hovering at the line does not nag.
/// </summary>
public sealed class NeedAlerts : Behaviour
{
    public StatsManager stats = null!;

    /// <summary>The bars' tracks, in the order of <see cref="Need"/>.</summary>
    public RectTransform[] bars = [];

    public AudioSource audioSource = null!;
    public AudioClip whimper = null!;

    public float alertLine = 0.2f;
    public float rearmLine = 0.25f;
    public int pulses = 3;
    public float pulseSeconds = 0.45f;

    private readonly bool[] armed = new bool[4];
    private bool started;

    /// <summary>Alerts so far in this scene, by need.</summary>
    public int[] Alerts { get; } = new int[4];

    protected override void Update()
    {
        for (int i = 0; i < armed.Length; i++)
        {
            float value = Value((Need)i);
            // The first frame only notes where the needs stand: what fell while the game was closed is the welcome card's.
            if (!started) armed[i] = value >= alertLine;
            else if (armed[i] && value < alertLine)
            {
                armed[i] = false;
                Alert(i);
            }
            else if (!armed[i] && value >= rearmLine) armed[i] = true;
        }
        started = true;
    }

    private float Value(Need need) => need switch
    {
        Need.Food => stats.food,
        Need.Health => stats.health,
        Need.Happy => stats.happy,
        _ => stats.energy,
    };

    private void Alert(int need)
    {
        Alerts[need]++;
        StartCoroutine(Pulse(bars[need]));
        audioSource.PlayOneShot(whimper);
        if (Player.Instance is { IsDead: false } pet && Sleep.Instance is not { lightOff: true } && PlayerGrabber.Instance is not { IsGrapping: true })
            pet.ShakeHeadToSayNo();
    }

    private IEnumerator Pulse(RectTransform bar)
    {
        for (int i = 0; i < pulses; i++)
        {
            Tween.Kill(bar);
            bar.LocalScale = Vector3.One;
            Tween.PunchScale(bar, new Vector3(0.35f), pulseSeconds, 6, 1f).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(pulseSeconds);
        }
    }
}
