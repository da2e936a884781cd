using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Timing;
using Engine.Tweening;

namespace Game;

/// <summary>A coin or a fuel can on an island: it bobs and spins until the car touches it, then flies up, shrinks
/// and is gone a second later.</summary>
public sealed class RacingItem : Behaviour
{
    public enum Type
    {
        Coin = 0,
        Gasoline = 1,
    }

    public const float RiseHeight = 3f;
    public const float PickDuration = 0.4f;
    public const float GoneDelay = 1f;

    public Type type;

    /// <summary>Radians per second of the bobbing.</summary>
    public float bounceSpeed = 8f;
    public float bounceAmplitude = 0.05f;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed = 90f;

    /// <summary>What shrinks away when picked; the root when empty. A separate model keeps the trigger's size, so the
    /// trigger is not rebuilt while it shrinks.</summary>
    public Transform? model;

    private float rot;
    private bool isPicked;
    private float startHeight;
    private Vector3 builtScale = Vector3.One;
    private Action shrunk = null!;
    private Action vanish = null!;

    /// <summary>Collected and its animation over: the game drops it from its list.</summary>
    public bool IsGone { get; private set; }

    public bool IsPicked => isPicked;

    private Transform Shrinking => model ?? Transform;

    protected override void Awake()
    {
        builtScale = Shrinking.LocalScale;
        shrunk = () => Invoke(vanish, GoneDelay);
        vanish = Vanish;
    }

    protected override void Start() => startHeight = Transform.LocalPosition.Y;

    /// <summary>Puts a fresh or reused copy in place, as new.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Stop();
        Transform.SetPositionAndRotation(position, rotation);
        Shrinking.LocalScale = builtScale;
        startHeight = Transform.LocalPosition.Y;
        rot = 0f;
        isPicked = false;
        IsGone = false;
    }

    /// <summary>Taken out of play (it is about to be parked): it stops moving and can no longer be picked.</summary>
    public void Park()
    {
        Stop();
        isPicked = true;
        IsGone = true;
    }

    private void Stop()
    {
        Tween.Kill(Transform);
        Tween.Kill(Shrinking);
        CancelInvoke();
    }

    protected override void Update()
    {
        if (isPicked) return;
        var t = Transform;
        float z = t.Position.Z;
        var local = t.LocalPosition;
        t.LocalPosition = new Vector3(local.X, startHeight + bounceAmplitude * MathF.Sin(bounceSpeed * (Time.GameTime + 10f * z)), local.Z);
        rot += rotationSpeed * Time.DeltaTime;
        var euler = t.LocalEulerAngles;
        t.LocalRotation = Rotation.Euler(euler.X, rot + 10f * z, euler.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPicked) return;
        isPicked = true;
        var game = RacingGame.Instance;
        var clip = type == Type.Gasoline ? game?.fuelEffect : game?.coinEffect;
        if (type == Type.Gasoline) RacingCar.Instance?.AddFuel();
        else game?.AddPoint();
        if (game != null && clip != null) game.audioSource.PlayOneShot(clip, 1f);
        game?.Sparkle(Transform.Position, type);

        Tween.MoveY(Transform, Transform.Position.Y + RiseHeight, PickDuration);
        Tween.Scale(Shrinking, 0f, PickDuration).OnComplete(shrunk);
    }

    private void Vanish() => IsGone = true;
}
