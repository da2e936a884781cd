using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Animation;

/// <summary>A small character for animator tests: Body (animator) / Hips / Spine / Head / Jaw, and Spine / Arm.</summary>
internal sealed class TestCharacter
{
    public readonly Animator Animator;
    public readonly Transform Hips, Spine, Head, Jaw, Arm;

    public TestCharacter(AnimatorController controller)
    {
        var body = new GameObject("Body");
        Hips = Child(body.Transform, "Hips", new Vector3(0f, 1f, 0f));
        Spine = Child(Hips, "Spine", new Vector3(0f, 0.3f, 0f));
        Head = Child(Spine, "Head", new Vector3(0f, 0.4f, 0f));
        Jaw = Child(Head, "Jaw", new Vector3(0f, -0.1f, 0.1f));
        Arm = Child(Spine, "Arm", new Vector3(0.3f, 0.2f, 0f));
        Animator = body.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = position;
        return t;
    }

    /// <summary>A clip that holds the head turned about y by some degrees.</summary>
    public static AnimationClip HeadTurn(string name, float degrees, float length = 1f, bool loop = true) =>
        new AnimationClip(name, loop).SetRotationKey("Head", 0f, Rotation.AngleAxis(degrees, Vector3.UnitY))
            .SetRotationKey("Head", length, Rotation.AngleAxis(degrees, Vector3.UnitY));

    /// <summary>The head's local turn about y in degrees (-180..180).</summary>
    public float HeadYaw
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Head.LocalRotation);
            return MathF.Atan2(forward.X, forward.Z) * Rotation.Rad2Deg;
        }
    }
}
