using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Timing;

namespace Engine.Rendering;

/// <summary>Shakes the camera object it sits on. Shakes add up; each frame their offset is laid over the pose
/// that the camera's controller gave it, for drawing only, and removed again afterwards.</summary>
public sealed class CameraShake : Behaviour
{
    private readonly List<CameraShakeInstance> running = new();
    private readonly Stack<CameraShakeInstance> spare = new();
    private int shakeCount;
    private bool applied;
    private Vector3 basePosition;
    private Quaternion baseRotation;

    /// <summary>The shake enabled last: the main camera's, in a scene with one.</summary>
    public static CameraShake? Instance { get; private set; }

    /// <summary>World units of movement along the camera's own axes per unit of magnitude.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Degrees of turn about the camera's own axes per unit of magnitude.</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f, 1f, 1f);

    public bool IsShaking => running.Count > 0;

    /// <summary>One shake: strength <paramref name="magnitude"/>, <paramref name="roughness"/> how fast it jitters;
    /// it grows over the fade-in time, then dies away over the fade-out time.</summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        var shake = spare.Count > 0 ? spare.Pop() : new CameraShakeInstance();
        shake.Start(magnitude, roughness, fadeInTime, fadeOutTime, 7.31f * ++shakeCount);
        running.Add(shake);
    }

    protected internal override void OnEnable()
    {
        Instance = this;
        CameraShakeSystem.Add(this);
    }

    protected internal override void OnDisable()
    {
        Restore();
        CameraShakeSystem.Remove(this);
        if (Instance == this) Instance = null;
    }

    internal void Apply()
    {
        if (running.Count == 0) return;
        float dt = Time.DeltaTime;
        var sum = Vector3.Zero;
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var shake = running[i];
            sum += shake.Step(dt);
            if (!shake.Finished) continue;
            running.RemoveAt(i);
            spare.Push(shake);
        }
        var t = Transform;
        basePosition = t.LocalPosition;
        baseRotation = t.LocalRotation;
        applied = true;
        var move = Vector3.Transform(sum * PositionInfluence, baseRotation);
        var turn = Rotation.Euler(sum * RotationInfluence);
        t.SetLocalPositionAndRotation(basePosition + move, baseRotation * turn);
    }

    internal void Restore()
    {
        if (!applied) return;
        applied = false;
        Transform.SetLocalPositionAndRotation(basePosition, baseRotation);
    }
}
