using System.Numerics;
using Engine.Animation;

namespace Game;

/// <summary>
/// The fighters' animator controllers. The base layer walks and runs; the pass-through layer above it plays the
/// punches ("Attack1" right, "Attack2" left) and the kick over the walk, at the pace of "Speed".
/// </summary>
public static class FighterAnimator
{
    public const string Move = "Move", MoveSpeed = "MoveSpeed", Speed = "Speed", Direction = "Direction";
    public const string Attack1 = "Attack1", Attack2 = "Attack2", Kick = "Kick";
    public const int ActionLayer = 1;

    /// <summary>The player's: "Move" from standing to running, "MoveSpeed" from a giant's stomp (0) to normal (1);
    /// on a layer of its own the pet's blinking and ear twitches go on through everything.</summary>
    public static AnimatorController Player(FighterClips clips, AnimationClip blink)
    {
        var controller = Parameters();
        controller.AddLayer("Body").AddState("Locomotion", BlendTree.TwoD(Move, MoveSpeed,
            (clips.idle, new Vector2(0f, 1f)), (clips.walk, new Vector2(0.5f, 1f)), (clips.run, new Vector2(1f, 1f)),
            (clips.idle, new Vector2(0f, 0f)), (clips.stomp, new Vector2(1f, 0f))));
        AddActions(controller, clips);
        controller.AddLayer("Face").AddState("Blink", blink);
        return controller;
    }

    /// <summary>An enemy's: "Direction" (−1..1, the side of the movement from the facing) and "Move" (0..1).</summary>
    public static AnimatorController Enemy(FighterClips clips)
    {
        var controller = Parameters();
        controller.AddLayer("Body").AddState("Locomotion", BlendTree.TwoD(Direction, Move,
            (clips.idle, Vector2.Zero), (clips.walk, new Vector2(0f, 0.6f)), (clips.run, new Vector2(0f, 1f)),
            (clips.strafeRight, new Vector2(0.5f, 0.6f)), (clips.strafeLeft, new Vector2(-0.5f, 0.6f)),
            (clips.backWalk, new Vector2(1f, 0.6f)), (clips.backWalk, new Vector2(-1f, 0.6f))));
        AddActions(controller, clips);
        return controller;
    }

    private static AnimatorController Parameters() => new AnimatorController()
        .AddFloat(Move).AddFloat(MoveSpeed, 1f).AddFloat(Speed, 1f).AddFloat(Direction)
        .AddTrigger(Attack1).AddTrigger(Attack2).AddTrigger(Kick);

    private static void AddActions(AnimatorController controller, FighterClips clips)
    {
        var layer = controller.AddLayer("Actions");
        layer.PassThrough = true;
        var ready = layer.AddState("Ready", new AnimationClip("Ready"));
        Action(layer, ready, "Punch1", clips.punchRight, Attack1);
        Action(layer, ready, "Punch2", clips.punchLeft, Attack2);
        Action(layer, ready, "Kick", clips.kick, Kick);
    }

    private static void Action(AnimatorControllerLayer layer, AnimatorState ready, string name, AnimationClip clip, string trigger)
    {
        var state = layer.AddState(name, clip);
        state.SpeedParameter = Speed;
        layer.AddAnyStateTransition(state, 0.04f).If(trigger).CanTransitionToSelf = true;
        state.AddTransition(ready, 0.1f, exitTime: 1f);
    }
}
