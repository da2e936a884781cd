/*
 * Wires the pet's clips into a two-layer state machine that other code drives by parameter name.
 * The body layer runs two loops from Idle: Dead, Cure and PostCure lead through dying, curing and
 * rising, while the Sleep flag leads through falling asleep, sleeping and reviving. The face layer
 * reads the same Sleep flag, so one flag closes the eyes and sits the body down.
 */
using Engine.Animation;

namespace Game;

/// <summary>The pet's animator controller: the body on the base layer, the face and upper body on layer 1.</summary>
public static class PetAnimatorController
{
    /// <summary>
    /// Must equal the position of the "Face" layer below: "Body" is added first and takes 0, so
    /// "Face" takes 1.
    /// </summary>
    public const int FaceLayer = 1;

    public static AnimatorController Build(PetClips clips)
    {
        var controller = new AnimatorController()
            .AddTrigger("Dead").AddTrigger("Cure").AddTrigger("PostCure").AddTrigger("No")
            .AddFloat("ShakeSpeed", 1f).AddBool("Sleep").AddBool("Listening");

        var body = controller.AddLayer("Body");
        var idle = body.AddState("Idle", clips.idle);
        var dying = body.AddState("Dying", clips.dying);
        var dead = body.AddState("Dead", clips.dead);
        // Dead and Curing share one speed parameter, so a single value sets the pace of both
        // trembling loops.
        dead.SpeedParameter = "ShakeSpeed";
        var curing = body.AddState("Curing", clips.curing);
        curing.SpeedParameter = "ShakeSpeed";
        var rising = body.AddState("Rising", clips.rising);
        var fallAsleep = body.AddState("FallAsleep", clips.fallAsleep);
        var sleeping = body.AddState("Sleeping", clips.sleeping);
        var revive = body.AddState("Revive", clips.revive);

        body.AddAnyStateTransition(dying, 0.2f).If("Dead");
        body.AddAnyStateTransition(curing, 0.3f).If("Cure");
        // Dying runs to its end, then Dead loops. Dead has no exit of its own, so only an
        // any-state trigger such as Cure leads out.
        dying.AddTransition(dead, 0.1f, exitTime: 1f);
        curing.AddTransition(rising, 0.2f).If("PostCure");
        rising.AddTransition(idle, 0.25f, exitTime: 1f);
        idle.AddTransition(fallAsleep, 0.3f).If("Sleep");
        fallAsleep.AddTransition(sleeping, 0.2f, exitTime: 1f);
        // Waking before the pet has fully sat down blends straight back to Idle; from Sleeping it
        // goes through Revive instead.
        fallAsleep.AddTransition(idle, 0.4f).IfNot("Sleep");
        sleeping.AddTransition(revive, 0.4f).IfNot("Sleep");
        revive.AddTransition(idle, 0.25f, exitTime: 1f);

        var face = controller.AddLayer("Face");
        var blink = face.AddState("Blink", clips.blink);
        var no = face.AddState("No", clips.no);
        var listening = face.AddState("Listening", clips.listening);
        var sleepy = face.AddState("SleepyFace", clips.sleepyFace);

        var shake = face.AddAnyStateTransition(no, 0.1f).If("No");
        // Lets a second No restart the shake while the first is still playing.
        shake.CanTransitionToSelf = true;
        no.AddTransition(blink, 0.15f, exitTime: 1f);
        blink.AddTransition(listening, 0.25f).If("Listening");
        listening.AddTransition(blink, 0.3f).IfNot("Listening");
        blink.AddTransition(sleepy, 0.4f).If("Sleep");
        sleepy.AddTransition(blink, 0.3f).IfNot("Sleep");
        return controller;
    }
}
