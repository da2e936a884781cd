using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.Tweening;

namespace Game;

/// <summary>The fuel gauge's warnings: it beeps and throbs while the tank runs low, a filled tank makes it jump, and
/// an empty one pops up the out-of-fuel label.</summary>
public sealed class RacingFuelGauge : Behaviour
{
    public RacingCar car = null!;
    public Transform gauge = null!;
    public Transform emptyLabel = null!;
    public AudioSource audioSource = null!;
    public AudioClip lowClip = null!;

    /// <summary>Below this the tank is low: a beep when it gets there, and a throb every <see cref="throbEvery"/> seconds.</summary>
    public float low = 0.25f;
    public float throbEvery = 0.8f;

    private float last = 1f;
    private float sinceThrob;

    protected override void Start()
    {
        emptyLabel.LocalScale = Vector3.Zero;
        last = car.fuel;
    }

    protected override void Update()
    {
        var game = RacingGame.Instance;
        if (game == null || !game.gameStarted) return;
        float fuel = car.fuel;
        if (fuel > last + 0.01f) Punch(0.25f);
        if (fuel < low && last >= low) audioSource.PlayOneShot(lowClip, 0.8f);
        if (fuel <= 0f && last > 0f) PopIn.Play(emptyLabel);
        if (fuel > 0f && last <= 0f) Tween.Scale(emptyLabel, Vector3.Zero, 0.2f);
        if (fuel < low && fuel > 0f && (sinceThrob += Time.DeltaTime) >= throbEvery)
        {
            sinceThrob = 0f;
            Punch(0.12f);
        }
        last = fuel;
    }

    private void Punch(float amount)
    {
        Tween.Kill(gauge);
        gauge.LocalScale = Vector3.One;
        Tween.PunchScale(gauge, new Vector3(amount), 0.4f);
    }
}
